/*
 * Checks the animation content behind the unit archetypes: that controllers load, that the attack
 * clip fires on time and that operator animators follow the unit's state. Each test spawns units
 * in a UnitWorld, steps it and reads the animator's state or parameters, with the bullet pool's
 * count as evidence of a shot.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Units;

public class ContentTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added archetype is tested without touching this list.
    /// </summary>
    public static TheoryData<UnitArchetype> Archetypes => new(Enum.GetValues<UnitArchetype>());

    [Theory]
    [MemberData(nameof(Archetypes))]
    public void Every_archetype_loads_its_controller_without_faults_and_spawns_on_both_sides(UnitArchetype archetype)
    {
        using var w = new UnitWorld();
        var friendly = w.Friendly(Vector3.Zero, archetype);
        var enemy = w.Enemy(new Vector3(0f, 0f, 40f), archetype, stand: true);
        w.StepSeconds(0.5f); // past the deploy clip
        Assert.Empty(Resources.Store.Faults);
        foreach (UnitAI unit in new UnitAI[] { friendly, enemy })
        {
            Assert.NotNull(unit.anims[0].runtimeAnimatorController);
            // A civilian's idle clip sends it walking at once.
            bool walks = archetype == UnitArchetype.Civilian && unit is TowerAI;
            Assert.Equal(walks ? "Walk" : "Idle", unit.anims[0].currentStateName);
            Assert.NotNull(unit.GetComponentInChildren<SubAI>());
            Assert.NotNull(unit.shootPoint);
        }
        // Holds both ways: a turret must have the vertical part and the other archetypes must not.
        Assert.Equal(archetype == UnitArchetype.Turret, friendly.verticalGfx is not null);
    }

    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.1f)]
    public void The_attack_clip_fires_its_shot_at_the_authored_time_scaled_by_the_attack_rate(float rate, float shotAt)
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Soldier, UnitWorld.Card(attackRate: rate, faceP: Vector3.Zero, faceN: Vector3.Zero));
        w.Step(30);
        unit.anims[0].SetBool("Attack", true);
        w.Step();
        Assert.Equal("Fire", unit.anims[0].currentStateName);
        // Timing starts once the Fire state is confirmed, one step after Attack was set; the
        // tolerance of 0.02 absorbs such frame rounding. At rate 2 the shot is due at 0.2 / 2 =
        // 0.1 seconds.
        float start = Time.time;
        Assert.True(w.StepUntil(() => Runtime.Current.Pools["BulletsPool"].SpawnedCount > 0, 2f));
        Assert.InRange(Time.time - start, shotAt - 0.02f, shotAt + 0.02f);
    }

    [Fact]
    public void Operator_controllers_follow_the_state_by_the_operator_rule()
    {
        using var w = new UnitWorld();
        // The unit's own animator doubles as its operator, taken from the children if anims is
        // still empty.
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, setup: t => t.Oprators = new[] { t.anims.Length > 0 ? t.anims[0] : t.GetComponentInChildren<Animator>()! });
        w.Step(2);
        var op = unit.Oprators[0];
        unit.towerState = TowerState.Fire;
        // No step runs between assignment and check, so setting towerState must update the
        // operators at once.
        Assert.True(op.GetBool("Attack"));
        Assert.False(op.GetBool("Move"));
        op.SetTrigger("Melee");
        unit.towerState = TowerState.Move;
        Assert.True(op.GetBool("Move"));
        // Move leaves a pending Melee trigger alone, while Idle below clears all three parameters.
        Assert.True(op.GetBool("Melee"));
        unit.towerState = TowerState.Idle;
        Assert.False(op.GetBool("Move") || op.GetBool("Attack") || op.GetBool("Melee"));
    }
}
