using Zorvath.Platform;

namespace Zorvath.UI;

/// <summary>
/// Says why at a control: in the menu's balloon when the long-lived menu is there (one look on
/// every screen), else in the screen's own balloon. A refusal reported by two paths in the same
/// frame (a drag end and the field's release) is said once.
/// </summary>
public sealed class Balloons : ISubsystem<Balloons>
{
    private string lastText = "";
    private int lastFrame = -1;
    private int said;

    static Balloons ISubsystem<Balloons>.Create(Runtime runtime) => new();

    /// <summary>The text said last in this run, for the checks.</summary>
    public static string Last => Runtime.HasCurrent ? Runtime.Current.Subsystem<Balloons>().lastText : "";

    /// <summary>How many balloons this run has shown, for the checks.</summary>
    public static int Count => Runtime.HasCurrent ? Runtime.Current.Subsystem<Balloons>().said : 0;

    public static void Say(string text, Transform? at, Toast? screenBalloon)
    {
        if (string.IsNullOrEmpty(text) || !Runtime.HasCurrent) return;
        Balloons state = Runtime.Current.Subsystem<Balloons>();
        int frame = Time.frameCount;
        if (frame == state.lastFrame && text == state.lastText) return;
        state.lastFrame = frame;
        state.lastText = text;
        state.said++;
        UIManager0? menu = EngineObject.FindObjectOfType<UIManager0>();
        if (menu != null && menu && menu.balloonTemplate != null && at != null) menu.notif(text, at);
        else screenBalloon?.Show(text, at);
    }

    public static void Say(Refusal refusal, Transform? at, Toast? screenBalloon, params object[] args)
        => Say(Refusals.Text(refusal, args), at, screenBalloon);
}
