using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Game.Tests.Campaign;
using Zorvath.Launch;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Map;

/// <summary>The career bot on the world map between the two seasons, through the screens only.</summary>
public sealed class CareerMapTests
{
    [Fact]
    public void After_the_first_seasons_last_win_the_next_season_opens_on_the_map_and_the_bot_drives_there()
    {
        using var run = new HeadlessBattle(null, seed: 1, autoplay: true, career: true, beforeBoot: () => CampaignSave.Won(11),
            now: new DateTimeOffset(2025, 3, 1, 9, 0, 0, TimeSpan.Zero));
        CareerLog log = CareerLog.For(run.Runtime);
        run.RunWhile(() => log.Rows.Count(r => r.Text("season") == "L_IRAQ") < 1, 1500);

        CareerRow last = log.Rows.Last(r => r.Text("season") == "L_IRAN");
        Assert.Equal((12, "win"), (last["chapter"]!.GetValue<int>(), last.Text("result")));
        CareerRow first = log.Rows.First(r => r.Text("season") == "L_IRAQ");
        Assert.Equal((1, "Missions/mission013", "Missions/mission013"), (first["chapter"]!.GetValue<int>(), first.Text("preparedRecord"), first.Text("foughtRecord")));
        // The marker opened the season when the map came back after the win, and the vehicle went to it.
        var unlocked = Assert.Single(MapReport.For(run.Runtime).UnlockedSeasons);
        Assert.Equal("L_IRAQ", unlocked.Season);
        Assert.True(unlocked.Second > last["gameSecond"]!.GetValue<double>());
        string[] screens = CareerLog.For(run.Runtime).ScreenList.Select(s => s.Id).ToArray();
        int back = Array.LastIndexOf(screens, "map");
        Assert.Equal("seasonPanel", screens.Skip(back + 1).First(s => s != "map"));
        Assert.All(log.Rows, r => Assert.InRange(r["fuelAfter"]!.GetValue<int>(), 0, 10));
        Assert.Null(log.StoppedBecause);
    }
}
