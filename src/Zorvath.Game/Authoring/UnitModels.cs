using Zorvath.Game.Presentation.Models;

namespace Zorvath.Authoring;

/// <summary>
/// Which procedural model (and whose colours) dresses each card's unit: cards named here get their
/// own model, any other card the model of its archetype, so a new card is never left invisible.
/// </summary>
public static class UnitModels
{
    private static readonly Dictionary<string, string> ByCard = new(StringComparer.Ordinal)
    {
        ["Rifleman"] = "Rifleman", ["Militia"] = "Rifleman", ["Commando"] = "Rifleman", ["Defender"] = "Rifleman",
        ["TheKid"] = "Rifleman", ["EmptyCard"] = "Rifleman",
        ["HeavyGunner"] = "HeavyGunner", ["FlameTrooper"] = "HeavyGunner",
        ["Sniper"] = "Sniper",
        ["RPGTeam"] = "RpgSoldier", ["AntiArmorTeam"] = "RpgSoldier",
        ["Medic"] = "Medic", ["Engineer"] = "Engineer",
        ["Tank"] = "Tank", ["APC"] = "Apc", ["Humvee"] = "Humvee",
        ["MachineGunNest"] = "Turret", ["Barricade"] = "Turret", ["AntiAirGun"] = "AntiAir",
        ["MortarTeam"] = "Artillery", ["Artillery"] = "Artillery", ["SmokeShell"] = "Artillery",
        ["Helicopter"] = "Helicopter", ["AirStrike"] = "Jet", ["Bomber"] = "Bomber",
        ["StrategicBomber"] = "HeavyBomber", ["CruiseMissile"] = "Beacon",
        ["Commander"] = "Commander", ["HeroArash"] = "Commander", ["HeroBahram"] = "Commander",
        ["HeroGordafarid"] = "Commander",
        ["FishCan"] = "FishCan",

        ["EnemyMilitia"] = "EnemyMilitia", ["EnemyBiker"] = "EnemyMilitia", ["EnemyRunner"] = "EnemyMilitia",
        ["EnemyDroneOperator"] = "EnemyMilitia", ["EnemyFlameThrower"] = "EnemyMilitia", ["EnemySaboteur"] = "EnemyMilitia",
        ["EnemyRifleman"] = "Rifleman", ["EnemyHeavyGunner"] = "HeavyGunner", ["EnemyMedic"] = "Medic",
        ["EnemyStinger"] = "RpgSoldier", ["EnemyMortar"] = "Artillery",
        ["EnemyShieldBearer"] = "EnemyShield", ["EnemySuicideBomber"] = "EnemySuicide",
        ["EnemyTechnical"] = "EnemyTechnical", ["EnemyTank"] = "EnemyTank", ["EnemyHellCannon"] = "EnemyTank",
        ["EnemyAPC"] = "Apc", ["EnemyAATruck"] = "Truck", ["EnemyDrone"] = "Jet",
        ["EnemyWarlord"] = "EnemyBoss",
        ["EnemyRPG"] = "RpgSoldier", ["EnemyRocketeer"] = "RpgSoldier", ["EnemyJavelin"] = "RpgSoldier",
        ["EnemyCamper"] = "Rifleman", ["EnemyMarksman"] = "Sniper", ["EnemySniper"] = "Sniper",
        ["EnemyRaider"] = "EnemyMilitia", ["EnemyInfiltrator"] = "EnemyMilitia", ["EnemyChemTrooper"] = "HeavyGunner",
        ["EnemyExecutioner"] = "EnemyShield", ["EnemyGunJeep"] = "Humvee", ["EnemyGunship"] = "Helicopter",
        ["EnemyJuggernaut"] = "EnemyTank",
    };

    /// <summary>The model for the card named <paramref name="cardName"/> of <paramref name="archetype"/>.</summary>
    public static string ModelFor(string cardName, UnitArchetype archetype, bool enemy)
        => ByCard.TryGetValue(cardName, out var model) ? model : ForArchetype(archetype, enemy);

    /// <summary>Civilians wear neutral colours whichever side leads them.</summary>
    public static Team TeamOf(UnitArchetype archetype, bool enemy)
        => archetype == UnitArchetype.Civilian ? Team.Neutral : enemy ? Team.Enemy : Team.Friendly;

    private static string ForArchetype(UnitArchetype archetype, bool enemy) => archetype switch
    {
        UnitArchetype.Armour => enemy ? "Truck" : "Humvee",
        UnitArchetype.Turret => "Turret",
        UnitArchetype.Air => "Helicopter",
        UnitArchetype.BackSupport => "Artillery",
        UnitArchetype.Hero => enemy ? "EnemyBoss" : "Commander",
        UnitArchetype.Civilian => "Civilian",
        _ => enemy ? "EnemyMilitia" : "Rifleman",
    };
}
