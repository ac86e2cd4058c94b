using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>
/// Every chapter of both seasons opened by each way a player has (the season panel on the map,
/// "Next mission" from the chapter before, "Restart", the command line) on saves at several
/// points of progress: the preparation shows the roster of the chapter's own record and the
/// battle is fought on that same record.
/// </summary>
public sealed class ChapterChainTests
{
    public enum Way { Map, NextMission, Restart, CommandLine }

    private const int Late = 16;

    /// <summary>The record each chapter is authored to be fought on.</summary>
    private static string OwnRecord(string season, int number) => (season, number) switch
    {
        ("L_IRAN", <= 2) => $"Missions/Tutorial{number:000}",
        ("L_IRAN", _) => $"Missions/mission{number:000}",
        ("L_IRAQ", _) => $"Missions/mission{12 + number:000}",
        _ => $"Missions/mission{24 + number:000}",
    };

    /// <summary>(season, chapter, way, chapters won before this run).</summary>
    public static IEnumerable<object[]> Openings()
    {
        var chapters = new List<(string Season, int Number)>();
        for (int n = 1; n <= 12; n++) chapters.Add(("L_IRAN", n));
        for (int n = 1; n <= 12; n++) chapters.Add(("L_IRAQ", n));
        for (int n = 1; n <= 12; n++) chapters.Add(("L_GULF", n));
        for (int p = 0; p < chapters.Count; p++)
        {
            var (season, n) = chapters[p];
            yield return new object[] { season, n, Way.CommandLine, p };
            yield return new object[] { season, n, Way.Restart, p };
            if (n > 1) yield return new object[] { season, n, Way.NextMission, p };
            // Before both tutorials are won the game opens the tutorial, not the map.
            yield return new object[] { season, n, Way.Map, Math.Max(p, 2) };
        }
        // Early chapters replayed from far on, restarted right after the tutorials' last win, and opened on a fresh save.
        foreach (int n in new[] { 1, 2, 3 })
        {
            yield return new object[] { "L_IRAN", n, Way.Map, Late };
            yield return new object[] { "L_IRAN", n, Way.Restart, Late };
            if (n < 3) yield return new object[] { "L_IRAN", n, Way.Restart, 2 };
        }
        yield return new object[] { "L_IRAN", 3, Way.CommandLine, 0 };
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_chapter_shows_and_fights_its_own_record(string season, int number, Way way, int won)
    {
        var pointer = new PointerScript();
        string? request = way switch
        {
            Way.Map => null,
            Way.NextMission => $"{season}:{number - 1}",
            _ => $"{season}:{number}",
        };
        using var run = new HeadlessBattle(request, seed: 1, autoplay: false, input: pointer, beforeBoot: () => CampaignSave.Won(won));
        switch (way)
        {
            case Way.Map:
                Prepared(run, SceneNames.Map);
                // The map opens on the vehicle; the season's marker opens its panel.
                if (UIQuery.FindButton("Chapter" + number) == null || !ShowsSeason(season)) OpenSeason(season);
                Press(run, pointer, "Chapter" + number);
                break;
            case Way.NextMission:
                Prepared(run, Chapter(season, number - 1).Name).NextMisson();
                break;
            case Way.Restart:
                Prepared(run, Chapter(season, number).Name).RestartMisson();
                break;
        }

        PreprationManager prep = Prepared(run, Chapter(season, number).Name);
        GameManager manager = run.Manager!;
        string own = OwnRecord(season, number);
        Assert.Equal((number, own, own), (Stores.Preferences.GetInt("MissionNumber"), prep.level!.ResourcePath, manager.SpawnData!.ResourcePath));
        LevelSpawnData record = manager.SpawnData;
        var roster = record.AllMembers.Select(m => m.detailCard!.Name).Distinct();
        var shown = prep.enemyPanel!.Children.Where(c => c.gameObject.ActiveSelf).Select(c => c.gameObject.GetComponent<Card>()!.UnitCart!.Name);
        Assert.Equal(roster, shown);
        Assert.Equal(Chapter(season, number).missionIndex, Stores.Preferences.GetInt("MissionIndex"));
    }

    [Fact]
    public void A_restart_on_the_hand_over_an_earlier_build_left_still_opens_the_chapters_own_record()
    {
        using var run = new HeadlessBattle("L_IRAN:5", seed: 1, autoplay: false, input: new PointerScript(), beforeBoot: () => CampaignSave.Won(4));
        PreprationManager prep = Prepared(run, "iran_mission05");
        // Earlier builds counted the mission index on from the tutorials' 0 and 1: one behind.
        Stores.Preferences.SetInt("MissionIndex", 4);
        prep.RestartMisson();
        prep = Prepared(run, "iran_mission05");
        Assert.Equal(("Missions/mission005", "Missions/mission005", 5), (prep.level!.ResourcePath, run.Manager!.SpawnData!.ResourcePath, Stores.Preferences.GetInt("MissionIndex")));
    }

    [Fact]
    public void The_next_chapter_after_a_restarted_one_opens_as_a_first_play()
    {
        using var run = new HeadlessBattle("L_IRAN:3", seed: 1, autoplay: false, input: new PointerScript(), beforeBoot: () => CampaignSave.Won(2));
        Prepared(run, "iran_mission03").RestartMisson();
        Prepared(run, "iran_mission03");
        Assert.True(SceneEngine.instance!.restart);
        EngineObject.FindObjectOfType<PreprationManager>()!.NextMisson();
        Prepared(run, "iran_mission04");
        Assert.False(SceneEngine.instance!.restart);
    }

    private static Season.Chapters Chapter(string season, int number) => Season.Load(season)!.Chapter[number - 1];

    /// <summary>Steps until <paramref name="scene"/> is active with no scene change running or waiting, and its preparation (if it has one) is prepared.</summary>
    private static PreprationManager Prepared(HeadlessBattle run, string scene)
    {
        PreprationManager? prep = null;
        bool Settled() => SceneEngine.instance is { IsChanging: false, Waiting: null } && run.Runtime.Scenes.ActiveScene.name == scene
            && (scene == SceneNames.Map || (prep = EngineObject.FindObjectOfType<PreprationManager>()) is { level: not null, Chapter: not null } && run.Manager?.SpawnData != null);
        // A restart or next mission asked for just now is still to begin.
        run.Tick();
        run.RunWhile(() => !Settled(), run.GameSeconds + 60);
        Assert.True(Settled(), $"not settled in {scene}: in {run.Runtime.Scenes.ActiveScene.name}");
        return prep!;
    }

    /// <summary>What a tap on the season's marker does (the map's own tests tap it on the screen).</summary>
    private static void OpenSeason(string season)
        => EngineObject.FindObjectsOfType<MultiQuestArrow>().Single(m => m.season?.Name == season).Tapped();

    private static bool ShowsSeason(string season)
        => EngineObject.FindObjectOfType<MissionLoader>() is { season: { } shown } panel && panel.gameObject.activeInHierarchy && shown.Name == season;

    private static void Press(HeadlessBattle run, PointerScript pointer, string button)
    {
        run.RunWhile(() => UIQuery.FindButton(button) == null, run.GameSeconds + 10);
        var rect = UIQuery.FindButton(button) ?? throw new Xunit.Sdk.XunitException($"no pressable '{button}'");
        pointer.Position = UIQuery.Centre(rect);
        run.Tick();
        pointer.Held = true;
        for (int i = 0; i < 4; i++) run.Tick();
        pointer.Held = false;
        for (int i = 0; i < 2; i++) run.Tick();
    }
}
