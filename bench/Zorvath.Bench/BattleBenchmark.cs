using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Bench;

/// <summary>
/// A Deffense battle of ten waves simulated headless with the built-in player: the last Deffense
/// chapter of the first season, its waves repeated up to ten and its lives raised so the battle runs
/// all ten. Figures: game seconds simulated per wall second and the simulation's frame times.
/// Options: --mission SEASON:N (a Deffense chapter), --waves N, --warmup S (game seconds of a first, unmeasured battle; 0 measures cold), --lives N (0 keeps the chapter's), --seed N, --max-seconds S,
/// --describe (what is left on the field), --idle (the scene with nobody playing: the frame cost a battle adds to).
/// </summary>
public static class BattleBenchmark
{
    public static int Run(string[] args)
    {
        string mission = Args.Text(args, "--mission", "L_IRAN:12");
        int waves = Args.Int(args, "--waves", 10);
        int seed = Args.Int(args, "--seed", 1);
        double maxSeconds = Args.Int(args, "--max-seconds", 3600);
        int lives = Args.Int(args, "--lives", 1000);
        Log.ConsoleEnabled = false;
        if (Args.Flag(args, "--idle")) return Idle(mission);

        // A first battle in a fresh process also pays for compiling the code and building the
        // content once; a short warm-up battle takes that out of the measured one and is reported apart.
        int warmup = Args.Int(args, "--warmup", 300);
        double coldRate = 0;
        if (warmup > 0)
        {
            using var first = new HeadlessBattle(mission, seed, beforeBoot: () => Stretch(mission, waves, lives));
            var coldWall = Stopwatch.StartNew();
            first.RunWhile(() => !first.Player.Finished, warmup);
            coldRate = first.GameSeconds / coldWall.Elapsed.TotalSeconds;
            Console.WriteLine($"warm-up: {first.GameSeconds:F1} game s in {coldWall.Elapsed.TotalSeconds:F2} wall s ({coldRate:F1} game s per wall s, cold)");
        }

        using var battle = new HeadlessBattle(mission, seed, beforeBoot: () => Stretch(mission, waves, lives));
        var wall = Stopwatch.StartNew();
        JsonObject result = battle.Play(maxSeconds);
        wall.Stop();

        double gameSeconds = battle.GameSeconds;
        var sim = battle.Stats.Simulation;
        Console.WriteLine($"battle {mission}: {result["state"]} after {(double?)result["gameSeconds"]:F1} battle seconds, wave {result["waveIndex"]}/{result["waves"]}, kills {result["kills"]}/{result["noEnemy"]}, lives {result["lives"]}, units {result["units"]}");
        Console.WriteLine($"{battle.Frames} frames, {gameSeconds:F1} game s in {wall.Elapsed.TotalSeconds:F2} wall s; sim ms p50 {sim.p50:F3} p95 {sim.p95:F3} max {sim.max:F3}; errors {Log.ErrorCount}");
        if (!GameManager.IsDecided || Args.Flag(args, "--describe"))
        {
            Console.WriteLine("  " + result.ToJsonString());
            Undecided.Describe(battle.Manager);
        }
        Console.WriteLine($"player: {battle.Player.Placements} placements, finished {battle.Player.Finished}, decided at {battle.Player.DecidedAt}; shown: {string.Join(",", new[]{"ContinueButton","RestartButton","MapButton","NextMissionButton"}.Where(n => Zorvath.UI.UIQuery.FindShown(n) != null))}; pressable: {string.Join(",", new[]{"ContinueButton","RestartButton","MapButton","NextMissionButton"}.Where(n => Zorvath.UI.UIQuery.FindButton(n) != null))}");
        var figures = new JsonObject
        {
            ["benchmark"] = "battle",
            ["mission"] = mission,
            ["waves"] = (int?)result["waves"],
            ["state"] = (string?)result["state"],
            ["frames"] = battle.Frames,
            ["gameSeconds"] = Math.Round(gameSeconds, 2),
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
            ["gameSecondsPerWallSecond"] = Math.Round(gameSeconds / wall.Elapsed.TotalSeconds, 1),
            ["warmupGameSeconds"] = warmup,
            ["coldGameSecondsPerWallSecond"] = Math.Round(coldRate, 1),
            ["simMsP50"] = Math.Round(sim.p50, 3),
            ["simMsP95"] = Math.Round(sim.p95, 3),
            ["simMsMax"] = Math.Round(sim.max, 3),
            ["errors"] = Log.ErrorCount,
        };
        Console.WriteLine(figures.ToJsonString());
        return Log.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>The chapter's scene with nobody playing (the preparation screen up): the frame cost the battle adds to.</summary>
    private static int Idle(string mission)
    {
        using var battle = new HeadlessBattle(mission, 1, input: new NoInput());
        battle.RunWhile(() => true, 60);
        var sim = battle.Stats.Simulation;
        Console.WriteLine($"idle {mission}: {battle.Frames} frames, sim ms p50 {sim.p50:F3} p95 {sim.p95:F3}");
        return 0;
    }

    private sealed class NoInput : IInputSource
    {
        public void Poll(InputFrame frame) { }
    }

    /// <summary>Repeats the chapter's waves up to <paramref name="waves"/> and raises its lives, on the loaded records the scene is built from.</summary>
    internal static void Stretch(string mission, int waves, int lives)
    {
        int colon = mission.LastIndexOf(':');
        Season season = Season.Load(mission[..colon]) ?? throw new ArgumentException($"no season in '{mission}'");
        Season.Chapters chapter = season.Chapter[int.Parse(mission[(colon + 1)..]) - 1];
        SceneSetups setups = SceneSetups.For(chapter.Name) ?? throw new ArgumentException($"no set-ups for scene '{chapter.Name}'");
        foreach (ChapterSetup setup in setups.setups)
        {
            if (lives > 0) setup.lives = lives;
            if (setup.mission is not { } data || data.waves.Count == 0) continue;
            int authored = data.waves.Count;
            for (int i = authored; i < waves; i++) data.waves.Add(data.waves[i % authored]);
            data.noEnemy = data.AllMembers.Count();
        }
    }
}
