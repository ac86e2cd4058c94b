using Zorvath.Platform;

namespace Zorvath.Engine;

/// <summary>
/// Who holds the game paused: the player's pause page, a conversation, the can offer. Time stops
/// while anyone holds it and runs again only when the last holder lets go, so one owner ending its
/// pause never resumes a game another owner still holds. One table per runtime.
/// </summary>
public sealed class GamePause : ISubsystem<GamePause>
{
    private readonly Runtime runtime;
    private readonly List<object> owners = new();

    private GamePause(Runtime runtime) => this.runtime = runtime;

    public static GamePause Create(Runtime runtime) => new(runtime);

    public static GamePause Current => Runtime.Current.Subsystem<GamePause>();

    public IReadOnlyList<object> Owners => owners;

    public bool IsHeld => owners.Count > 0;

    public bool HeldBy(object owner) => owners.Contains(owner);

    /// <summary>Stops time on behalf of <paramref name="owner"/> (holding twice is holding once).</summary>
    public void Hold(object owner)
    {
        if (!owners.Contains(owner)) owners.Add(owner);
        runtime.Time.timeScale = 0f;
    }

    /// <summary>Gives back <paramref name="owner"/>'s pause; time runs again once nobody holds it. An owner that held nothing changes nothing.</summary>
    public void Release(object owner)
    {
        if (!owners.Remove(owner)) return;
        if (owners.Count == 0) runtime.Time.timeScale = 1f;
    }

    /// <summary>Every pause ends (a scene change leaves all of them behind).</summary>
    public void ReleaseAll()
    {
        owners.Clear();
        runtime.Time.timeScale = 1f;
    }
}
