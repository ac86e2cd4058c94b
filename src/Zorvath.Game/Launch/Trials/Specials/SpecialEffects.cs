using Zorvath.Core;
using Zorvath.Data;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// What each special must be seen to do in the arena: unit values it changes (names of
/// <see cref="UnitStats"/>) and outcomes in the battle (shots, a special shot, reinforcements, a
/// heal). A special of the friendly clip-only kind shows in its clip's shots, if its card has a clip
/// that shoots.
/// </summary>
public static class SpecialEffects
{
    public const string Shots = "shots", SpecialShot = "specialShot", Spawn = "spawn", Heal = "heal";

    private static readonly Dictionary<string, string[]> Friendly = new(StringComparer.Ordinal)
    {
        ["DefenderSpecial"] = [UnitStats.Damage, UnitStats.Bullet],
        ["TheKidSpecial"] = [UnitStats.Damage, UnitStats.Bullet],
        ["ResistanceSpecial"] = [UnitStats.Damage],
        ["RPGSpecial"] = [UnitStats.Bullet],
        ["SniperSpecial"] = [UnitStats.KillCount],
    };

    private static readonly Dictionary<string, string[]> Enemy = new(StringComparer.Ordinal)
    {
        ["FlameThrowerSpecial"] = [SpecialShot],
        ["SaboteurSpecial"] = [SpecialShot],
        ["FNSSpecial"] = [SpecialShot],
        ["CavalrySuicideSpecial"] = [UnitStats.Speed],
        ["TechnicalSpecial"] = [UnitStats.Speed],
        ["APCSpecial"] = [Spawn],
        ["BodyGaurdSpecial"] = [Spawn],
        ["DroneOperatorSpecial"] = [Spawn],
        ["BomberSpecial"] = [Spawn],
        ["HelmeterSpecial"] = [Heal],
        ["AntiArmorSpecial"] = [UnitStats.Bullet, UnitStats.Damage],
        ["HellRiderSpecial"] = [UnitStats.Bullet, UnitStats.Damage],
        ["StingerSpecial"] = [UnitStats.Damage],
        ["ShieldSpecial"] = [UnitStats.Melee],
        ["GrenadierSpecial"] = [UnitStats.Bullet],
        ["DRToxinSpecial"] = [UnitStats.Bullet],
        ["HumveeSpecial"] = [UnitStats.Bullet],
        ["MortarSpecial"] = [UnitStats.Bullet, UnitStats.Poison],
        ["HellCannonSpecial"] = [UnitStats.Magazine, UnitStats.Burst, UnitStats.Cooldown],
        ["AATruckSpecial"] = [UnitStats.Magazine, UnitStats.Burst, UnitStats.Cooldown],
        ["PanzerSpecial"] = [UnitStats.Magazine, UnitStats.Burst, UnitStats.Cooldown],
        ["MinerSpecial"] = [UnitStats.Speed],
        ["JavelinSpecial"] = [UnitStats.TargetLayers, UnitStats.TargetTags],
        ["ThiefSpecial"] = [UnitStats.Layer, UnitStats.Tag],
        ["EmptySpecial"] = [],
        ["MercenarySpecial"] = [UnitStats.DamageTaken],
        ["InfantrySuicideSpecial"] = [UnitStats.DamageTaken, UnitStats.Speed],
        ["CamperSpecial"] = [],
        ["HeavyGunnerSpecial"] = [],
        ["ExecutionerSpecial"] = [UnitStats.FaceN],
        ["SniperSpecial"] = [UnitStats.KillCount],
        ["RPGSpecial"] = [UnitStats.Damage],
    };

    /// <summary>Values a special changes for good by design (the executioner's reach); the rest must come back.</summary>
    public static IReadOnlyCollection<string> Lasting(string special, bool friendly)
        => !friendly && special == "ExecutionerSpecial" ? [UnitStats.FaceN] : [];

    /// <summary>The effects <paramref name="card"/>'s boost of <paramref name="special"/> must show.</summary>
    public static IReadOnlyList<string> Expected(string special, bool friendly, DetailCard card)
    {
        var list = new List<string>((friendly ? Friendly : Enemy).GetValueOrDefault(special, []));
        bool clipShoots = card._boostAttack?.events.Any(e => e.function is "Shoot" or "FreeShoot") == true;
        if (clipShoots) list.Add(Shots);
        return list;
    }
}
