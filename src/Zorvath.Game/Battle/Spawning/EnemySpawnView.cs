/*
 * Lets the spawner drive an EnemyAI through ISpawnedEnemy by forwarding each call to it; the view
 * keeps no state of its own, so several views of one enemy agree.
 */
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The spawner's view of an enemy behaviour.</summary>
public sealed class EnemySpawnView : ISpawnedEnemy
{
    private readonly EnemyAI enemy;

    public EnemySpawnView(EnemyAI enemy) => this.enemy = enemy;

    public EnemyAI? Enemy => enemy;
    public int LivesCost => enemy.life;
    public void SetPath(Transform way) => enemy.SetPath(way);
    public void Deploy() => enemy.Deploy();

    public void SetSwitches(bool enabled)
    {
        enemy.ChangeTargetingAndFiring(enabled);
        enemy.ChangeCollider(enabled);
    }

    public float dropChance { get => enemy.dropChance; set => enemy.dropChance = value; }
    public void BindTutorialListener() => UnitWiring.LastOfWave?.Invoke(enemy.gameObject);
}
