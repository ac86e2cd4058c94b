using Zorvath.Engine;
using Zorvath.Platform;

public sealed partial class PreprationManager
{
    /// <summary>The stored "Mission" above which the tutorial counts as passed once (the map opens from 3 on).</summary>
    public const int TutorialPassedAfter = 2;

    private bool introSkipped;

    /// <summary>The introduction page or the camera flight is showing.</summary>
    public bool IntroShowing { get; private set; }

    /// <summary>A player who has seen the tutorial through once may cut every introduction short; the very first lessons play in full.</summary>
    public static bool IntroSkippable(bool tutorial) => !tutorial || StoredMission.Read() > TutorialPassedAfter;

    /// <summary>Real seconds of the introduction, ended early by a tap or a key when it may be skipped.</summary>
    private WaitUntil IntroWait(float seconds, bool tutorial)
    {
        IntroShowing = true;
        Clock clock = Runtime.Current.Time;
        double due = clock.unscaledTimeAsDouble + seconds;
        bool skippable = IntroSkippable(tutorial);
        return new WaitUntil(() =>
        {
            if (skippable && !introSkipped && Input.anyKeyDown) SkipIntro();
            bool over = introSkipped || clock.unscaledTimeAsDouble >= due;
            if (over) IntroShowing = false;
            return over;
        });
    }

    /// <summary>Jumps to the end of the introduction: the page goes and the camera lands on the battle view.</summary>
    public void SkipIntro()
    {
        introSkipped = true;
        foreach (Zorvath.Core.CameraTour tour in FindObjectsOfType<Zorvath.Core.CameraTour>(includeInactive: true))
            tour.Land();
    }
}
