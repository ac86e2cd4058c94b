using Zorvath.Authoring;
using Zorvath.Autoplay;
using Zorvath.Engine;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The bot playing the career through the screens with the pointer, from a save at some point of the campaign.</summary>
public sealed class CareerBotTests
{
    private static HeadlessBattle Career(Action? save = null) => new(null, seed: 1, autoplay: true, beforeBoot: save, career: true);

    private static string[] Screens(HeadlessBattle run) => CareerLog.For(run.Runtime).ScreenList.Select(s => s.Id).ToArray();

    /// <summary>
    /// The screens without the bot's upgrade visits: the information page and the upgrade show go,
    /// and the squad editor visited again after them (collection, deck once more) counts once.
    /// </summary>
    private static string[] ExceptUpgrades(string[] screens)
    {
        var kept = new List<string>();
        foreach (string id in screens.Where(id => id is not (CareerLog.Screens.CardInfo or CareerLog.Screens.Upgrade)))
        {
            if (kept.Count > 0 && kept[^1] == id) continue;
            kept.Add(id);
            int n = kept.Count;
            if (n >= 4 && kept[n - 1] == kept[n - 3] && kept[n - 2] == kept[n - 4]) kept.RemoveRange(n - 2, 2);
        }
        return kept.ToArray();
    }

    [Fact]
    public void From_a_fresh_save_it_wins_both_tutorials_and_goes_on_chapter_by_chapter_on_their_own_records()
    {
        using var run = Career();
        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count < 4, 900);

