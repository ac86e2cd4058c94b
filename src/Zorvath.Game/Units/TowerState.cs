namespace Zorvath.Core;

/// <summary>State of a friendly unit. Same members and values as <see cref="EnemyState"/>.</summary>
public enum TowerState
{
    Wait = 0,
    Fire = 1,
    Move = 2,
    FireMove = 3,
    AlwaysMove = 4,
    Reload = 5,
    Melee = 6,
    Dead = 7,
    Rotate = 8,
    Effect = 9,
    END = 10,
    Idle = 11,
    BoostEffect = 12,
    BoostAttack = 13,
    AOE = 14,
    Taunt = 15,
}
