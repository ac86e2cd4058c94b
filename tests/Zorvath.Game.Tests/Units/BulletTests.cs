/*
 * Flies pooled bullets through a stepped UnitWorld and checks their hits, splash, lifetime and
 * return to the pool. Most tests get a configured but unlaunched clone from Take, launch it with
 * Shoot, FreeShoot, MoveProjectile or MoveMissile, step the world, then read dummy health and
 * ActiveSelf. The UnitWorld has to exist first, because Take reads its bullet templates and the
 * current runtime's pool. Dummies start at 100 health and a direct hit takes 10, so 90 means
 * exactly one hit.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class BulletTests
{
    /// <summary>
    /// Spawns from the pool and sets up the clone without launching it, so a test can still change
    /// speed or targets before the launch. The defaults give one kill, no splash damage and the
    /// Enemy tag as the sole target.
    /// </summary>
    private static Bullet Take(UnitWorld w, Vector3 at, Quaternion rotation, string template = UnitTemplates.NormalBullet,
        int kills = 1, float splashRange = 0f, float splashDamage = 0f, BulletEffect effect = BulletEffect.Nothing,
        Bullet.BulletType type = Bullet.BulletType.Line)
    {
        var go = Runtime.Current.Pools["BulletsPool"].Spawn(w.Bullets[template], at, rotation);
        var b = go.GetComponent<Bullet>()!;
        b.Inisialize(splashRange, splashDamage, type, effect, kills);
        b.SetVariablesDamage(10f, 0f, 0f, 0f, 0f, 0f, 3);
        b.speed = 20f;
        b.SetTargets(new List<string> { "Enemy" }, UnitLayers.EnemyMask);
        return b;
    }

    public static TheoryData<Bullet.BulletType> Types => new()
    {
        Bullet.BulletType.Line, Bullet.BulletType.Projectile, Bullet.BulletType.Missle, Bullet.BulletType.Free, Bullet.BulletType.Aim,
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_bullet_type_flies_to_its_target_and_hits_it_once(Bullet.BulletType type)
    {
        // The dummy is made large so that one target serves all five flight paths.
        using var w = new UnitWorld();
        var victim = UnitWorld.Dummy(new Vector3(0f, 1f, 6f), size: new Vector3(2f, 3f, 2f));
        var b = Take(w, new Vector3(0f, 1.5f, 0f), Quaternion.Identity, type: type);
        b.target = victim;
        switch (type)
        {
            case Bullet.BulletType.Missle: b.Shoot(b.targetsStrings); break; // the enemy launch: look, then fall
            // The aimed type is given its point and speed through MoveMissile before Shoot is
            // called.
            case Bullet.BulletType.Aim: b.MoveMissile(victim.transform.position, 20f); b.Shoot(b.targetsStrings); break;
            case Bullet.BulletType.Free: b.FreeShoot(-1f); break;
            default: b.Shoot(b.targetsStrings); break;
        }
        if (type == Bullet.BulletType.Missle)
        {
            // A missile launched through Shoot only turns to its target and drops: put the target below it.
            victim.transform.position = new Vector3(0f, -2f, 0f);
        }
        Assert.True(w.StepUntil(() => victim.currentHealth < 100f, 5f), $"{type} never hit");
        // A second hit would need time to show, so the world runs 30 more steps before health must
        // be exactly 90.
        w.Step(30);
        Assert.Equal(90f, victim.currentHealth);
        Assert.Equal(Bullet.BulletState.Destroyed, b.bulletState);
        Assert.False(b.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_thrown_arc_lands_on_its_point_and_a_flat_arc_flies_straight_without_dividing_by_zero()
    {
        // Compared to three decimals, since the height comes from floating-point arithmetic.
        Assert.Equal(15f + 0f, Bullet.ArcHeight(0f, 0f, 0f, 20f, 10f, 20f), 3);
        // The third and fourth arguments are equal, so the arc has no span to divide by. The
        // result must be the second argument, 2; a NaN would fail the comparison.
        Assert.Equal(2f, Bullet.ArcHeight(0f, 2f, 5f, 5f, 5f, 0f));
        using var w = new UnitWorld();
        var victim = UnitWorld.Dummy(new Vector3(0f, 0f, 20f), size: new Vector3(2f, 2f, 2f));
        var b = Take(w, Vector3.Zero, Quaternion.Identity, type: Bullet.BulletType.Projectile);
        b.MoveProjectile(victim.transform.position, 15f);
        float top = 0f;
        // The peak is sampled inside the condition, before the health check returns, so the height
        // at the moment of the hit counts too. The bullet starts at height 0, which makes 0 a
        // valid starting maximum.
        Assert.True(w.StepUntil(() => { top = MathF.Max(top, b.transform.position.Y); return victim.currentHealth < 100f; }, 5f));
        Assert.InRange(top, 13f, 15.5f);
    }

    [Fact]
    public void A_piercing_bullet_hits_three_of_four_in_a_line_and_is_returned_at_the_third_impact()
    {
        using var w = new UnitWorld();
        // The dummies stand at z = 3, 9, 15 and 21. At speed 20 a bullet could cover 40 in the two
        // seconds stepped, so the fourth keeps its 100 only because the bullet is gone after three
        // kills.
        var line = Enumerable.Range(0, 4).Select(i => UnitWorld.Dummy(new Vector3(0f, 1f, 3f + 6f * i))).ToArray();
        var b = Take(w, new Vector3(0f, 1f, 0f), Quaternion.Identity, kills: 3);
        b.Shoot(b.targetsStrings);
        w.StepSeconds(2f);
        Assert.Equal(new[] { 90f, 90f, 90f, 100f }, line.Select(d => d.currentHealth).ToArray());
        Assert.False(b.gameObject.ActiveSelf);
    }

    [Fact]
    public void An_impact_splashes_its_neighbours_with_its_effect_but_never_its_own_victim()
    {
        using var w = new UnitWorld();
        var victim = UnitWorld.Dummy(new Vector3(0f, 1f, 3f));
        var neighbour = UnitWorld.Dummy(new Vector3(1.6f, 1f, 3f));
        var far = UnitWorld.Dummy(new Vector3(8f, 1f, 3f));
        // The splash range is 0, yet the neighbour 1.6 away must still be reached, so a zero range
        // does not switch splash off. The victim ends at 90 and not 89 because its own splash
        // skips it; the neighbour loses just the splash damage of 1.
        var b = Take(w, new Vector3(0f, 1f, 0f), Quaternion.Identity, splashRange: 0f, splashDamage: 1f, effect: BulletEffect.Deactive);
        b.Shoot(b.targetsStrings);
        w.StepSeconds(1f);
        Assert.Equal(new[] { 90f, 99f, 100f }, new[] { victim.currentHealth, neighbour.currentHealth, far.currentHealth });
        Assert.Equal(BulletEffect.Deactive, neighbour.bulletEffect);
    }

    [Fact]
    public void Two_contacts_in_one_step_each_hit_their_own_receiver_once()
    {
        using var w = new UnitWorld();
        var a = UnitWorld.Dummy(new Vector3(-0.4f, 1f, 0f));
        var c = UnitWorld.Dummy(new Vector3(0.4f, 1f, 0f));
        var b = Take(w, new Vector3(0f, 1f, 0f), Quaternion.Identity, kills: 2);
        // With no speed the bullet stays between the two dummies, 0.4 from each, so both contacts
        // come up together. Two kills are allowed; mixing up the receivers would leave one at 80
        // and the other at 100.
        b.speed = 0f;
        b.Shoot(b.targetsStrings);
        w.StepSeconds(0.5f);
        Assert.Equal(90f, a.currentHealth);
        Assert.Equal(90f, c.currentHealth);
    }

    [Fact]
    public void Block_tags_never_count_and_leaving_the_field_returns_the_bullet_before_its_lifetime()
    {
        using var w = new UnitWorld();
        // The wall stands in the bullet's way at z = 3. A counted hit there would use up the
        // single kill and return the bullet before it reached the field's edge at about z = 5.
        var wall = UnitWorld.Dummy(new Vector3(0f, 1f, 3f), tag: "Block");
        UnitTemplates.Destroyer(Vector3.Zero, new Vector3(10f, 10f, 10f));
        var b = Take(w, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // Block is listed as a target on purpose: the tag must be ignored even when the shooter
        // asks for it.
        b.SetTargets(new List<string> { "Enemy", "Block" }, UnitLayers.EnemyMask);
        b.Shoot(b.targetsStrings);
        // The limit of 2 seconds is shorter than the template lifetime, which the next test places
        // between 2.5 and 3.1 seconds, so only leaving the field can end the bullet in time.
        Assert.True(w.StepUntil(() => !b.gameObject.ActiveSelf, 2f), "bullet never left the field");
        Assert.InRange(b.transform.position.Z, 4.5f, 6.5f);
        Assert.Equal(100f, wall.currentHealth);
    }

    [Fact]
    public void An_unlaunched_clone_returns_after_the_template_lifetime_whatever_the_shooter_writes()
    {
        using var w = new UnitWorld();
        var b = Take(w, Vector3.Zero, Quaternion.Identity);
        // If this value were obeyed, the clone would be gone well before the first check at 2.5
        // seconds.
        b.SetLifeTime(0.5f);
        w.StepSeconds(2.5f);
        Assert.True(b.gameObject.ActiveSelf);
        w.StepSeconds(0.6f);
        Assert.False(b.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_thrown_shell_is_on_its_own_after_the_force_and_its_ground_contact_splashes()
    {
        using var w = new UnitWorld();
        var ground = new GameObject("Ground") { tag = "Ground" };
        // The box is 1 high and centred at -0.5, so its top face lies at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<Zorvath.Platform.Physics.BoxCollider>();
        box.size = new Vector3(100f, 1f, 100f);
        box.isTrigger = true;
        var near = UnitWorld.Dummy(new Vector3(1.3f, 0.5f, 4f));
        var b = Take(w, new Vector3(0f, 2f, 0f), Quaternion.Identity, template: "Shell", splashRange: 1f, splashDamage: 5f, type: Bullet.BulletType.Projectile);
        b.speed = 6f;
        // Replaces the Enemy tag from Take, so this shell lands beside the dummy with no listed
        // tag in reach.
        b.SetTargets(new List<string> { "Nobody" }, UnitLayers.EnemyMask);
        b.Shoot(b.targetsStrings);
        Assert.True(w.StepUntil(() => !b.gameObject.ActiveSelf, 4f), "the shell never landed");
        Assert.Equal(100f, near.currentHealth); // the splash only reaches listed tags
        var c = Take(w, new Vector3(0f, 2f, 0f), Quaternion.Identity, template: "Shell", splashRange: 1f, splashDamage: 5f, type: Bullet.BulletType.Projectile);
        c.speed = 6f;
        c.Shoot(c.targetsStrings);
        Assert.True(w.StepUntil(() => !c.gameObject.ActiveSelf, 4f));
        // A loss of 5 is the splash alone; a direct hit would have taken 10.
        Assert.Equal(95f, near.currentHealth);
    }

    [Fact]
    public void A_missile_flies_to_the_point_fixed_at_launch_and_on_past_it()
    {
        using var w = new UnitWorld();
        var b = Take(w, Vector3.Zero, Quaternion.Identity, type: Bullet.BulletType.Missle);
        // MoveMissile launches by itself, with no Shoot. At speed 10 one second covers about 10,
        // twice the distance to the point at z = 5, so stopping there would fail the range.
        b.MoveMissile(new Vector3(0f, 0f, 5f), 10f);
        w.StepSeconds(1f);
        Assert.InRange(b.transform.position.Z, 9f, 11f);
        Assert.InRange(MathF.Abs(b.transform.position.X), 0f, 1e-3f);
    }

    [Fact]
    public void Taking_and_giving_back_a_pooled_bullet_allocates_nothing_once_warm()
    {
        using var w = new UnitWorld();
        var pool = Runtime.Current.Pools["BulletsPool"];
        var template = w.Bullets[UnitTemplates.NormalBullet];
        // Fills the pool and settles first-use costs before anything is measured.
        for (int i = 0; i < 5; i++) pool.Despawn(pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // The least of three batches: an allocation on every use shows in each, a one-off (a runtime
        // table growing while the parallel suite runs) in one at most.
        long least = long.MaxValue;
        for (int batch = 0; batch < 3; batch++)
        {
            // This counter covers only the calling thread, so tests running in parallel do not add
            // to it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) pool.Despawn(pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The limit is 800 bytes for 100 uses. An object takes at least 24 bytes on a 64-bit
        // runtime, so even one per use would come to 2400.
        Assert.True(least < 100 * 8, $"pooled bullets allocate on every use: {least} bytes for 100");
    }
}
