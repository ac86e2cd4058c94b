namespace Zorvath.Data;

/// <summary>Shape of the area in which a unit looks for targets.</summary>
public enum AttackType
{
    Linear1Line = 0,
    Linear3Line = 1,
    Linear5Line = 2,
    Square = 3,
    New = 4,
}
