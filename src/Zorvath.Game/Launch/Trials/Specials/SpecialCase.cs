using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// One card with one special to boost: a shipped card as it is, or (for a special no shipped card
/// names) a shipped card of the right side given that special, a value of the shape it reads and
/// the template object it needs.
/// </summary>
public sealed record SpecialCase(string Card, string Special, bool Friendly, bool Shipped)
{
    /// <summary>The shipped card every special of a side is given when no card of that side names it.</summary>
    public const string FriendlyStandIn = "Rifleman", EnemyStandIn = "EnemyRifleman";

    public string Key => Shipped ? Card : $"{Card} given {Special}";

    /// <summary>Every shipped card with a special, then every special of either side that no shipped card names.</summary>
    public static IReadOnlyList<SpecialCase> All(ResourceStore store)
    {
        var cases = new List<SpecialCase>();
        var cards = store.LoadAll<DetailCard>("Cards").Where(c => c._specialAction.Length > 0).OrderBy(c => c._name, StringComparer.Ordinal).ToList();
        foreach (var card in cards) cases.Add(new SpecialCase(card._name, card._specialAction, !card.isEnemy, Shipped: true));
        foreach (bool friendly in new[] { true, false })
            foreach (string special in UnitRoutines.SpecialNames(friendly).Order(StringComparer.Ordinal))
                if (!cards.Any(c => c.isEnemy != friendly && c._specialAction == special))
                    cases.Add(new SpecialCase(friendly ? FriendlyStandIn : EnemyStandIn, special, friendly, Shipped: false));
        return cases;
    }

    /// <summary>The card to play, from <paramref name="store"/> (a fresh store per case: changes stay in it).</summary>
    public DetailCard? Prepare(ResourceStore store)
    {
        var card = store.Load<DetailCard>("Cards/" + Card);
        if (card is null || Shipped) return card;
        card._specialAction = Special;
        card._specialValue = SampleValue(Special);
        if (!Friendly && EnemySpecialTable.Releasing.Contains(Special)) card._specialObject = "Units/EnemyMilitia";
        else if (Friendly ? FriendlySpecialTable.SwapsBullet(Special) : EnemySpecialTable.Shooting.Contains(Special)) card._specialObject = "Bullets/Grenade";
        return card;
    }

    /// <summary>A special value of the shape <paramref name="special"/> reads: one use, mid-sized numbers, real layer and tag names.</summary>
    public static string SampleValue(string special)
    {
        if (!EnemySpecialTable.Shapes.TryGetValue(special, out var shape)) return "";
        var fields = new List<string> { "1" };
        for (int i = 0; i < shape.Length; i++)
            fields.Add(shape[i] switch
            {
                SpecialField.Seconds => "4",
                SpecialField.Cells => "2",
                SpecialField.Count => "2",
                SpecialField.Share => "0.5",
                SpecialField.Amount => "20",
                SpecialField.Speed => "1.5",
                SpecialField.Layer => special == "ThiefSpecial" ? "Default" : "Air",
                SpecialField.Tag => "Enemy",
                _ => "0",
            });
        return string.Join("!", fields);
    }
}
