using Zorvath.Data;

namespace Zorvath.Autoplay;

/// <summary>
/// What a card is worth to a squad, as a player reading its information page would judge it: a
/// fighting unit by its damage per second and what it takes to kill (at its present level), a
/// strike by its blast, both against what it costs to put down. The expert's squad takes the cards
/// worth most, with an answer to the enemy the preparation shows coming (anti-air against aircraft,
/// a strike against armour).
/// </summary>
public static class CardWorth
{
    /// <summary>The most strikes a squad takes: units hold the line, strikes only help.</summary>
    public const int MaxStrikes = 2;

    public static double Of(DetailCard card)
    {
        card.Initialize();
        double cost = Math.Max(1, card.DeployCost);
        if (StrikeAim.IsStrike(card))
        {
            // One blast per cooldown over the area it covers.
            double blast = card.c_attackDamageAmount + 2.0 * card.c_splashAmount;
            return blast / Math.Max(4.0, card.DeployCooldown) * 6.0 / Math.Sqrt(cost);
        }
        double turn = Math.Max(0.3, card.c_burstCooldown) + 0.2 * Math.Max(1, card.c_burstCount);
        double dps = (card.c_attackDamageAmount + 0.5 * card.c_splashAmount) * Math.Max(1, card.c_burstCount) / turn
            + card.c_meleeDamage * 0.3;
        if (card._attackType is AttackType.Linear3Line or AttackType.Square) dps *= 1.5;
        double toughness = card.c_maxHealth + card.c_maxShield;
        return Math.Sqrt(Math.Max(0, dps) * Math.Max(1, toughness)) / Math.Sqrt(cost);
    }

    /// <summary>A card whose unit walks (an assault's units must walk to the enemy's positions).</summary>
    public static bool Walks(DetailCard c) => !StrikeAim.IsStrike(c) && c.MoveSpeed > 0f;

    /// <summary>
    /// The squad of six from <paramref name="owned"/> (cards the mission allows) for the enemy in
    /// <paramref name="enemies"/>. In an assault (<paramref name="attack"/>) the units must walk to the
    /// enemy's positions: a card that cannot walk (a turret, a barricade) is of little use there.
    /// </summary>
    public static List<DetailCard> Squad(IReadOnlyList<DetailCard> owned, IReadOnlyCollection<DetailCard> enemies, int size, bool attack = false)
    {
        // Every walking card of an assault's hand is one more unit on the way: they come first there.
        // The cards a player has upgraded are the ones it built its squad around: they stay in it.
        var ranked = owned.OrderByDescending(c => attack && Walks(c)).ThenByDescending(c => c.currentLevel > 1).ThenByDescending(Of).ToList();
        var squad = new List<DetailCard>();
        void Take(DetailCard? c)
        {
            if (c != null && !squad.Contains(c) && squad.Count < size) squad.Add(c);
        }
        bool air = enemies.Any(e => e._unitType == UnitType.Air || e._specialAction is "DroneOperatorSpecial" or "BomberSpecial");
        bool armour = enemies.Any(e => e._unitType == UnitType.Armor);
        if (air) Take(ranked.FirstOrDefault(c => c.target == Target.airAndGround && !StrikeAim.IsStrike(c)));
        // An assault's strikes wait behind its walkers: a strike bought first leaves the budget no unit to take the positions.
        if (armour && !attack) Take(ranked.FirstOrDefault(StrikeAim.IsStrike));
        foreach (DetailCard card in ranked)
        {
            if (StrikeAim.IsStrike(card) && squad.Count(StrikeAim.IsStrike) >= MaxStrikes) continue;
            Take(card);
        }
        return squad;
    }
}
