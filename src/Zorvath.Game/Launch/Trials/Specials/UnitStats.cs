/*
 * Reads a unit's values into text keyed by field name, so that two readings can be compared
 * without knowing each value's type. Of takes the reading, and Differences lists the fields whose
 * text is not the same in another one. Numbers are formatted with the invariant culture, so the
 * text does not vary with the machine's settings.
 */
using System.Globalization;
using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// The unit values specials change, read at one moment: compared before, during and after a boost
/// they say what a special changed and whether it gave everything back.
/// </summary>
public sealed class UnitStats
{
    /// <summary>
    /// SpecialsTrial looks up expected effects and lasting changes by these names, so they must
    /// match the strings used there.
    /// </summary>
    public const string Damage = "damage", Melee = "melee", KillCount = "killCount", Magazine = "magazine", Burst = "burst",
        Cooldown = "cooldown", Speed = "speed", Bullet = "bullet", FaceP = "faceP", FaceN = "faceN", TargetLayers = "targetLayers",
        TargetTags = "targetTags", Layer = "layer", Tag = "tag", DamageTaken = "damageTaken", Poison = "poison";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static UnitStats Of(UnitAI u)
    {
        var s = new UnitStats();
        s.Set(Damage, u.m_attackDamageAmount);
        s.Set(Melee, u.m_meleeDamage);
        s.values[KillCount] = u.m_bulletKillCount.ToString(CultureInfo.InvariantCulture);
        s.values[Magazine] = u.m_bulletCount.ToString(CultureInfo.InvariantCulture);
        s.values[Burst] = u.m_burstCount.ToString(CultureInfo.InvariantCulture);
        s.Set(Cooldown, u.m_burstCooldown);
        s.Set(Speed, u.m_moveSpeed);
        // Bullets are compared by name, so two prefabs sharing a name look the same.
        s.values[Bullet] = u.c_bulletPrefab is { } b && b ? b.name : "none";
        s.values[FaceP] = Text(u.m_attackFaceP);
        s.values[FaceN] = Text(u.m_attackFaceN);
        s.values[TargetLayers] = u.targetLayer.ToString(CultureInfo.InvariantCulture);
        s.values[TargetTags] = string.Join("+", u.targetTags);
        // Layer and tag pair the unit's own value with its collider's, as in "8/9"; without a
        // collider the second half is empty.
        var hit = u.receiver?.m_collider is { } c && c ? c.gameObject : null;
        s.values[Layer] = $"{u.gameObject.layer}/{hit?.layer}";
        s.values[Tag] = $"{u.gameObject.tag}/{hit?.tag}";
        s.Set(DamageTaken, u.receiver is { } r && r ? r.damagePercent : 1f);
        // Only enemies carry this field; for other units the indexer returns an empty string.
        if (u is EnemyAI e) s.values[Poison] = $"{e.c_poisionDamageCount}x{F(e.c_attackPoisionAmount)}/{F(e.c_poisionDamageDuration)}s";
        return s;
    }

    public string this[string field] => values.TryGetValue(field, out var v) ? v : "";

    /// <summary>The fields whose values differ from <paramref name="other"/>'s.</summary>
    public IEnumerable<string> Differences(UnitStats other)
        => values.Keys.Where(k => other[k] != values[k]);

    private void Set(string field, float value) => values[field] = F(value);

    /// <summary>
    /// Rounding to three decimals hides tiny drift: 10 and 10.0004 both become "10" and count as
    /// equal.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);

    private static string Text(Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";
}
