/*
 * Plays a whole duel between a standing rifle and an enemy walking towards it, and checks the
 * number and rhythm of the hits. Hit times are collected while the world steps, by watching the
 * receiver's health fall, and the gaps between them are then compared with the clip lengths.
 */
using System.Numerics;
using Zorvath.Core;

namespace Zorvath.Game.Tests.Units;

public class DuelTests
{
    [Fact]
    public void Friendly_rifle_kills_an_enemy_walking_a_straight_path_in_step_with_its_attack_clip()
    {
        using var w = new UnitWorld();
        var rifle = w.Friendly(Vector3.Zero, card: UnitWorld.Card(damage: 10f, magazine: 4, faceP: new Vector3(1, 2, 5)));
        var way = UnitWorld.Way(new Vector3(0, 0, 40), new Vector3(0, 0, -40));
        // At 10 damage a hit, 60 health takes six hits: a full magazine of four, a reload, then
        // two more.
        var enemy = w.Enemy(new Vector3(0, 0, 40), card: UnitWorld.Card(health: 60f, moveSpeed: 2f, faceP: Vector3.Zero, faceN: Vector3.Zero), way: way);
        var receiver = enemy.GetComponent<AttackReceiver>()!;
        w.Step();
        var hitTimes = new List<float>();
        float last = receiver.currentHealth;
        bool dead = w.StepUntil(() =>
        {
            // Checked first, so a destroyed enemy ends the wait before its health is read. The
            // killing hit must be counted too, so the enemy has to outlast it by one check.
            if (!enemy) return true;
            if (receiver.currentHealth < last) { hitTimes.Add(Zorvath.Platform.Time.time); last = receiver.currentHealth; }
            return false;
        }, 60f);
        Assert.True(dead, $"enemy still alive at {receiver.currentHealth}");
        Assert.Equal(6, hitTimes.Count);
        Assert.Contains("EnemyDied", w.Battle.Calls);
        // Shots within a magazine follow the attack clip (0.6 s at rate 1); the fourth empties the
        // magazine, so the reload clip (1.6 s) and the next clip's lead-in (0.2 s) come before the fifth.
        var gaps = hitTimes.Zip(hitTimes.Skip(1), (a, b) => b - a).ToList();
        // Six hits give five gaps; gaps[3], between the fourth and fifth hits, holds the reload
        // and is tested separately.
        Assert.All(new[] { gaps[0], gaps[1], gaps[2], gaps[4] }, g => Assert.InRange(g, 0.55f, 0.75f));
        Assert.InRange(gaps[3], 1.6f + 0.2f, 1.6f + 0.45f);
        Assert.Equal(TowerState.Idle, rifle.towerState);
    }
}
