/*
 * Holds the game's command-line switches as constants and gathers them in one table, where each
 * entry says whether a value follows and carries its help text. Code that reads a flag looks it up
 * by its constant, as NowFlag does with Now in the launch options, so table and reader share one
 * spelling. The speed and replay flags are defined in classes of their own and only listed here.
 */
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>The game's own command-line flags.</summary>
public static class GameFlags
{
    /// <summary>
    /// MissionRequest splits the value at its last colon, so L_IRAN:3 gives season L_IRAN and
    /// chapter 3. The number may hold digits only; a sign or a space there is a usage error.
    /// </summary>
    public const string Mission = "--mission";
    public const string Autoplay = "--autoplay";
    public const string Campaign = "--campaign";
    public const string Seeds = "--seeds";
    public const string CampaignBattle = "--campaign-battle";
    public const string CampaignCareer = "--campaign-career";
    public const string PlaceNothing = "--place-nothing";
    public const string Jobs = "--jobs";
    public const string Chapters = "--chapters";
    public const string Trial = "--trial";
    public const string Now = "--now";
    public const string Bot = "--bot";

    /// <summary>
    /// Built once, when the type is initialised. The two replay flags are taken by position, so
    /// ReplayFlags.All needs at least two entries or the first read of this table throws, and a
    /// third one added there must be listed here too.
    /// </summary>
    public static IReadOnlyList<GameFlag> All { get; } = new[]
    {
        new GameFlag(Mission, TakesValue: true, "open chapter N of SEASON (SEASON:N) as the season panel does; headless without --autoplay or --script, War is pressed and nothing placed"),
        new GameFlag(Autoplay, TakesValue: false, "a built-in player plays the screens and battles that come up, with the pointer only; without --mission the career, until nothing is left to press"),
        new GameFlag(Campaign, TakesValue: false, "balance run (with --headless --autoplay): --seeds careers of the --bot player (all: each skill) through every screen from a fresh save, and each chapter once placing nothing; with --chapters those chapters alone, each with a player's progress there; prints the tables, last line JSON"),
        new GameFlag(Seeds, TakesValue: true, "seeds per chapter of the balance run (default 10; --seed gives the first)"),
        new GameFlag(CampaignBattle, TakesValue: true, "one battle of the balance run (SEASON:N) on --data-dir with that chapter's progress; prints its result line"),
        new GameFlag(CampaignCareer, TakesValue: false, "one career of the balance run on --data-dir (a fresh folder): the --bot player from the first tutorial on; prints its result line"),
        new GameFlag(PlaceNothing, TakesValue: false, "with --campaign-battle: the bot starts the battle and places nothing"),
        new GameFlag(Jobs, TakesValue: true, "battles the balance run plays at once (default: one per core)"),
        new GameFlag(Chapters, TakesValue: true, "the balance run plays only these chapters: SEASON:N or SEASON, comma-separated"),
        new GameFlag(Trial, TakesValue: true, "headless arena check NAME (specials, ...): one row per case, with --report the \"trial\" rows; exit 0 only when every row passes"),
        new GameFlag(Bot, TakesValue: true, "the skill of the --autoplay player and of the balance run: novice, average or expert (the default); the balance run also takes all"),
        SpeedFlag.Flag,
        Replays.ReplayFlags.All[0],
        Replays.ReplayFlags.All[1],
        new GameFlag(Now, TakesValue: true, "the real clock's time at start, ISO-8601 (2025-03-21T09:30:00+03:30); the clock then moves on with the run (fuel, the daily shop, chests)"),
    };
}
