using Zorvath.Authoring;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Rules;

/// <summary>
/// Cards a battle can use: no negative price, templates that exist, and for every unit that is
/// placed or spawned and fights (not the empty slot, the boost can or a support strike) some health
/// and rates that let it fire, reload and strike.
/// </summary>
internal static class CardRules
{
    public static void Check(ResourceStore store)
    {
        foreach (DetailCard card in store.LoadAll<DetailCard>("Cards"))
        {
            string file = ContentRules.FileOf(card);
            void Fault(string field, string message) => ContentRules.Fault(store, file, field, message);

            if (card._deployCost < 0) Fault(nameof(card._deployCost), $"is {card._deployCost}; a price cannot be negative");
            if (!(card._deployCooldown >= 0)) Fault(nameof(card._deployCooldown), $"is {card._deployCooldown}; use 0 or more seconds");
            if (BulletProblem(store, card._bulletPrefab) is { } bullet) Fault(nameof(card._bulletPrefab), bullet);
            if (!Fights(card)) continue;

            if (!(card._maxHealth > 0)) Fault(nameof(card._maxHealth), $"is {card._maxHealth}; the unit would fall the moment it appears");
            if (card._mainPrefab != "Units/" + card.name)
                Fault(nameof(card._mainPrefab), $"is '{card._mainPrefab}'; a unit's template is 'Units/' and its card's file name ('Units/{card.name}')");
            if (Shoots(card))
            {
                if (!(card._attackRate > 0)) Fault(nameof(card._attackRate), $"is {card._attackRate}; the unit would never fire");
                if (!(card._reloadRate > 0)) Fault(nameof(card._reloadRate), $"is {card._reloadRate}; the unit would never reload");
                if (card._bulletCount < 1) Fault(nameof(card._bulletCount), $"is {card._bulletCount}; the unit has nothing to fire");
                if (card._bulletPrefab.Length == 0) Fault(nameof(card._bulletPrefab), "is empty; the unit fires bursts and needs a bullet");
            }
            if (card._meleeDamage > 0 && !(card._meleeRate > 0))
                Fault(nameof(card._meleeRate), $"is {card._meleeRate}; the unit would never strike");
        }
    }

    /// <summary>Units that fight on their own: everything but the empty slot, the boost can and support strikes.</summary>
    private static bool Fights(DetailCard card)
        => card._name != CardCatalogue.EmptyCardName && card._name != CardCatalogue.FishCanName
           && !UnitCatalog.IsSupportAction(card._actionName);

    private static bool Shoots(DetailCard card) => card._burstCount > 0;

    /// <summary>Null for no bullet or one of content/Bullets ("Bullets/NAME"); else what is wrong.</summary>
    private static string? BulletProblem(ResourceStore store, string reference)
    {
        if (reference.Length == 0) return null;
        const string folder = "Bullets/";
        string name = reference.StartsWith(folder, StringComparison.Ordinal) ? reference[folder.Length..] : "";
        if (name.Length == 0 || name.Contains('/') || ResourcePathRules.Problem(reference) != null)
            return $"'{reference}' is not a bullet name; use 'Bullets/' and a file of content/Bullets";
        if (store.Index.Find(reference) == null) return $"'{reference}' names no bullet: content/Bullets has no '{name}'";
        if (store.Load<Zorvath.Core.BulletSettings>(reference) == null) return $"'{reference}' did not load (see its own fault)";
        return null;
    }
}
