using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class ServiceTests
{
    [Fact]
    public void Pools_reuse_clones_and_delayed_give_back_is_cancelled_by_an_earlier_one()
    {
        var rt = World.Fresh();
        var template = GameObject.CreateTemplate("Normal Bullet");
        var pool = rt.Pools["BulletsPool"];
        var a = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.True(a.activeInHierarchy);
        pool.Despawn(a, 0.5f);
        pool.Despawn(a);
        pool.Despawn(a); // twice is ignored
        var b = pool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Same(a, b);
        rt.Frames(60); // the cancelled delayed give-back must not take it away again
        Assert.True(b.activeInHierarchy);
        Assert.True(pool.IsSpawned(b));
        pool.Despawn(b, 0.2f);
        rt.Frames(15);
        Assert.False(b.activeInHierarchy);
        var c = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var d = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(c, d);
    }

    [Fact]
    public void Random_ranges_follow_the_bound_rules_and_the_seed_repeats()
    {
        GameRandom.InitState(7);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        GameRandom.InitState(7);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, first);
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(1f, 2f), 1f, 2f);
    }
}
