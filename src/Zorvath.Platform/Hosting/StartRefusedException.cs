namespace Zorvath.Platform.Hosting;

/// <summary>Why a run refused to start, which picks the explanation the player is shown.</summary>
public enum StartRefusal
{
    /// <summary>The data folder or a save file in it cannot be used.</summary>
    DataFolder,

    /// <summary>The game's content has faults; playing it would strand the player.</summary>
    Content,
}

/// <summary>
/// The game cannot start: the window shows <see cref="StartErrorScreen"/>, a headless run prints
/// the message and the details, and either way the program exits with 1.
/// </summary>
public sealed class StartRefusedException : Exception
{
    public StartRefusedException(StartRefusal reason, string message, IReadOnlyList<string>? details = null) : base(message)
    {
        Reason = reason;
        Details = details ?? Array.Empty<string>();
    }

    public StartRefusal Reason { get; }

    /// <summary>One line per fault (file and field for content), in the order found.</summary>
    public IReadOnlyList<string> Details { get; }
}
