namespace Zorvath.Window.Tests;

/// <summary>
/// A test that must run the game as another user (to make a file the game may not replace): only
/// root can, so elsewhere it is skipped with the reason shown.
/// </summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!GameProcess.IsRoot)
            Skip = "Needs root, to run the game as \"nobody\" beside a save it may not replace; CI runs as root";
    }
}
