using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>The widgets' sounds: a click for every button and toggle, a tick for typed text, a pop for a message balloon.</summary>
public static class UISounds
{
    public const string Click = "click";
    public const string Type = "type";
    public const string Balloon = "balloon";

    public static void Install()
    {
        UIFeedback.Click = static () => GameSounds.Play(Click);
        UIFeedback.Typed = static () => GameSounds.Play(Type);
    }

    public static void BalloonShown() => GameSounds.Play(Balloon);
}
