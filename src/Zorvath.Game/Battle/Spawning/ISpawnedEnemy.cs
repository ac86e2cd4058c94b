using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What the spawner does to a fresh enemy (the enemy behaviour, or an adapter over it).</summary>
public interface ISpawnedEnemy
{
    /// <summary>The enemy behaviour the battle lists, or null for a stand-in.</summary>
    EnemyAI? Enemy { get; }

    /// <summary>Lives it costs on arrival; 0 or less: it does not count.</summary>
    int LivesCost { get; }

    /// <summary>Appends the way's children, in order, to the enemy's path.</summary>
    void SetPath(Transform way);

    /// <summary>Its sub-units get the manager and start.</summary>
    void Deploy();

    /// <summary>Targeting, firing and hit volume on or off together.</summary>
    void SetSwitches(bool enabled);

    float dropChance { get; set; }

    /// <summary>Tells the tutorial when this enemy is gone (the last enemy of a wave).</summary>
    void BindTutorialListener();
}
