namespace Zorvath.Data;

/// <summary>
/// The status effect a hit carries. A top-level type so that cards can carry it without the data
/// layer depending on the projectile code.
/// </summary>
public enum BulletEffect
{
    Nothing = 0,
    Stun = 1,
    Shock = 2,
    Fire = 3,
    Freeze = 4,
    Poison = 5,
    Bleed = 6,
    Deactive = 7,
    Enemy = 8,
}
