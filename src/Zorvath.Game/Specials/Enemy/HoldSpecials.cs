using System.Collections;
using System.Numerics;

namespace Zorvath.Core;

/// <summary>
/// The enemy specials that read no value and have no use limit: something at the start, and
/// something once the boost ends (its clip takes the enemy out of BoostAttack), in the pass in
/// which the state changes.
/// </summary>
public static class HoldSpecials
{
    public static void Fill(Dictionary<string, Func<UnitAI, IEnumerator>> table)
    {
        table["EmptySpecial"] = u => Empty((EnemyAI)u);
        table["MercenarySpecial"] = u => Mercenary((EnemyAI)u);
        table["InfantrySuicideSpecial"] = u => InfantrySuicide((EnemyAI)u);
        table["CamperSpecial"] = u => DamageableAfter((EnemyAI)u);
        table["HeavyGunnerSpecial"] = u => DamageableAfter((EnemyAI)u);
        table["ExecutionerSpecial"] = u => Executioner((EnemyAI)u);
        table["SniperSpecial"] = u => Sniper((EnemyAI)u);
        table["RPGSpecial"] = u => Rpg((EnemyAI)u);
    }

    private static IEnumerator Empty(EnemyAI e)
    {
        e.ReturnToIdle();
        yield break;
    }

    /// <summary>No damage for ten seconds.</summary>
    private static IEnumerator Mercenary(EnemyAI e)
    {
        e.receiver?.SetDamagePercentage(10f, 0f);
        yield break;
    }

    /// <summary>Half damage for ten seconds and double speed while the boost lasts.</summary>
    private static IEnumerator InfantrySuicide(EnemyAI e)
    {
        e.receiver?.SetDamagePercentage(10f, 0.5f);
        e.m_moveSpeed *= 2f;
        yield return e.untilBoostAttack;
        e.m_moveSpeed *= 0.5f;
    }

    private static IEnumerator DamageableAfter(EnemyAI e)
    {
        yield return e.untilBoostAttack;
        Damageable(e);
    }

    /// <summary>Afterwards its box reaches only half a unit to its side.</summary>
    private static IEnumerator Executioner(EnemyAI e)
    {
        yield return e.untilBoostAttack;
        e.m_attackFaceN = new Vector3(0.5f, 0f, 0f);
        Damageable(e);
    }

    /// <summary>Bullets pierce up to 20 targets during the boost; afterwards the kill count it found.</summary>
    private static IEnumerator Sniper(EnemyAI e)
    {
        int before = e.m_bulletKillCount;
        e.m_bulletKillCount = 20;
        yield return e.untilBoostAttack;
        e.m_bulletKillCount = before;
    }

    private static IEnumerator Rpg(EnemyAI e)
    {
        e.m_attackDamageAmount *= 2f;
        yield return e.untilBoostAttack;
        e.m_attackDamageAmount *= 0.5f;
        Damageable(e);
    }

    private static void Damageable(EnemyAI e)
    {
        if (e.receiver is { } r && r) r.isDamagingEnabled = true;
    }
}
