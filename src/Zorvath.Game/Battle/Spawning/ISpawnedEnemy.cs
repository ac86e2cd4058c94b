using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What the spawner does to a fresh enemy (the enemy behaviour, or an adapter over it).</summary>
public interface ISpawnedEnemy
{
    IBattleEnemy Battle { get; }

    /// <summary>Appends the way's children, in order, to the enemy's path.</summary>
    void SetPath(Transform way);

    /// <summary>Its sub-units get the manager and start.</summary>
    void Deploy();

    /// <summary>Targeting, firing and hit volume on or off together.</summary>
    void SetSwitches(bool enabled);

    float dropChance { get; set; }

    /// <summary>Places a mid-battle enemy on its path and restarts it, its special not yet used.</summary>
    void FindStartPoint();

    /// <summary>Tells the tutorial when this enemy is gone (the last enemy of a wave).</summary>
    void BindTutorialListener();
}
