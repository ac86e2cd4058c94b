using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Authoring;

/// <summary>
/// Answers the template names cards carry: "Units/&lt;card&gt;" builds the unit of the card of that
/// name (friendly or enemy by the card, archetype by its unit type) and "Bullets/&lt;name&gt;" a
/// bullet from content/Bullets, each once. Install it before a battle looks templates up.
/// </summary>
public static class UnitCatalog
{

    /// <summary>Actions that make a friendly card a support unit (it runs the action instead of the state machine).</summary>
    private static readonly HashSet<string> SupportActions = new(StringComparer.Ordinal)
    {
        "AirStrike", "Mig21", "Su25", "Tu160", "Mi8", "Artillary", "SmokeShell", "Barrel",
    };

    /// <summary>True when a card with this action is a support strike, not a unit that fights on its own.</summary>
    public static bool IsSupportAction(string action) => SupportActions.Contains(action);

    public static void Install()
    {
        UnitLayers.Install();
        TemplateLibrary.Install(Find);
    }

    public static GameObject? Find(string name)
    {
        var built = Built.Current;
        if (!ReferenceEquals(built.For, Resources.Store))
        {
            built.Templates.Clear();
            built.For = Resources.Store;
        }
        if (built.Templates.TryGetValue(name, out var known)) return known;
        // A template naming itself through its special object (directly or round a loop) finds nothing.
        built.Templates[name] = null;
        var made = Build(name);
        built.Templates[name] = made;
        return made;
    }

    /// <summary>The templates one runtime built, for the store they were built from.</summary>
    private sealed class Built : ISubsystem<Built>
    {
        public readonly Dictionary<string, GameObject?> Templates = new(StringComparer.Ordinal);
        public ResourceStore? For;

        public static Built Current => Runtime.Current.Subsystem<Built>();

        public static Built Create(Runtime runtime) => new();
    }

    private static GameObject? Build(string name)
    {
        int slash = name.IndexOf('/');
        if (slash <= 0 || slash == name.Length - 1) return Unknown(name);
        string folder = name[..slash], item = name[(slash + 1)..];
        return folder switch
        {
            "Bullets" => Bullet(item),
            "Units" => Unit(item),
            _ => Unknown(name),
        };
    }

    private static GameObject? Unknown(string name)
    {
        Log.Warning($"No template is named \"{name}\"");
        return null;
    }

    /// <summary>A bullet named by content only: a name without a record (or a faulty one) builds nothing.</summary>
    private static GameObject? Bullet(string name)
    {
        var settings = Resources.Load<BulletSettings>("Bullets/" + name);
        if (settings is null) return Unknown("Bullets/" + name);
        var tint = settings.color.Length > 0 && Zorvath.Game.Presentation.Models.ModelColor.TryParseHex(settings.color, out var c) ? c : (Zorvath.Platform.Rendering.Color?)null;
        var b = UnitTemplates.BulletTemplate(name, settings.radius, settings.lifeTime, settings.groundTag, settings.look, tint, settings.lookScale);
        var body = b.GetComponent<Zorvath.Platform.Physics.Rigidbody>()!;
        body.mass = settings.mass;
        body.drag = settings.drag;
        var bullet = b.GetComponent<Zorvath.Core.Bullet>()!;
        bullet.destroyEffect = EffectTemplates.Find(settings.impactEffect);
        bullet.moveEffect = EffectTemplates.Find(settings.trailEffect);
        bullet.targetsStrings.AddRange(settings.targetTags);
        return b;
    }

    private static GameObject? Unit(string cardName)
    {
        var card = Resources.Load<DetailCard>("Cards/" + cardName);
        if (card is null) return Unknown("Units/" + cardName);
        var archetype = ArchetypeOf(card);
        if (card.isEnemy) return UnitTemplates.Enemy(cardName, archetype, card);
        if (HeroTemplates.IsHero(card)) return HeroTemplates.Hero(cardName, card);
        var template = UnitTemplates.Friendly(cardName, archetype, card);
        var tower = template.GetComponent<TowerAI>()!;
        tower.supportUnit = SupportActions.Contains(card._actionName);
        if (SupportStrikes.Names.Contains(card._actionName)) SupportTemplates.Dress(template, tower, cardName);
        return template;
    }

    public static UnitArchetype ArchetypeOf(DetailCard card) => card._unitType switch
    {
        UnitType.Armor => UnitArchetype.Armour,
        UnitType.turret => UnitArchetype.Turret,
        UnitType.Air => UnitArchetype.Air,
        UnitType.BackSupport => UnitArchetype.BackSupport,
        UnitType.Hero => UnitArchetype.Hero,
        _ => UnitArchetype.Soldier,
    };
}
