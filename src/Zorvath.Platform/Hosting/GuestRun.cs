namespace Zorvath.Platform.Hosting;

/// <summary>
/// A second world the host runs and shows in place of this one for a while (a replay watched from
/// a result page), then hands the window back. This world stands still meanwhile: its clocks do not
/// move and none of its frames run. The guest ends when it asks to quit or when <see cref="End"/> is called.
/// </summary>
public sealed class GuestRun : ISubsystem<GuestRun>
{
    private Runtime? guest;

    public static GuestRun For(Runtime runtime) => runtime.Subsystem<GuestRun>();

    static GuestRun ISubsystem<GuestRun>.Create(Runtime runtime) => new();

    /// <summary>The world shown instead of this one, until it quits.</summary>
    public Runtime? Guest => guest is { QuitRequested: false } ? guest : null;

    /// <summary>True while a guest is shown.</summary>
    public bool Active => Guest is not null;

    /// <summary>Shows <paramref name="world"/> from the next frame on.</summary>
    public void Show(Runtime world) => guest = world;

    public void End()
    {
        guest?.Quit();
        guest = null;
    }
}
