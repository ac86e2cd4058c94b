namespace Zorvath.Platform.Hosting;

/// <summary>
/// How a host turns one drawn frame into simulation steps. A faster game runs more steps of the
/// same length per drawn frame, never a longer step, so it is the same simulation seen less often;
/// a replay dictates the length of every step it recorded. Headless hosts run every step as fast as
/// they can anyway, so only the step length applies there.
/// </summary>
public sealed class FramePacing : ISubsystem<FramePacing>
{
    public const int MaxStepsPerFrame = 3;

    private int steps = 1;

    public static FramePacing For(Runtime runtime) => runtime.Subsystem<FramePacing>();

    /// <summary>Simulation steps per drawn frame, 1 to <see cref="MaxStepsPerFrame"/>.</summary>
    public int StepsPerFrame
    {
        get => steps;
        set => steps = Math.Clamp(value, 1, MaxStepsPerFrame);
    }

    /// <summary>When set, gives the length of the next step from the one the host measured or fixed (a replay plays back its recorded steps).</summary>
    public Func<float, float>? StepLength { get; set; }

    public float Step(float hostStep) => StepLength?.Invoke(hostStep) ?? hostStep;

    static FramePacing ISubsystem<FramePacing>.Create(Runtime runtime) => new();
}
