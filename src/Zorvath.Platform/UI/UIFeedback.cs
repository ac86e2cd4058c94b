namespace Zorvath.Platform.UI;

/// <summary>
/// What widgets sound like. The engine layer has no sounds of its own: the game sets these once
/// (a tap on a button or a toggle, a character appearing in typed text) and every widget uses them.
/// Each runtime has its own pair.
/// </summary>
public static class UIFeedback
{
    private static Sounds Current => Runtime.Current.Subsystem<Sounds>();

    // Without a runtime (a widget or typewriter used on its own) there is nothing to sound.
    public static Action? Click { get => Runtime.HasCurrent ? Current.Click : null; set => Current.Click = value; }
    public static Action? Typed { get => Runtime.HasCurrent ? Current.Typed : null; set => Current.Typed = value; }

    private sealed class Sounds : ISubsystem<Sounds>
    {
        public Action? Click, Typed;

        public static Sounds Create(Runtime runtime) => new();
    }
}
