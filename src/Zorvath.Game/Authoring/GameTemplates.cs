using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Authoring;

/// <summary>
/// The template lookup of a running game: a unit template ("Units/Rifleman") is built on first use
/// around the card that names it, with the archetype of the card's unit type; a bullet template
/// ("Bullets/Shell") is one of the standard bullets, else a plain round under that name. Templates
/// are made once per runtime.
/// </summary>
public static class GameTemplates
{
    public const string UnitsFolder = "Units/";
    public const string BulletsFolder = "Bullets/";

    private static readonly Dictionary<string, GameObject?> made = new(StringComparer.Ordinal);
    private static Dictionary<string, DetailCard>? cardsByTemplate;
    private static IReadOnlyDictionary<string, GameObject>? bullets;
    private static Runtime? madeFor;

    public static void Install() => TemplateLibrary.Install(Find);

    public static GameObject? Find(string name)
    {
        if (!Runtime.HasCurrent) return null;
        if (!ReferenceEquals(madeFor, Runtime.Current)) Forget();
        madeFor = Runtime.Current;
        if (made.TryGetValue(name, out GameObject? known)) return known;
        GameObject? template = name.StartsWith(UnitsFolder, StringComparison.Ordinal) ? Unit(name)
            : name.StartsWith(BulletsFolder, StringComparison.Ordinal) ? Bullet(name[BulletsFolder.Length..])
            : null;
        made[name] = template;
        return template;
    }

    private static GameObject? Unit(string name)
    {
        cardsByTemplate ??= Resources.LoadAll<DetailCard>("Cards")
            .Where(c => c._mainPrefab.Length > 0)
            .GroupBy(c => c._mainPrefab)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        if (!cardsByTemplate.TryGetValue(name, out DetailCard? card)) return null;
        UnitArchetype archetype = card._unitType switch
        {
            UnitType.Armor => UnitArchetype.Armour,
            UnitType.turret => UnitArchetype.Turret,
            UnitType.Air => UnitArchetype.Air,
            UnitType.BackSupport => UnitArchetype.BackSupport,
            UnitType.Hero => UnitArchetype.Hero,
            _ => UnitArchetype.Soldier,
        };
        return card.isEnemy ? UnitTemplates.Enemy(name, archetype, card) : UnitTemplates.Friendly(name, archetype, card);
    }

    private static GameObject Bullet(string bulletName)
    {
        bullets ??= UnitTemplates.StandardBullets();
        return bullets.TryGetValue(bulletName, out GameObject? standard) ? standard : UnitTemplates.BulletTemplate(bulletName);
    }

    private static void Forget()
    {
        made.Clear();
        bullets = null;
        cardsByTemplate = null;
    }
}
