using System.Collections;

namespace Zorvath.Core;

/// <summary>
/// The friendly special abilities. The power of a friendly special lies in its "Boost Attack"
/// clip, whose shot events fire while it plays; the routine only prepares the unit for the clip
/// (a stronger bullet, more damage, piercing shots), waits until the clip has taken the unit out of
/// BoostAttack, undoes exactly what it did and makes the unit damageable again. The closing step
/// waits from before the dispatch does, so it runs in the pass in which the state changes.
/// </summary>
public static class FriendlySpecialTable
{
    public static void Fill(Dictionary<string, Func<UnitAI, IEnumerator>> table)
    {
        table["DefenderSpecial"] = u => SpecialBullet((TowerAI)u, 90f);
        table["TheKidSpecial"] = u => SpecialBullet((TowerAI)u, 80f);
        table["ResistanceSpecial"] = u => Damage((TowerAI)u, 200f);
        table["RPGSpecial"] = u => SpecialBullet((TowerAI)u, 0f);
        table["SniperSpecial"] = u => Piercing((TowerAI)u, 20);
        foreach (string name in ClipOnly) table[name] = u => ClipAlone((TowerAI)u);
    }

    /// <summary>Whether the special fires the template's special object instead of its bullet.</summary>
    public static bool SwapsBullet(string name) => name is "DefenderSpecial" or "TheKidSpecial" or "RPGSpecial";

    /// <summary>Specials whose whole effect is their clip.</summary>
    public static readonly string[] ClipOnly =
    {
        "AmbushSpecial", "AntiArmorSpecial", "GreenHatSpecial", "HeavyGunnerSpecial", "MedicSpecial",
        "MortarSpecial", "PakiSpecial", "SyrianSoldierSpecial", "TankSpecial",
    };

    private static IEnumerator SpecialBullet(TowerAI u, float bonus)
    {
        // A template without its special bullet keeps firing its own (content validation names it).
        if (u.specialObject is { } special && special) u.c_bulletPrefab = special;
        u.m_attackDamageAmount += bonus;
        yield return u.untilBoostAttack;
        u.c_bulletPrefab = u.m_bulletPrefab;
        u.m_attackDamageAmount -= bonus;
        Damageable(u);
    }

    private static IEnumerator Damage(TowerAI u, float bonus)
    {
        u.m_attackDamageAmount += bonus;
        yield return u.untilBoostAttack;
        u.m_attackDamageAmount -= bonus;
        Damageable(u);
    }

    /// <summary>Bullets pass through up to <paramref name="count"/> targets; afterwards the kill count it found, the card's own.</summary>
    private static IEnumerator Piercing(TowerAI u, int count)
    {
        int before = u.m_bulletKillCount;
        u.m_bulletKillCount = count;
        yield return u.untilBoostAttack;
        u.m_bulletKillCount = before;
        Damageable(u);
    }

    private static IEnumerator ClipAlone(TowerAI u)
    {
        yield return u.untilBoostAttack;
        Damageable(u);
    }

    private static void Damageable(TowerAI u)
    {
        if (u.receiver is { } r && r) r.isDamagingEnabled = true;
    }
}
