using Zorvath.Game.Presentation.Models;

namespace Zorvath.Authoring;

/// <summary>
/// Which procedural model (and whose colours) dresses each card's unit: a model named like the card
/// is its own (so every unit card of the catalogue is told apart on the field); a few cards wear a
/// model of another name; any other card the model of its archetype, so a new card is never invisible.
/// </summary>
public static class UnitModels
{
    /// <summary>Cards whose own model has another name.</summary>
    private static readonly Dictionary<string, string> ByCard = new(StringComparer.Ordinal)
    {
        ["RPGTeam"] = "RpgSoldier", ["APC"] = "Apc", ["MachineGunNest"] = "Turret", ["AntiAirGun"] = "AntiAir",
        ["AirStrike"] = "Jet", ["StrategicBomber"] = "HeavyBomber", ["CruiseMissile"] = "Beacon",
        ["EnemyShieldBearer"] = "EnemyShield", ["EnemySuicideBomber"] = "EnemySuicide", ["EnemyWarlord"] = "EnemyBoss",
        ["EmptyCard"] = "Rifleman",
    };

    /// <summary>The model for the card named <paramref name="cardName"/> of <paramref name="archetype"/>.</summary>
    public static string ModelFor(string cardName, UnitArchetype archetype, bool enemy)
    {
        if (ByCard.TryGetValue(cardName, out var model)) return model;
        if (cardName.Length > 0 && !cardName.Contains('/') && Zorvath.Platform.Content.Resources.Store.Index.Find(ModelLibrary.Folder + "/" + cardName) != null)
            return cardName;
        return ForArchetype(archetype, enemy);
    }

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
