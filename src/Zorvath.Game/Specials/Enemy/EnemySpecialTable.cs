using System.Collections;
using Zorvath.Data;

namespace Zorvath.Core;

/// <summary>What one field of an enemy's special value holds (after field 0, the use limit).</summary>
public enum SpecialField { Seconds, Cells, Count, Share, Amount, Speed, Layer, Tag, Unused }

/// <summary>
/// The enemy special abilities by name, and the shape of the special value each one reads. Most
/// check their use limit, start one or two timed modifiers and end; the shots, charges and
/// reinforcements are routines of their own.
/// </summary>
public static class EnemySpecialTable
{
    /// <summary>The fields each reading special takes after the use limit; specials absent here read no value.</summary>
    public static readonly IReadOnlyDictionary<string, SpecialField[]> Shapes = new Dictionary<string, SpecialField[]>(StringComparer.Ordinal)
    {
        ["FlameThrowerSpecial"] = [SpecialField.Seconds],
        ["SaboteurSpecial"] = [SpecialField.Seconds],
        ["FNSSpecial"] = [SpecialField.Seconds],
        ["CavalrySuicideSpecial"] = [SpecialField.Unused, SpecialField.Cells, SpecialField.Speed],
        ["TechnicalSpecial"] = [SpecialField.Unused, SpecialField.Cells, SpecialField.Speed],
        ["APCSpecial"] = [SpecialField.Count, SpecialField.Cells, SpecialField.Cells],
        ["BodyGaurdSpecial"] = [],
        ["DroneOperatorSpecial"] = [],
        ["BomberSpecial"] = [],
        ["HelmeterSpecial"] = [],
        ["AntiArmorSpecial"] = [SpecialField.Seconds, SpecialField.Share],
        ["HellRiderSpecial"] = [SpecialField.Seconds, SpecialField.Amount],
        ["StingerSpecial"] = [SpecialField.Seconds, SpecialField.Share],
        ["ShieldSpecial"] = [SpecialField.Seconds, SpecialField.Share],
        ["GrenadierSpecial"] = [SpecialField.Seconds],
        ["DRToxinSpecial"] = [SpecialField.Seconds],
        ["HumveeSpecial"] = [SpecialField.Seconds],
        ["MortarSpecial"] = [SpecialField.Seconds, SpecialField.Count, SpecialField.Amount, SpecialField.Seconds],
        ["HellCannonSpecial"] = [SpecialField.Seconds, SpecialField.Count, SpecialField.Seconds],
        ["AATruckSpecial"] = [SpecialField.Seconds, SpecialField.Count, SpecialField.Seconds],
        ["PanzerSpecial"] = [SpecialField.Seconds, SpecialField.Count, SpecialField.Seconds],
        ["MinerSpecial"] = [SpecialField.Seconds, SpecialField.Speed],
        ["JavelinSpecial"] = [SpecialField.Seconds, SpecialField.Layer],
        ["ThiefSpecial"] = [SpecialField.Seconds, SpecialField.Layer, SpecialField.Tag],
    };

    /// <summary>Specials whose template object is an enemy to release rather than a bullet.</summary>
    public static readonly IReadOnlySet<string> Releasing = new HashSet<string>(StringComparer.Ordinal)
        { "APCSpecial", "DroneOperatorSpecial", "BomberSpecial" };

    /// <summary>Specials that fire or swap in their template object (a bullet).</summary>
    public static readonly IReadOnlySet<string> Shooting = new HashSet<string>(StringComparer.Ordinal)
        { "FlameThrowerSpecial", "SaboteurSpecial", "FNSSpecial", "AntiArmorSpecial", "HellRiderSpecial",
          "GrenadierSpecial", "DRToxinSpecial", "HumveeSpecial", "MortarSpecial" };

    public static void Fill(Dictionary<string, Func<UnitAI, IEnumerator>> table)
    {
        table["FlameThrowerSpecial"] = u => AimedSpecialShot.Run((EnemyAI)u, stopsHeld: true);
        table["SaboteurSpecial"] = u => AimedSpecialShot.Run((EnemyAI)u, stopsHeld: true);
        table["FNSSpecial"] = u => AimedSpecialShot.Run((EnemyAI)u, stopsHeld: false);
        table["CavalrySuicideSpecial"] = u => ChargeSpecial.Run((EnemyAI)u);
        table["TechnicalSpecial"] = u => ChargeSpecial.Run((EnemyAI)u);
        table["APCSpecial"] = u => ReinforcementSpecials.TroopDrop((EnemyAI)u);
        table["BodyGaurdSpecial"] = u => ReinforcementSpecials.Double((EnemyAI)u);
        table["DroneOperatorSpecial"] = u => ReinforcementSpecials.Release((EnemyAI)u);
        table["BomberSpecial"] = u => ReinforcementSpecials.Release((EnemyAI)u);
        ModifierSpecials.Fill(table);
        HoldSpecials.Fill(table);
    }

    /// <summary>
    /// Reads the special value and spends one use of it. False when the uses are gone, or when the
    /// value has fewer fields than the special reads (the use is spent, nothing changes).
    /// </summary>
    public static bool TryUse(EnemyAI e, out SpecialFields fields)
    {
        fields = new SpecialFields(e.m_specialData);
        if (e.c_specialCounts >= fields.UseLimit) return false;
        e.c_specialCounts++;
        int read = Shapes.TryGetValue(e.m_specialName, out var shape) ? shape.Length : 0;
        return fields.Count > read;
    }
}
