using System.Text.Json.Nodes;
using Zorvath.Autoplay;

namespace Zorvath.Launch.Balance;

/// <summary>
/// One career of a balance run, in this process: a fresh save, the bot of one skill playing every
/// screen from the first tutorial on with the deck, upgrades and rewards it earns, until it stops
/// (the campaign finished, a chapter given up, no fuel) or the game-time cap; its career rows as one
/// result object.
/// </summary>
public static class BalanceCareer
{
    /// <summary>Game seconds after which a career still going is cut.</summary>
    public const double CapSeconds = 60_000;

    /// <summary>The real clock's start for every career, so fuel, the daily shop and chests repeat run after run.</summary>
    public static readonly DateTimeOffset Start = new(2025, 3, 21, 6, 0, 0, TimeSpan.Zero);

    public static JsonObject Play(int seed, BotSkill skill, string dataFolder)
    {
        using var career = new HeadlessBattle(null, seed, autoplay: true, dataFolder: dataFolder, career: true, now: Start, skill: skill);
        career.Play(CapSeconds);
        CareerLog log = CareerLog.For(career.Runtime);
        return new JsonObject
        {
            ["seed"] = seed,
            ["bot"] = BotSkills.Name(skill),
            ["stoppedBecause"] = log.StoppedBecause ?? (career.Player.Finished ? null : $"cut at {CapSeconds} game seconds"),
            ["gameSeconds"] = Math.Round(career.GameSeconds, 1),
            ["career"] = log.CareerJson(),
        };
    }
}
