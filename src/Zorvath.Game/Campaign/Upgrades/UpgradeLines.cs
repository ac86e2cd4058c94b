using System.Globalization;
using Zorvath.Data;

namespace Zorvath.Campaign.Upgrades;

/// <summary>One stat line of the upgrade screen: the line template it uses, the value before the upgrade and what the upgrade adds.</summary>
public readonly record struct UpgradeLine(int Template, string Current, string Increment);

/// <summary>
/// The stat lines an upgrade row brings: attack damage, burst cooldown (shown as a reduction),
/// health, melee damage and shield; the row's other fields are not shown.
/// </summary>
public static class UpgradeLines
{
    public const int AttackDamage = 0, AttackSpeed = 1, Health = 2, MeleeDamage = 3, Shield = 4;

    /// <summary>The lines of <paramref name="row"/>, in its field order, with the current values read from <paramref name="card"/>.</summary>
    public static IReadOnlyList<UpgradeLine> For(UpgradeData? row, DetailCard card)
    {
        var lines = new List<UpgradeLine>();
        if (row == null) return lines;
        int count = Math.Min(row.fields.Count, row.values.Count);
        for (int k = 0; k < count; k++)
        {
            string v = (row.values[k] ?? "").Trim();
            UpgradeLine? line = row.fields[k] switch
            {
                "_attackDamageAmount" => new UpgradeLine(AttackDamage, Real(card.c_attackDamageAmount), Plus(v)),
                "_burstCooldown" => new UpgradeLine(AttackSpeed, Real(card.c_burstCooldown), Minus(v)),
                "_maxHealth" => new UpgradeLine(Health, Real(card.c_maxHealth), Plus(v)),
                "_meleeDamage" => new UpgradeLine(MeleeDamage, Real(card.c_meleeDamage), Plus(v)),
                "_maxShield" => new UpgradeLine(Shield, Real(card.c_maxShield), Plus(v)),
                _ => null,
            };
            if (line is { } shown) lines.Add(shown);
        }
        return lines;
    }

    /// <summary>"+" before the increment; one written with its own sign keeps it.</summary>
    public static string Plus(string v) => HasSign(v) ? v : "+" + v;

    /// <summary>"-" before the increment without its sign: only a real leading sign is dropped, never a digit.</summary>
    public static string Minus(string v) => "-" + (HasSign(v) ? v[1..] : v);

    private static bool HasSign(string v) => v.Length > 0 && (v[0] == '+' || v[0] == '-');

    public static string Real(float value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
