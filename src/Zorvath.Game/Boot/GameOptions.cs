namespace Zorvath.Game;

/// <summary>What the executable tells the game at start-up.</summary>
public sealed class GameOptions
{
    /// <summary>Folder of the save files, the preferences and the snapshots (created if missing).</summary>
    public required string DataFolder { get; init; }

    /// <summary>Content root; null finds it the usual way (environment, beside the executable, source tree).</summary>
    public string? ContentRoot { get; init; }
}
