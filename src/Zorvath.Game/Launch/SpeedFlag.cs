/*
 * Checks the flag's text and stores it as the starting battle speed; without the flag, nothing is
 * changed.
 */
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>The command line's "--speed 1|2|3": the speed every battle of the run starts at.</summary>
public static class SpeedFlag
{
    public const string Name = "--speed";

    public static GameFlag Flag { get; } = new(Name, TakesValue: true,
        "the speed battles start at: 1, 2 or 3 (more fixed steps per drawn frame, the same battle)");

    public static void Apply(Runtime runtime, LaunchOptions options)
    {
        if (!options.GameFlags.TryGetValue(Name, out string? text) || text == null) return;
        // NumberStyles.None admits digits only, so "+2" and " 2" are usage errors just as "0" is.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int speed)
            || speed < 1 || speed > GameSpeed.Max)
            throw new UsageException($"--speed needs 1, 2 or 3, not '{text}'");
        // The assignment below names no runtime, so the given one is made current first.
        runtime.MakeCurrent();
        GameSpeed.StartSpeed = speed;
    }
}