        Assert.Equal(new[] { "Missions/Tutorial001", "Missions/Tutorial002", "Missions/mission003", "Missions/mission004" },
            log.Rows.Select(r => r.Text("foughtRecord")));
        Assert.All(log.Rows, r => Assert.Equal(r.Text("foughtRecord"), r.Text("preparedRecord")));
        // Each row names the hand its battle started with, six slots in order.
        Assert.All(log.Rows, r => Assert.Equal(6, r["deck"]!.AsArray().Count));
        Assert.Contains("Rifleman", log.Rows[2]["deck"]!.AsArray().Select(n => n!.GetValue<string>()));
        Assert.Equal(new[] { 1, 2, 3, 4 }, log.Rows.Select(r => r["chapter"]!.GetValue<int>()));
        Assert.All(log.Rows.Take(3), r => Assert.Equal("win", r.Text("result")));
        // The tutorials cost no fuel; every later War costs one.
        Assert.Equal(new[] { (10, 10), (10, 10), (10, 9), (9, 8) }, log.Rows.Select(r => (r["fuelBefore"]!.GetValue<int>(), r["fuelAfter"]!.GetValue<int>())));
        // Each win opens its rewards (the second tutorial's hero, the first chapter's unit, then the chest), and before
        // the first campaign battle the squad editor is visited: the collection, then a card placed in the deck.
        Assert.Equal(new[]
            {
                "loading", "preparation", "battle", "victory", "chest", "chestSummary",
                "loading", "preparation", "battle", "victory", "heroReward", "chest", "chestSummary",
                "loading", "preparation", "collection", "deck", "battle", "victory", "unitReward", "chest", "chestSummary",
            },
            ExceptUpgrades(Screens(run)).Take(22));
        // Cards ready for it are upgraded in the squad editor before the first campaign battle.
        Assert.Contains(CareerLog.Screens.Upgrade, Screens(run));
        Assert.Null(log.StoppedBecause);
    }

    [Fact]
    public void On_the_map_it_drives_to_the_season_opens_the_furthest_chapter_and_fills_an_empty_tank_with_walkie_talkies()
    {
        using var run = Career(() => CampaignSave.Won(2, fuel: 1));
        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count < 2, 900);

        Assert.Equal(new[] { ("Missions/mission003", 3, 1, 0), ("Missions/mission004", 4, 10, 9) },
            log.Rows.Select(r => (r.Text("foughtRecord"), r["chapter"]!.GetValue<int>(), r["fuelBefore"]!.GetValue<int>(), r["fuelAfter"]!.GetValue<int>())));
        string[] screens = ExceptUpgrades(Screens(run));
        Assert.Equal(new[] { "loading", "map", "seasonPanel", "loading", "preparation", "collection", "deck", "battle" }, screens.Take(8));
        // The second War found the tank empty: the fuel panel, a purchase, and the battle.
        Assert.Contains("fuel", screens.SkipWhile(s => s != "victory"));
        Assert.Equal(1, run.Player.FuelBought);
        Assert.Null(log.StoppedBecause);
    }

    [Fact]
    public void Without_walkie_talkies_it_waits_on_the_fuel_panel_for_the_recharge_and_plays_on()
    {
        using var run = Career(() =>
        {
            CampaignSave.Won(2, fuel: 0);
            Stores.Save.SetInt(Zorvath.Campaign.Wallet.WirelessKey, 0);
        });
        // A quick recharge for the test: one fuel every 40 seconds.
        run.RunWhile(() => EngineObject.FindObjectOfType<Zorvath.Campaign.TimerManager>() is not { Begun: true }, 5);
        Zorvath.Campaign.TimerManager timer = EngineObject.FindObjectOfType<Zorvath.Campaign.TimerManager>()!;
        timer.fuelTime = 40;
        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count < 1, 400);

        CareerRow row = Assert.Single(log.Rows);
        Assert.Equal(("Missions/mission003", 1, 0), (row.Text("foughtRecord"), row["fuelBefore"]!.GetValue<int>(), row["fuelAfter"]!.GetValue<int>()));
        Assert.Equal(new[] { "preparation", "collection", "deck", "fuel", "battle" }, ExceptUpgrades(Screens(run)).SkipWhile(s => s != "preparation").Take(5));
        Assert.Equal(0, run.Player.FuelBought);
        Assert.Null(log.StoppedBecause);
    }

    [Fact]
    public void With_every_open_front_won_it_says_the_campaign_is_finished()
    {
        using var run = Career(() => CampaignSave.Won(Zorvath.Launch.Balance.CampaignChapter.All().Count));
        run.Play(300);
        CareerLog log = CareerLog.For(run.Runtime);
        Assert.Empty(log.Rows);
        Assert.StartsWith(AutoPlayer.CampaignFinished + ":", log.StoppedBecause);
        Assert.Contains("L_IRAN", log.StoppedBecause);
        Assert.Contains("L_IRAQ", log.StoppedBecause);
        Assert.Contains("L_GULF", log.StoppedBecause);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_panel_it_does_not_know_is_closed_by_its_close_button_or_the_back_key(bool hasCloseButton, bool closesOnBack)
    {
        using var run = Career(() => CampaignSave.Won(2, fuel: 0));
        run.RunWhile(() => !(run.Runtime.Scenes.ActiveScene.name == SceneNames.Map && SceneEngine.instance is { IsChanging: false }), 60);
        Canvas canvas = ScreenKit.Canvas("Mystery", 100);
        var page = ScreenKit.Dimmer(canvas.transform, "MysteryPage");
        if (hasCloseButton) ScreenKit.Button(page.transform, "CloseMysteryButton", "Close", 200, 600, 320, 90, Zorvath.UI.CardPalette.Olive, () => page.gameObject.SetActive(false));
        if (closesOnBack) page.gameObject.AddComponent<ClosesOnBack>();

        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count < 1 && !run.Player.Finished, 400);

        if (hasCloseButton || closesOnBack)
        {
            // Closed, the map is the bot's again: it opens chapter 3, War finds the tank empty and the bot fills it.
            Assert.False(page.gameObject.ActiveSelf);
            Assert.Equal(1, run.Player.FuelBought);
            Assert.Equal("Missions/mission003", Assert.Single(log.Rows).Text("foughtRecord"));
        }
        else
        {
            Assert.True(page.gameObject.ActiveSelf);
            Assert.StartsWith(AutoPlayer.NothingToPress + ":", log.StoppedBecause);
        }
    }

    private sealed class ClosesOnBack : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The expert builds its squad again at every preparation (the screen outlives the missions):
    /// each battle's hand holds only what its mission allows, and the hand follows what it has won.
    /// </summary>
    [Fact]
    public void The_expert_builds_its_squad_for_every_mission_from_what_it_has_won_so_far()
    {
        using var run = new HeadlessBattle(null, seed: 1, autoplay: true, career: true, skill: BotSkill.Expert);
        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count < 10 && !run.Player.Finished, 3000);
        var fought = log.Rows.Where(r => r.Text("season") == "L_IRAN" && r["chapter"]!.GetValue<int>() >= 3).ToList();
        Assert.True(fought.Count >= 6, $"only {fought.Count} campaign battles: {run.Player.StoppedBecause}");
        var catalogue = Zorvath.Campaign.ProfileSource.Catalogue!;
        foreach (CareerRow row in fought)
        {
            var mission = Zorvath.Platform.Content.Resources.Load<Zorvath.Data.LevelSpawnData>(row.Text("foughtRecord")!)!;
            string[] hand = row["deck"]!.AsArray().Select(n => n!.GetValue<string>()).Where(n => n != "EmptyCard").ToArray();
            Assert.All(hand, n => Assert.True(PreprationManager.Allowed(catalogue.towerDetailCards.Single(c => c.Name == n), mission.cardTypes), $"{n} in {row.Text("foughtRecord")}"));
        }
        Assert.True(fought.Select(r => r["deck"]!.ToJsonString()).Distinct().Count() > 2, "the hand never changed");
    }
}
