using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>The game's own command-line flags.</summary>
public static class GameFlags
{
    public const string Mission = "--mission";
    public const string Autoplay = "--autoplay";

    public static IReadOnlyList<GameFlag> All { get; } = new[]
    {
        new GameFlag(Mission, TakesValue: true, "open chapter N of SEASON (SEASON:N) as the season panel does; headless without --autoplay or --script, War is pressed and nothing placed"),
        new GameFlag(Autoplay, TakesValue: false, "a built-in player plays the screens and battles that come up, with the pointer only"),
    };
}
