/*
 * Stands in for a real enemy by keeping what it is told in public fields, which a test can read
 * afterwards; calls of no interest here have empty bodies.
 */
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>An enemy template's behaviour that records what the spawner and the manager do to it.</summary>
public sealed class SpawnedEnemyStandIn : Behaviour, ISpawnedEnemy, IBattleEnemy
{
    public DetailCard? card;
    public int lives = 1;
    public readonly List<Transform> path = new();
    public bool deployed, switches, foundStart;
    public GameManager? manager;

    /// <summary>
    /// One object plays both roles, so the spawner's and the manager's calls land in the same
    /// record.
    /// </summary>
    public IBattleEnemy? Battle => this;
    public DetailCard? Card => card;
    public int LivesCost => lives;
    /// <summary>
    /// Starts below 1, so a raise to a certain drop is visible.
    /// </summary>
    public float dropChance { get; set; } = 0.2f;
    public float DropChance => dropChance;
    /// <summary>
    /// Appends the way's children in order without clearing, so a second call lengthens the path.
    /// </summary>
    public void SetPath(Transform way) { for (int i = 0; i < way.childCount; i++) path.Add(way.GetChild(i)); }
    public void Deploy() => deployed = true;
    public void SetSwitches(bool enabled) => switches = enabled;
    public void FindStartPoint() => foundStart = true;
    public void BindTutorialListener() { }
    public void ChangeTargetingAndFiring(bool value) { }
    public void ChangeStandMode(bool value) { }
    public void SetHitVolume(string tag, int layer) { }
    public void ActiveTaunt() { }
}
