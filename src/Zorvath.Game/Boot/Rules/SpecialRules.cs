using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Rules;

/// <summary>
/// Specials and actions the cards name: a routine of the card's side for every special and action,
/// a special value in the shape its routine reads (a use limit that lets it run, numbers where it
/// reads numbers, layers that exist), and the template object the special fires or calls in.
/// </summary>
internal static class SpecialRules
{
    /// <summary>Action names enemies act on themselves rather than run (the suicide blast at the end of the death clip).</summary>
    private static readonly HashSet<string> EnemyActions = new(StringComparer.Ordinal) { "InfantrySuicide" };

    public static void Check(ResourceStore store)
    {
        foreach (DetailCard card in store.LoadAll<DetailCard>("Cards"))
        {
            string file = ContentRules.FileOf(card);
            void Fault(string field, string message) => ContentRules.Fault(store, file, field, message);
            bool friendly = !card.isEnemy;
            string side = friendly ? "friendly" : "enemy";

            if (card._actionName.Length > 0 && !ActionExists(card._actionName, friendly))
                Fault(nameof(card._actionName), $"'{card._actionName}' names no {side} action routine");
            if (card._specialAction.Length == 0) continue;
            if (!UnitRoutines.HasSpecial(friendly, card._specialAction))
            {
                Fault(nameof(card._specialAction), $"'{card._specialAction}' names no {side} special ({string.Join(", ", UnitRoutines.SpecialNames(friendly).Order())})");
                continue;
            }
            if (!friendly) CheckValue(card, Fault);
            CheckObject(store, card, friendly, Fault);
        }
    }

    private static bool ActionExists(string action, bool friendly)
        => friendly ? UnitRoutines.Has(action) || UnitRoutines.Has(action + "AOE") : EnemyActions.Contains(action) || UnitRoutines.Has(action);

    /// <summary>The value an enemy special reads: field 0 a use limit of at least one, then the fields of its shape.</summary>
    private static void CheckValue(DetailCard card, Action<string, string> fault)
    {
        const string field = nameof(card._specialValue);
        if (!EnemySpecialTable.Shapes.TryGetValue(card._specialAction, out var shape)) return; // reads no value
        var value = new SpecialFields(card._specialValue);
        if (value.Count < 1 + shape.Length)
        {
            fault(field, $"'{card._specialValue}' has {value.Count} field(s); {card._specialAction} reads a use limit and {shape.Length} more ({string.Join("!", shape)})");
            return;
        }
        if (!NumberText.TryInt(value.Field(0), out int uses) || uses < 1)
            fault(field, $"field 0 '{value.Field(0)}' is the use limit: a whole number of at least 1, or the special never runs");
        for (int i = 0; i < shape.Length; i++)
        {
            string text = value.Field(i + 1);
            string? problem = shape[i] switch
            {
                SpecialField.Layer => LayerExists(text) ? null : $"names no layer",
                SpecialField.Tag => text.Length > 0 ? null : "is an empty tag",
                SpecialField.Count => NumberText.TryInt(text, out _) ? null : "is not a whole number",
                SpecialField.Unused => null,
                _ => NumberText.TryFloat(text, out _) ? null : "is not a number",
            };
            if (problem != null) fault(field, $"field {i + 1} '{text}' ({shape[i]}) {problem}");
        }
    }

    private static bool LayerExists(string name) => Zorvath.Platform.LayerMask.NameToLayer(name) >= 0 || UnitLayers.Named(name) >= 0;

    /// <summary>The template object: a bullet for the specials that fire or swap one, an enemy card's unit for those that call one in.</summary>
    private static void CheckObject(ResourceStore store, DetailCard card, bool friendly, Action<string, string> fault)
    {
        const string field = nameof(card._specialObject);
        string reference = card._specialObject;
        bool wantsBullet = friendly ? FriendlySpecialTable.SwapsBullet(card._specialAction) : EnemySpecialTable.Shooting.Contains(card._specialAction);
        bool wantsEnemy = !friendly && EnemySpecialTable.Releasing.Contains(card._specialAction);
        if (reference.Length == 0)
        {
            if (wantsBullet) fault(field, $"is empty; {card._specialAction} fires a special bullet ('Bullets/NAME')");
            if (wantsEnemy) fault(field, $"is empty; {card._specialAction} calls in an enemy ('Units/ENEMY CARD')");
            return;
        }
        if (reference.StartsWith("Bullets/", StringComparison.Ordinal))
        {
            if (wantsEnemy) fault(field, $"'{reference}' is a bullet; {card._specialAction} calls in an enemy ('Units/ENEMY CARD')");
            else if (ResourcePathRules.Problem(reference) != null || store.Load<BulletSettings>(reference) is null)
                fault(field, $"'{reference}' names no bullet of content/Bullets");
            return;
        }
        if (reference.StartsWith("Units/", StringComparison.Ordinal))
        {
            string name = reference["Units/".Length..];
            var other = ResourcePathRules.Problem("Cards/" + name) == null ? store.Load<DetailCard>("Cards/" + name) : null;
            if (other is null) fault(field, $"'{reference}' names no card's unit (content/Cards has no '{name}')");
            else if (wantsBullet) fault(field, $"'{reference}' is a unit; {card._specialAction} fires a bullet ('Bullets/NAME')");
            else if (wantsEnemy && !other.isEnemy) fault(field, $"'{reference}' is a friendly unit; {card._specialAction} calls in an enemy");
            else if (other == card) fault(field, $"'{reference}' is the card's own unit; it would call itself in without end");
            return;
        }
        fault(field, $"'{reference}' is neither 'Bullets/NAME' nor 'Units/CARD'");
    }
}
