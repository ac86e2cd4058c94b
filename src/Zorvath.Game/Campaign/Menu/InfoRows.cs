using System.Globalization;
using Zorvath.Data;
using Zorvath.Platform.Localization;

namespace Zorvath.Campaign.Menu;

/// <summary>One figure of the card information page: the row it shows in, the text slot it fills and the value.</summary>
public readonly record struct InfoRow(int Child, int Text, string Value);

/// <summary>
/// The rows of the card information page that apply to a card: only figures a card has (above 0,
/// an effect other than none) are shown; the footprint always is. Reals in the invariant format.
/// </summary>
public static class InfoRows
{
    /// <summary>The caption entry of each row child, by child position (null: not used).</summary>
    public static readonly string?[] Captions =
    {
        "Stat_Health", "Stat_Damage", "Stat_MeleeDamage", "Stat_Shield", "Stat_BurstCooldown", "Stat_MeleeRate",
        "Stat_DeployCooldown", "Stat_AttackSpeed", null, "Stat_MoveSpeed", null, "Stat_Target", "Stat_Footprint",
        "Stat_Splash", "Stat_Effect",
    };

    /// <summary>The rows for <paramref name="card"/>, whose current values are already computed.</summary>
    public static IEnumerable<InfoRow> For(DetailCard card)
    {
        if (card.c_maxHealth > 0f) yield return new InfoRow(0, 4, Real(card.c_maxHealth));
        if (card.c_attackDamageAmount > 0f) yield return new InfoRow(1, 5, Real(card.c_attackDamageAmount));
        if (card.c_meleeDamage > 0f) yield return new InfoRow(2, 6, Real(card.c_meleeDamage));
        if (card.c_maxShield > 0f) yield return new InfoRow(3, 7, Real(card.c_maxShield));
        if (card.c_burstCooldown > 0f) yield return new InfoRow(4, 8, Real(card.c_burstCooldown));
        if (card.c_meleeRate > 0f) yield return new InfoRow(5, 9, Real(card.c_meleeRate));
        if (card._deployCooldown > 0f) yield return new InfoRow(6, 10, Real(card._deployCooldown));
        // The attack speed row: the burst cooldown is shown once, in its own row.
        if (card.c_attackRate > 0f) yield return new InfoRow(7, 11, Real(card.c_attackRate));
        if (card.c_moveSpeed > 0f) yield return new InfoRow(9, 13, Real(card.c_moveSpeed));
        if (card.c_attackRate > 0f) yield return new InfoRow(11, 15, Localized(card.target.ToString()));
        yield return new InfoRow(12, 16, Real(card._placeSize.X) + "X" + Real(card._placeSize.Y));
        if (card.c_splashAmount > 0f) yield return new InfoRow(13, 17, Real(card.c_splashAmount));
        if (card.attackEffect != BulletEffect.Nothing) yield return new InfoRow(14, 18, Localized(card.attackEffect.ToString()));
    }

    private static string Real(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Localized(string entry) => Locales.TryGet(Locales.UITable, entry, out string text) ? text : entry;
}
