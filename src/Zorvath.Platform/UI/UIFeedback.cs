namespace Zorvath.Platform.UI;

/// <summary>
/// What widgets sound like. The engine layer has no sounds of its own: the game sets these once
/// (a tap on a button or a toggle, a character appearing in typed text) and every widget uses them.
/// </summary>
public static class UIFeedback
{
    public static Action? Click { get; set; }
    public static Action? Typed { get; set; }
}
