using System.Text.Json.Nodes;
using Zorvath.Game;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Replays;

/// <summary>
/// A run that plays a replay: booted into the replay's chapter on a throw-away copy of the saves it
/// was fought with (the player's own saves are never touched), with a <see cref="ReplayPlayer"/>
/// as its only input. Used by "--replay FILE" and by a result page's "Watch replay", which shows
/// such a run in the window in place of the game until it ends.
/// </summary>
public static class ReplayRun
{
    /// <summary>True in a run that plays a replay (it records nothing and offers no replay of its own).</summary>
    public static bool IsReplay(Runtime runtime) => Mark.Of(runtime);

    /// <summary>The player of this run's replay, if it plays one.</summary>
    public static ReplayPlayer? Player(Runtime runtime) => Mark.PlayerOf(runtime);

    /// <summary>Writes the replay's saves into a new temporary folder (removed when the process ends) and returns it.</summary>
    public static string PrepareFolder(Replay replay)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zorvath-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (file, text) in replay.Stores)
            if (Zorvath.Platform.Persistence.SaveStore.IsStoreFileName(file)) File.WriteAllText(Path.Combine(folder, file), text);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
        return folder;
    }

    /// <summary>Hands the booted game the replay's chapter and its player (after <see cref="GameBootstrap.Install"/> on <see cref="PrepareFolder"/>).</summary>
    public static ReplayPlayer Start(Runtime runtime, Replay replay, RunReport? report)
    {
        runtime.MakeCurrent();
        if (RealClock.TryParse(replay.Now, out DateTimeOffset now)) RealClock.For(runtime).Set(now);
        MissionRequest.Install(replay.Chapter);
        var player = new ReplayPlayer(runtime, replay);
        Mark.Set(runtime, player);
        runtime.Input.Overlays.Add(player);
        runtime.Render.AddOverlayWriter(GameEntry.LoadingScreenOrder + 1, ReplayBanner.Draw);
        report?.SetSection("replay", () => Section(player));
        return player;
    }

    /// <summary>
    /// A world of its own that plays <paramref name="replay"/>, booted on a worker so the world that
    /// asks goes on untouched (a new runtime takes over the thread it is made on).
    /// </summary>
    public static Runtime Guest(Replay replay, string? contentRoot = null)
    {
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(() =>
            {
                string folder = PrepareFolder(replay);
                var guest = new Runtime();
                GameRandom.InitState(replay.Seed);
                GameBootstrap.Install(guest, new GameOptions { DataFolder = folder, ContentRoot = contentRoot });
                guest.Render.AddOverlayWriter(GameEntry.LoadingScreenOrder, GameBootstrap.DrawOverlay);
                BattleReport.Clock = new BattleClock(guest);
                Start(guest, replay, report: null);
                return guest;
            }).GetAwaiter().GetResult();
        }
    }

    public static JsonObject Section(ReplayPlayer player)
    {
        player.Report();
        return new JsonObject
        {
            ["chapter"] = player.Replay.Chapter,
            ["scene"] = player.Replay.Scene,
            ["steps"] = player.Replay.Steps.Count,
            ["played"] = player.Progress.Played,
            ["started"] = player.Started,
            ["ended"] = player.Ended,
            ["problem"] = player.Problem,
            ["matches"] = player.Matches,
            ["recorded"] = player.Replay.Result?.DeepClone(),
            ["result"] = player.Result?.DeepClone(),
        };
    }

    private sealed class Mark : ISubsystem<Mark>
    {
        private ReplayPlayer? player;

        public static bool Of(Runtime runtime) => runtime.Subsystem<Mark>().player != null;

        public static ReplayPlayer? PlayerOf(Runtime runtime) => runtime.Subsystem<Mark>().player;

        public static void Set(Runtime runtime, ReplayPlayer player) => runtime.Subsystem<Mark>().player = player;

        static Mark ISubsystem<Mark>.Create(Runtime runtime) => new();
    }
}
