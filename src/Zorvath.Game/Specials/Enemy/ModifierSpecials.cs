using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The enemy specials made of timed modifiers: each spends a use, starts its modifiers with the
/// numbers of its special value and ends; the modifiers then run their time. Plus the heal for all.
/// "Share" is a fraction of the present value (0.5 adds half).
/// </summary>
public static class ModifierSpecials
{
    public static void Fill(Dictionary<string, Func<UnitAI, IEnumerator>> table)
    {
        table["AntiArmorSpecial"] = u => With((EnemyAI)u, static (e, f) =>
        {
            e.ChangeBullet(f.Float(1), e.specialObject);
            e.ChangeBulletDamage(f.Float(1), f.Float(2), true);
        });
        table["HellRiderSpecial"] = u => With((EnemyAI)u, static (e, f) =>
        {
            e.ChangeBullet(f.Float(1), e.specialObject);
            e.ChangeBulletDamage(f.Float(1), f.Float(2), false);
        });
        table["StingerSpecial"] = u => With((EnemyAI)u, static (e, f) => e.ChangeBulletDamage(f.Float(1), f.Float(2), true));
        table["ShieldSpecial"] = u => With((EnemyAI)u, static (e, f) => e.ChangeMeleeDamage(f.Float(1), f.Float(2), true));
        foreach (string name in new[] { "GrenadierSpecial", "DRToxinSpecial", "HumveeSpecial" })
            table[name] = u => With((EnemyAI)u, static (e, f) => e.ChangeBullet(f.Float(1), e.specialObject));
        foreach (string name in new[] { "HellCannonSpecial", "AATruckSpecial", "PanzerSpecial" })
            table[name] = u => With((EnemyAI)u, static (e, f) => e.CustomBurst(f.Float(1), f.Int(2), f.Float(3)));
        table["MinerSpecial"] = u => With((EnemyAI)u, static (e, f) => e.ChangeSpeed(f.Float(1), f.Float(2), true));
        table["JavelinSpecial"] = u => With((EnemyAI)u, static (e, f) =>
            e.AddTarget(f.Float(1), LayerMask.NameToLayer(f.Field(2)), f.Field(2)));
        table["ThiefSpecial"] = u => With((EnemyAI)u, static (e, f) =>
            e.ChangeLayer(f.Float(1), LayerMask.NameToLayer(f.Field(2)), f.Field(3)));
        table["MortarSpecial"] = u => With((EnemyAI)u, static (e, f) =>
        {
            e.ChangeBullet(f.Float(1), e.specialObject);
            e.StartBeside(PoisonShells(e, f.Float(1), f.Int(2), f.Float(3), f.Float(4)));
        });
        table["HelmeterSpecial"] = u => With((EnemyAI)u, static (e, _) => e.AllHeal());
    }

    private static IEnumerator With(EnemyAI e, Action<EnemyAI, SpecialFields> start)
    {
        if (EnemySpecialTable.TryUse(e, out var fields)) start(e, fields);
        yield break;
    }

    /// <summary>The shells poison for a while; afterwards the enemy's own poison again.</summary>
    private static IEnumerator PoisonShells(EnemyAI e, float time, int ticks, float amount, float tickSeconds)
    {
        e.c_poisionDamageCount = ticks;
        e.c_attackPoisionAmount = amount;
        e.c_poisionDamageDuration = tickSeconds;
        yield return new WaitForSeconds(time);
        e.c_attackPoisionAmount = e.m_attackPoisionAmount;
        e.c_poisionDamageCount = e.poisionDamageCount;
        e.c_poisionDamageDuration = e.poisionDamageDuration;
    }
}
