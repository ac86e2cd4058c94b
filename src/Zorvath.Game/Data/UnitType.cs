/*
 * Sorts units into kinds; an unassigned value is 0, hence Hero.
 */
namespace Zorvath.Data;

/// <summary>Kind of unit.</summary>
public enum UnitType
{
    Hero = 0,
    Armor = 1,
    Soldier = 2,
    turret = 3,
    BackSupport = 4,
    Air = 5,
}
