using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

/// <summary>A melee always ends: the blows land and, once the struck unit is gone, the enemy moves on.</summary>
public class MeleeEndTests
{
    /// <summary>
    /// A unit steps into a walking enemy just as it starts turning to fire at something else: the
    /// touch replaces the turn before the turn's exit runs. The enemy must still strike the unit dead
    /// and then walk on, rather than stand in Melee for ever with its clips in the aiming pose.
    /// </summary>
    [Theory]
    [InlineData(UnitArchetype.Soldier)]
    [InlineData(UnitArchetype.Armour)]
    public void An_enemy_touched_as_it_starts_a_firing_turn_kills_the_unit_and_walks_on(UnitArchetype archetype)
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, -12f));
        var enemy = w.Enemy(new Vector3(0f, 0f, 12f), archetype, way: way,
            card: UnitWorld.Card(health: 1000f, damage: 0f, melee: 5f, moveSpeed: 2f, burstCooldown: 3f));
        var lure = UnitWorld.Dummy(new Vector3(2.5f, 1f, 4f), tag: "Tower", layer: UnitLayers.Tower);
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Rotate, 10f), $"the enemy never turned to fire ({enemy.enemyState})");

        EngineObject.Destroy(lure.gameObject);
        var blocker = w.Friendly(enemy.transform.position + new Vector3(0f, 0f, -0.8f),
            card: UnitWorld.Card(health: 8f, melee: 0f, faceP: Vector3.Zero, faceN: Vector3.Zero));
        Assert.True(w.StepUntil(() => !blocker, 10f), $"the unit in the way survived, the enemy in {enemy.enemyState}");

        bool arrived = w.StepUntil(() => w.Battle.Calls.Contains("RemoveEnemy"), 20f);
        Assert.True(arrived, $"the enemy stands in {enemy.enemyState} at {enemy.transform.position}, its clip in {enemy.anims[0].currentStateName}");
    }

    /// <summary>
    /// An enemy killed while it turns to fire must die and leave the field: a routine's exit that
    /// comes after the death (the turn's, a boost's) must not put it back in Fire, where it would
    /// stand dead for ever and the battle never end.
    /// </summary>
    [Theory]
    [InlineData(UnitArchetype.Soldier)]
    [InlineData(UnitArchetype.Armour)]
    public void An_enemy_killed_while_turning_to_fire_dies_and_is_removed(UnitArchetype archetype)
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(new Vector3(0f, 0f, 12f), archetype, way: UnitWorld.Way(new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, -12f)),
            card: UnitWorld.Card(health: 100f, damage: 0f, moveSpeed: 2f, burstCooldown: 3f));
        UnitWorld.Dummy(new Vector3(2.5f, 1f, 4f), tag: "Tower", layer: UnitLayers.Tower);
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Rotate, 10f), $"the enemy never turned to fire ({enemy.enemyState})");

        enemy.receiver!.ReceiveDamageAmount(10_000f, 1);
        enemy.enemyState = EnemyState.Fire;
        Assert.Equal(EnemyState.Dead, enemy.enemyState);
        Assert.True(w.StepUntil(() => !enemy || enemy.enemyState == EnemyState.END, 10f), $"the dead enemy stands in {enemy.enemyState}");
    }

    /// <summary>
    /// The blow of the melee clip is what ends Melee. A standing enemy (an Attack battle's) whose
    /// unit dies between two blows, and a unit dropped onto an enemy whose drop clip cuts the melee
    /// clip before its blow, hear no blow once the other side is gone: each must still leave Melee.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Melee_ends_when_the_other_side_dies_outside_the_melee_clip(bool enemyStrikes)
    {
        using var w = new UnitWorld();
        var calm = UnitWorld.Card(health: 1000f, damage: 0f, melee: 1f, meleeCooldown: 3f, faceP: Vector3.Zero, faceN: Vector3.Zero);
        Zorvath.Core.UnitAI striker, struck;
        if (enemyStrikes)
        {
            var unit = w.Friendly(Vector3.Zero, card: UnitWorld.Card(health: 1000f, damage: 0f, melee: 0f, faceP: Vector3.Zero, faceN: Vector3.Zero));
            w.StepSeconds(1f);
            var enemy = w.Enemy(new Vector3(0f, 0f, 0.9f), card: calm, stand: true);
            (striker, struck) = (enemy, unit);
            // Struck once, and back in the idle clip before the next blow.
            Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Melee && enemy.anims[0].currentStateName == "Idle" && unit.receiver!.currentHealth < 1000f, 10f),
                $"no blow landed ({enemy.enemyState}, {enemy.anims[0].currentStateName})");
        }
        else
        {
            var enemy = w.Enemy(new Vector3(0f, 0f, 0.9f), card: UnitWorld.Card(health: 1000f, damage: 0f, melee: 0f, faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true);
            w.Step(2);
            // Dropped onto the enemy: the touch starts the melee clip and the drop clip cuts it.
            var unit = w.Friendly(Vector3.Zero, card: calm);
            (striker, struck) = (unit, enemy);
            Assert.True(w.StepUntil(() => unit.towerState == TowerState.Melee && unit.anims[0].currentStateName == "Deploy", 5f),
                $"the drop did not cut the melee clip ({unit.towerState}, {unit.anims[0].currentStateName})");
        }
        EngineObject.Destroy(struck.gameObject);
        Assert.True(w.StepUntil(() => striker.CoreState != TowerState.Melee, 2f),
            $"still in Melee with no one to strike, the clip in {striker.anims[0].currentStateName}");
    }
}
