using Zorvath.Autoplay;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game;

/// <summary>What the executable boots: the game on the data folder the command line chose.</summary>
public sealed class GameEntry : IGameEntry
{
    /// <summary>Above every other overlay writer: the loading screen covers everything.</summary>
    public const int LoadingScreenOrder = 10_000;

    public const string ValidateContentFlag = "--validate-content";

    public IReadOnlyList<GameFlag> Flags { get; } = GameFlags.All
        .Append(Presentation.Showcase.ShowcaseEntry.GameFlag)
        .Append(new GameFlag(ValidateContentFlag, false, "load and validate every record, print counts and faults; exit 0 only when clean"))
        .ToArray();

    public int? RunCommand(LaunchOptions options)
    {
        BotSkillFlag.Check(options);
        if (options.HasGameFlag(ValidateContentFlag)) return ContentCheck.Run(Zorvath.Platform.Content.Resources.Store, Console.Out);
        if (options.GameFlags.TryGetValue(GameFlags.Trial, out string? trial) && trial != null) return Zorvath.Launch.Trials.TrialCommand.Run(trial, options, Console.Out);
        if (options.HasGameFlag(GameFlags.Campaign) || options.HasGameFlag(GameFlags.CampaignBattle) || options.HasGameFlag(GameFlags.CampaignCareer))
            ContentCheck.RefuseFaulty(Zorvath.Platform.Content.Resources.Store);
        if (options.HasGameFlag(GameFlags.CampaignCareer)) return Zorvath.Launch.Balance.BalanceCommand.Career(options);
        if (options.GameFlags.TryGetValue(GameFlags.CampaignBattle, out string? chapter) && chapter != null)
            return Zorvath.Launch.Balance.BalanceCommand.Battle(chapter, options);
        if (options.HasGameFlag(GameFlags.Campaign)) return Zorvath.Launch.Balance.BalanceCommand.Campaign(options);
        // A replay that cannot be played is refused before any window opens.
        Zorvath.Launch.Replays.ReplayFlags.Requested(options);
        return null;
    }

    public void Install(Runtime runtime, LaunchOptions options, RunReport report)
    {
        NowFlag.Apply(runtime, options);
        SpeedFlag.Apply(runtime, options);
        if (options.Headless) RealClock.For(runtime).FollowGameTime();
        // Content with faults would strand the player somewhere; it is refused whole instead.
        ContentCheck.RefuseFaulty(Zorvath.Platform.Content.Resources.Store);
        if (options.GameFlags.TryGetValue(Presentation.Showcase.ShowcaseEntry.Flag, out var showcase))
        {
            Presentation.Showcase.ShowcaseEntry.Install(runtime, showcase, report);
            return;
        }
        // A replay plays on a copy of the saves it was fought with; the player's own stay as they are.
        var replay = Zorvath.Launch.Replays.ReplayFlags.Requested(options);
        string folder = replay != null ? Zorvath.Launch.Replays.ReplayRun.PrepareFolder(replay)
            : Stores.IsOpen ? Stores.Save.DataFolder : DataFolder.Resolve(options.DataDir);
        GameBootstrap.Install(runtime, new GameOptions { DataFolder = folder });
        foreach (var (name, build) in GameBootstrap.ReportSections) report.SetSection(name, build);
        runtime.Render.AddOverlayWriter(LoadingScreenOrder, GameBootstrap.DrawOverlay);
        report.SetSection("hud", Zorvath.Campaign.HudReport.Battle);
        report.SetSection("deck", Zorvath.Campaign.Menu.DeckReport.Section);
        CareerLog.Register(report, runtime);
        DialogueLog.Register(report, runtime);
        report.SetSection("audio", Presentation.Audio.AudioReport.Section);
        report.SetSection("clock", ClockReport.Section);
        MapReport.Register(report, runtime);
        BattleReport.Clock = new BattleClock(runtime);
        if (replay != null)
        {
            Zorvath.Launch.Replays.ReplayRun.Start(runtime, replay, report);
            return;
        }
        var recorder = Zorvath.Launch.Replays.BattleRecorder.For(runtime);
        recorder.Enable(options.GameFlags.GetValueOrDefault(Zorvath.Launch.Replays.ReplayFlags.Record));
        report.SetSection("recording", recorder.Section);

        bool mission = options.GameFlags.TryGetValue(GameFlags.Mission, out string? chapterName) && chapterName != null;
        if (mission) MissionRequest.Install(chapterName!);

        // Headless, a chapter with nobody to press War gets a stand-in that starts it and places nothing.
        // Without a chapter to open, the player plays the career from wherever the save stands.
        AutoPlayer? player = options.HasGameFlag(GameFlags.Autoplay) ? new AutoPlayer(career: !mission) { Skill = BotSkillFlag.Of(options) }
            : mission && options.Headless && options.ScriptFile == null ? new AutoPlayer(placeCards: false)
            : null;
        if (player == null) return;
        runtime.Input.Overlays.Add(player);
        if (options.Headless && options.Frames == null && (options.Seconds == null || player.Career)) RunEnd.Install(runtime, player);
    }
}
