namespace Zorvath.Data;

/// <summary>Rule by which a unit chooses among candidate targets.</summary>
public enum AttackPriority
{
    HighestDamage = 0,
    HighestDPS = 1,
    SelfShortestDistance = 2,
    BaseShortestDistance = 3,
    HighestDanger = 4,
}
