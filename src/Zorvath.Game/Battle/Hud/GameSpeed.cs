using Zorvath.Game.Presentation.Settings;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

/// <summary>
/// The battle's speed, x1 to x3, kept for the session: more simulation steps per drawn frame, never
/// a longer step, so a battle is the same battle at any speed. A new battle starts at the run's start
/// speed (x1, or the one --speed asked for) unless the player chose to keep the last one.
/// </summary>
public static class GameSpeed
{
    public const int Max = FramePacing.MaxStepsPerFrame;

    /// <summary>The speed a new battle starts at in this run (1 unless --speed said otherwise).</summary>
    public static int StartSpeed
    {
        get => Math.Max(1, RunValue<StartKey, int>.Current);
        set => RunValue<StartKey, int>.Current = Math.Clamp(value, 1, Max);
    }

    /// <summary>The speed chosen for the current battle.</summary>
    public static int Chosen
    {
        get => Math.Max(1, RunValue<ChosenKey, int>.Current);
        set => RunValue<ChosenKey, int>.Current = Math.Clamp(value, 1, Max);
    }

    /// <summary>x1, x2, x3, x1 ...</summary>
    public static int Next(int speed) => speed % Max + 1;

    public static void Cycle() => Chosen = Next(Chosen);

    /// <summary>A battle begins: back to the start speed unless the player keeps the last one.</summary>
    public static void BattleBegan()
    {
        if (!PlaySettings.KeepSpeed || RunValue<ChosenKey, int>.Current == 0) Chosen = StartSpeed;
    }

    /// <summary>Puts the speed into the host's pacing: the chosen one while a battle runs, x1 everywhere else.</summary>
    public static void Apply(Runtime runtime, bool battleRunning)
        => FramePacing.For(runtime).StepsPerFrame = battleRunning ? Chosen : 1;

    private sealed class StartKey;

    private sealed class ChosenKey;
}
