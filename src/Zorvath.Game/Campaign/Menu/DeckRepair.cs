using Zorvath.Data;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Campaign.Menu;

/// <summary>
/// Makes a loaded deck list playable: six slots per deck, each holding a catalogue card the player
/// owns, none twice; a slot that fails falls back to the empty card with a log line, so one bad
/// slot never costs the rest of the deck. A hero that is not a hero card becomes the fallback hero.
/// </summary>
public static class DeckRepair
{
    /// <summary>Repairs <paramref name="decks"/> in place; returns how many slots or heroes were changed.</summary>
    public static int Repair(PlayerSaves.Deck?[] decks, CardCatalogue catalogue, DetailCard? fallbackHero)
    {
        int repaired = 0;
        for (int d = 0; d < decks.Length; d++)
        {
            if (decks[d] == null)
            {
                Log.Warning($"Stored deck {d + 1} is empty; it gets empty slots");
                decks[d] = new PlayerSaves.Deck();
                repaired++;
            }
            repaired += RepairDeck(decks[d]!, d, catalogue, fallbackHero);
        }
        return repaired;
    }

    private static int RepairDeck(PlayerSaves.Deck deck, int d, CardCatalogue catalogue, DetailCard? fallbackHero)
    {
        int repaired = 0;
        int size = PlayerSaves.Deck.SlotCount;
        if (deck.card == null || deck.card.Length != size)
        {
            int had = deck.card?.Length ?? 0;
            Log.Warning($"Stored deck {d + 1} has {had} slots instead of {size}; {(had > size ? "the extra slots are dropped" : "the missing slots are empty")}");
            var slots = Enumerable.Repeat(catalogue.emptyCard, size).ToArray();
            if (deck.card != null) Array.Copy(deck.card, slots, Math.Min(had, size));
            deck.card = slots;
            repaired++;
        }
        var seen = new HashSet<DetailCard>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < size; i++)
        {
            DetailCard? card = deck.card[i];
            string? problem = card == null ? "names a card missing from the catalogue"
                : card == catalogue.emptyCard ? null
                : !catalogue.towerDetailCards.Contains(card) ? $"holds '{card.Name}', which is not in the card catalogue"
                : card.isLock ? $"holds '{card.Name}', which is not owned yet"
                : !seen.Add(card) ? $"holds '{card.Name}' a second time"
                : null;
            if (problem == null && card != null) continue;
            if (problem != null)
            {
                Log.Warning($"Deck {d + 1} slot {i + 1} {problem}; the slot is emptied");
                repaired++;
            }
            deck.card[i] = catalogue.emptyCard;
        }
        if (deck.hero == null || !catalogue.Heroes.Contains(deck.hero))
        {
            if (deck.hero != fallbackHero)
            {
                Log.Warning($"Deck {d + 1} has {(deck.hero == null ? "no hero" : $"'{deck.hero.Name}' as its hero, which is not a hero card")}; it takes {fallbackHero?.Name ?? "none"}");
                repaired++;
            }
            deck.hero = fallbackHero;
        }
        return repaired;
    }
}
