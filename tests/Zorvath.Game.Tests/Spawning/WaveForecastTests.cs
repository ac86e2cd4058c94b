using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>Which wave the preview shows and when, what it counts and which ways it marks.</summary>
public sealed class WaveForecastTests
{
    private readonly Runtime runtime = new();
    private readonly GameManager manager;
    private readonly DetailCard rioter = new() { _name = "Rioter" }, sniper = new() { _name = "Sniper", halfPath = true }, tank = new() { _name = "Tank" };

    public WaveForecastTests()
    {
        var root = new GameObject("Mission");
        root.SetActive(false);
        manager = root.AddComponent<GameManager>();
        manager.mainWays = new[] { Way("Main0"), Way("Main1") };
        manager.halfways = new[] { Way("Half0"), Way("Half1") };
        manager.bossWays = new[] { Way("Boss0") };
        var first = new Wave { startTime = 0, Members = { Enemy(rioter, Zorvath.Data.Member.RandomWay), Enemy(rioter, Zorvath.Data.Member.RandomWay), Enemy(sniper, 1) } };
        var second = new Wave { startTime = 30, Members = { Enemy(tank, Zorvath.Data.Member.BossWay), Enemy(rioter, 0) } };
        manager.SpawnData = new LevelSpawnData { noEnemy = 5, waves = { first, second } };
    }

    private static Transform Way(string name)
    {
        var way = new GameObject(name).transform;
        new GameObject("Start").transform.SetParent(way, false);
        new GameObject("Next").transform.SetParent(way, false);
        return way;
    }

    private static Member Enemy(DetailCard card, int way) => new() { detailCard = card, specificWay = way };

    [Theory]
    // wave, waitTime, released, released at its start, began, next wave at, now -> shown wave (-1 none), seconds left
    [InlineData(0, 2f, 0, 0, 10.0, 40f, 11.0, 0, 1f)]    // begun, first enemy due in a second
    [InlineData(0, 0.5f, 1, 0, 10.0, 40f, 11.0, -1, 0f)] // its enemies are coming out: nothing to foretell
    [InlineData(0, -1f, 3, 0, 10.0, 40f, 37.0, 1, 3f)]   // all out, the next one due in 3 s
    [InlineData(0, -1f, 3, 0, 10.0, 40f, 30.0, -1, 0f)]  // all out, the next one still 10 s away
    [InlineData(1, -1f, 5, 3, 40.0, 40f, 60.0, -1, 0f)]  // the last wave is out: nothing comes
    public void The_preview_shows_a_wave_from_shortly_before_it_begins_until_its_first_enemy_is_out(
        int wave, float waitTime, int released, int releasedAtStart, double began, float nextWave, double now, int shown, float secondsLeft)
    {
        manager.waveIndex = wave;
        manager.waitTime = waitTime;
        manager.spawnEnemies = released;
        manager.nextWave = nextWave;
        WaveForecast.Forecast? forecast = WaveForecast.Coming(manager, now, releasedAtStart, began);
        Assert.Equal(shown, forecast?.Wave ?? -1);
        if (forecast != null) Assert.Equal(secondsLeft, forecast.SecondsLeft, 3);
    }

    [Fact]
    public void Kinds_are_counted_per_card_and_every_way_an_enemy_may_take_is_marked_the_boss_way_as_such()
    {
        manager.waveIndex = 0;
        manager.waitTime = 1f;
        var first = WaveForecast.Coming(manager, 0.0, 0, 0.0)!;
        Assert.Equal(new[] { ("Rioter", 2), ("Sniper", 1) }, first.Kinds.Select(k => (k.Card.Name, k.Count)));
        Assert.Equal(new[] { "Main0", "Main1", "Half1" }, first.Ways.Select(w => w.Path.name));
        Assert.False(first.HasBoss);

        manager.waitTime = -1f;
        manager.nextWave = 2f;
        var second = WaveForecast.Coming(manager, 0.0, 0, 0.0)!;
        Assert.Equal(new[] { ("Boss0", true), ("Main0", false) }, second.Ways.Select(w => (w.Path.name, w.Boss)));
        Assert.True(second.HasBoss);
    }
}
