/*
 * Checks how CareerLog gathers a career through static calls and hands it back per runtime.
 * Screens are read through For, while battle rows and the stop reason are read from the JSON that
 * RunReport builds once CareerLog has registered with it. A row passes through Prepared, Fought,
 * Decided and Settled in that order.
 */
using System.Text.Json.Nodes;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.Campaign;

public sealed class CareerLogTests
{
    [Fact]
    public void Screens_keep_their_order_and_a_screen_shown_again_right_after_itself_is_one_entry()
    {
        // The static calls below take no runtime, yet For(runtime) must return what they recorded,
        // so the runtime is created first.
        var runtime = new Runtime();
        foreach (string id in new[] { "loading", "map", "map", "seasonPanel", "loading", "preparation" }) CareerLog.ScreenOpened(id);
        Assert.Equal(new[] { "loading", "map", "seasonPanel", "loading", "preparation" },
            CareerLog.For(runtime).ScreenList.Select(s => s.Id));
    }

    [Fact]
    public void A_row_is_added_when_the_prepared_battle_starts_and_carries_its_result()
    {
        var runtime = new Runtime();
        CareerLog.Prepared("L_IRAN", 3, "Missions/mission003");
        // Preparing alone adds no row; the prepared fields wait for Fought.
        Assert.Null(CareerLog.Row);
        CareerLog.Fought("Missions/mission003", "Deffense", fuelBefore: 10, fuelAfter: 9, coins: 100);
        CareerLog.Decided(won: true, fists: 2);
        // Settling overwrites the coins given at the start, so the row below reports 140 and not
        // 100.
        CareerLog.Settled(fuel: 9, coins: 140);
        CareerLog.Row!.Set("chest", "Box2");
        // No Prepared precedes this battle, so the first battle's preparation must not carry over,
        // and without Decided its result stays "unfinished".
        CareerLog.Fought("Missions/Tutorial001", "Tutorial", 9, 9, 140);

        var report = new RunReport();
        CareerLog.Register(report, runtime);
        JsonObject json = report.Build(runtime, 1, new FrameStats());
        var rows = json["career"]!.AsArray();
        Assert.Equal(2, rows.Count);
        Assert.Equal(
            "{\"season\":\"L_IRAN\",\"chapter\":3,\"preparedRecord\":\"Missions/mission003\",\"foughtRecord\":\"Missions/mission003\",\"mode\":\"Deffense\",\"result\":\"win\",\"fists\":2,\"fuelBefore\":10,\"fuelAfter\":9,\"coins\":140,\"gameSecond\":0,\"deck\":[],\"specialsUsed\":0,\"coinsEarned\":0,\"kills\":0,\"livesLost\":0,\"battleSeconds\":0,\"cardsUsed\":0,\"supportsUsed\":0,\"heroesUsed\":0,\"chest\":\"Box2\"}",
            rows[0]!.ToJsonString());
        // A battle started without a preparation still gets its row, with the preparation fields empty.
        Assert.Equal(("", "Missions/Tutorial001", "unfinished"), (rows[1]!["preparedRecord"]!.GetValue<string>(), rows[1]!["foughtRecord"]!.GetValue<string>(), rows[1]!["result"]!.GetValue<string>()));
        Assert.Null(json["stoppedBecause"]);

        CareerLog.Stopped("no fuel");
        // The first reason is kept; a later stop must not replace it.
        CareerLog.Stopped("something later");
        Assert.Equal("no fuel", report.Build(runtime, 1, new FrameStats())["stoppedBecause"]!.GetValue<string>());
    }
}
