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
}
