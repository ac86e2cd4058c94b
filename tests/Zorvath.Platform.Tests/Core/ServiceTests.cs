/*
 * Tests the object pools, the random generator and the tweens of a runtime. A pool hands out
 * clones of a template and takes them back at once or after a delay, and each hand-out carries a
 * generation number that tells a late give-back from a current one. Random numbers and tweens are
 * reached through statics that act on the runtime last made, so each test starts with World.Fresh.
 * Delays and tween lengths are counted in frames of 1/60 second, and each test runs somewhat more
 * frames than the length needs.
 */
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
        // Due after about 30 frames. The immediate give-back that follows must cancel it, since
        // the same clone is soon handed out again.
        pool.Despawn(a, 0.5f);
        pool.Despawn(a);
        pool.Despawn(a); // twice is ignored
        var b = pool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Same(a, b);
        rt.Frames(60); // the cancelled delayed give-back must not take it away again
        Assert.True(b.activeInHierarchy);
        Assert.True(pool.IsSpawned(b));
        pool.Despawn(b, 0.2f);
        // 0.2 s is 12 frames, so 15 are enough for the delayed give-back to take effect.
        rt.Frames(15);
        Assert.False(b.activeInHierarchy);
        var c = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The only idle clone has just gone to c, so the pool has to make another one.
        var d = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(c, d);
    }

    [Fact]
    public void A_late_give_back_meant_for_an_earlier_hand_out_leaves_the_reused_object_with_its_new_user()
    {
        var rt = World.Fresh();
        var template = GameObject.CreateTemplate("Stun");
        var pool = rt.Pools["EffectsPool"];
        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Remembers which hand-out this was. The object alone cannot tell, because the same clone
        // comes back for the next user.
        int firstHandOut = pool.Generation(first);
        pool.Despawn(first);
        var again = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.NotEqual(firstHandOut, pool.Generation(again));

        // The first user gives it back late, now and after a delay: the second user keeps it.
        pool.Despawn(first, firstHandOut);
        // The number is out of date, so the give-back does nothing when it falls due after about 6
        // frames.
        pool.Despawn(first, 0.1f, firstHandOut);
        rt.Frames(30);
        Assert.True(pool.IsSpawned(again));
        Assert.True(again.activeInHierarchy);

        pool.Despawn(again, pool.Generation(again));
        Assert.False(pool.IsSpawned(again));
        // An object that is not handed out has generation 0.
        Assert.Equal(0, pool.Generation(again));
    }

    [Fact]
    public void A_warmed_pool_hands_out_its_idle_clones_and_counts_those_taken()
    {
        var rt = World.Fresh();
        var template = GameObject.CreateTemplate("Normal Bullet");
        var pool = rt.Pools["BulletsPool"];
        var taken = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The clone already taken counts towards the 3, so only two idle ones are ready: the next
        // two spawns create no object and the third adds one.
        pool.Prewarm(template, 3);
        int objects = rt.Objects.Count;
        // ToList makes both spawns happen here; a lazy query would only spawn after the object
        // count had been compared.
        var more = Enumerable.Range(0, 2).Select(_ => pool.Spawn(template, Vector3.One, Quaternion.Identity)).ToList();
        Assert.Equal(objects, rt.Objects.Count);
        Assert.All(more, go => Assert.True(go.activeInHierarchy && go != taken));
        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(objects + 1, rt.Objects.Count);
    }

    [Fact]
    public void Random_ranges_follow_the_bound_rules_and_the_seed_repeats()
    {
        World.Fresh();
        GameRandom.InitState(7);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        GameRandom.InitState(7);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // The upper bound of a whole-number range is excluded, so 2 is the largest value and must
        // turn up among the 50 draws. An empty range such as (5, 5) gives its lower bound.
        Assert.Contains(2, first);
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(1f, 2f), 1f, 2f);

        // Every runtime has its own generator: a new one starts from the default seed, whatever the last one drew.
        World.Fresh();
        // ToArray takes the draws now, before the next runtime replaces this generator.
        var fresh = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        World.Fresh();
        // Setting the seed 12345 by hand must repeat the sequence a new runtime gives by itself.
        GameRandom.InitState(12345);
        Assert.Equal(fresh, Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 1000)));
    }
}

public class TweenTests
{
    [Fact]
    public void Move_reaches_its_target_and_yoyo_loops_come_back()
    {
        var rt = World.Fresh();
        var go = new GameObject("mover");
        bool done = false;
        Tweens.Move(go.transform, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.OutQuad).OnComplete(() => done = true);
        rt.Frames(40);
        Assert.True(done);
        Assert.Equal(10f, go.transform.position.X, 3);

        var bob = new GameObject("bob");
        // Two loops of 0.25 s go out to 1 and back to 0, finished after about 30 of the 40 frames.
        Tweens.Move(bob.transform, new Vector3(0, 1, 0), 0.25f).SetLoops(2, LoopType.Yoyo);
        rt.Frames(40);
        Assert.Equal(0f, bob.transform.position.Y, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_while_paused_and_a_destroyed_target_ends_its_tween()
    {
        var rt = World.Fresh();
        var a = new GameObject("a");
        var b = new GameObject("b");
        Time.timeScale = 0f;
        // SetUpdate(true) puts this tween on unscaled time, so it finishes in about 6 frames,
        // while the other stands still at time scale 0.
        Tweens.Move(a.transform, new Vector3(1, 0, 0), 0.1f).SetUpdate(true);
        Tweens.Move(b.transform, new Vector3(1, 0, 0), 0.1f);
        rt.Frames(10);
        Assert.Equal(1f, a.transform.position.X, 3);
        Assert.Equal(0f, b.transform.position.X, 3);
        EngineObject.Destroy(b);
        rt.Frames(2);
        // The second tween cannot finish while time is frozen, so only the destruction of its
        // target can bring the count to 0.
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }
}
