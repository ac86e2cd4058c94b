using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What the battle manager needs of an enemy unit (the enemy behaviour implements it).</summary>
public interface IBattleEnemy
{
    GameObject gameObject { get; }

    /// <summary>Lives the player loses when this enemy reaches the end of its path; 0 or less: it does not count.</summary>
    int LivesCost { get; }

    /// <summary>Chance of a pickup when it is killed.</summary>
    float DropChance { get; }

    DetailCard? Card { get; }

    void ChangeTargetingAndFiring(bool value);

    void ChangeStandMode(bool value);

    /// <summary>Retags and moves the collider that bullets hit.</summary>
    void SetHitVolume(string tag, int layer);

    void ActiveTaunt();
}
