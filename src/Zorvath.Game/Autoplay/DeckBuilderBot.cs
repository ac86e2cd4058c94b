using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// The player bot's squad building before a battle: on the preparation screen it opens the squad
/// editor (the collection and the deck), puts the best owned cards the mission allows into the
/// six slots with the pointer (a tap on the card, Use, a tap on the slot; Remove for a slot no
/// card can fill), and accepts. One gesture per call; null once the squad is ready.
/// </summary>
public sealed class DeckBuilderBot
{
    private PreprationManager? builtFor;
    private bool editing;
    private int editsBefore;

    /// <summary>The expert builds the best squad it owns; lower skills keep theirs and only fill it (<see cref="BotSkill"/>).</summary>
    public BotSkill Skill { get; set; } = BotSkill.Expert;

    /// <summary>Squad edits made (cards placed or removed), for the report and tests.</summary>
    public int Edits { get; private set; }

    public PointerGesture? Next()
    {
        if (EngineObject.FindObjectOfType<UIManager0>() is not { } menu || menu.prepration is not { } prep || !prep) return null;
        if (ReferenceEquals(builtFor, prep) && !editing) return null;
        if (!prep.SquadShown && !editing) return null;
        List<DetailCard> wanted = Wanted(menu, prep.level?.cardTypes, Skill, rethink: LostBefore(prep));
        if (!editing)
        {
            if (Matches(menu, wanted)) { builtFor = prep; return null; }
            if (UIQuery.FindButton("EditButton") is not { } edit) return null;
            editing = true;
            editsBefore = Edits;
            return PointerGesture.Tap(UIQuery.Centre(edit));
        }
        if (menu.pageThree is not { } page || !page.gameObject.activeInHierarchy || page.anchoredPosition.X != 0f) return null;
        // A squad that will not come together is given up after enough edits on this screen (not over the whole career).
        if (Matches(menu, wanted) || Edits - editsBefore > 2 * PlayerSaves.Deck.SlotCount)
        {
            if (UIQuery.FindButton("AcceptButton") is not { } accept) return null;
            editing = false;
            builtFor = prep;
            return PointerGesture.Tap(UIQuery.Centre(accept));
        }
        return menu.useCardActivated ? PlaceStep(menu, wanted) : ChooseStep(menu, wanted);
    }

    /// <summary>
    /// The squad for a mission that allows the classes <paramref name="allowed"/>. The expert takes
    /// the owned cards of the highest levels (upgraded cards first), on equal levels those already
    /// in the squad, then units that stand on the field before strikes, then the rarer, then the
    /// cheaper. An average player keeps the allowed cards of its squad and fills the other slots
    /// the same way; a novice keeps them and fills the gaps with the first owned cards it finds.
    /// </summary>
    /// <param name="rethink">The expert lost this chapter before: it brings the cards that fight best for their cost instead, whatever their level.</param>
    public static List<DetailCard> Wanted(UIManager0 menu, int[]? allowed, BotSkill skill = BotSkill.Expert, bool rethink = false)
    {
        var inDeck = menu.Deck.card.Where(c => c != null).ToHashSet();
        var owned = menu.towerDetailCards
            .Where(c => c != null && !c.isLock && !c.isEnemy && c != menu.emptyCard && c.Name != Card.EmptyCardName && PreprationManager.Allowed(c, allowed))
            .ToList();
        IEnumerable<DetailCard> best = rethink && skill == BotSkill.Expert
            ? owned.OrderByDescending(CardPower.PerCost).ThenByDescending(c => inDeck.Contains(c))
            : owned
            .OrderByDescending(c => c.currentLevel)
            .ThenByDescending(c => inDeck.Contains(c))
            .ThenByDescending(c => c._maxHealth > 0f)
            .ThenByDescending(c => c.CardRank?.index ?? 0)
            .ThenBy(c => c.DeployCost);
        if (skill != BotSkill.Expert)
        {
            var kept = menu.Deck.card.Where(c => c != null && owned.Contains(c)).Cast<DetailCard>().Distinct().ToList();
            best = kept.Concat((skill == BotSkill.Novice ? owned : best).Where(c => !kept.Contains(c)));
        }
        return best.Take(PlayerSaves.Deck.SlotCount).ToList();
    }

    /// <summary>Whether this run already lost the chapter being prepared (a player then thinks the squad over).</summary>
    private static bool LostBefore(PreprationManager prep)
    {
        if (Zorvath.Launch.CareerLog.Current is not { } log || prep.season == null) return false;
        int number = Zorvath.Platform.Persistence.Stores.Preferences.GetInt("MissionNumber", 0);
        return log.Rows.Any(r => r.Text(Zorvath.Launch.CareerLog.Fields.Season) == prep.season.Name
            && r[Zorvath.Launch.CareerLog.Fields.Chapter]?.GetValue<int>() == number
            && r.Text(Zorvath.Launch.CareerLog.Fields.Result) == "lose");
    }

    private static bool Matches(UIManager0 menu, List<DetailCard> wanted)
    {
        var deck = menu.Deck.card.Where(c => c != null && c != menu.emptyCard).ToList();
        return deck.Count == wanted.Count && wanted.All(deck.Contains);
    }

    /// <summary>Selects the next card to bring in (then Use), or a deck card to take out (then Remove).</summary>
    private PointerGesture? ChooseStep(UIManager0 menu, List<DetailCard> wanted)
    {
        if (menu.selectedCard is { } overlay && overlay.gameObject.activeInHierarchy)
        {
            string action = menu.cardsInHand.Contains(menu.currentCard!) ? "UseButton" : "RemoveButton";
            if (UIQuery.FindButton(action) is { } press)
            {
                if (action == "RemoveButton") Edits++;
                return PointerGesture.Tap(UIQuery.Centre(press));
            }
        }
        Card? target = menu.cardsInHand.FirstOrDefault(w => w.UnitCart is { } c && wanted.Contains(c) && w.gameObject.activeInHierarchy);
        bool deckFull = menu.cardsInDesk.All(s => !s.IsEmpty && wanted.Contains(s.UnitCart!));
        if (target == null || deckFull)
            target = menu.cardsInDesk.FirstOrDefault(s => !s.IsEmpty && !wanted.Contains(s.UnitCart!));
        return target == null ? null : TapInView(menu, target);
    }

    /// <summary>Taps the slot the placed card goes to: an empty one, else one holding a card not wanted.</summary>
    private PointerGesture? PlaceStep(UIManager0 menu, List<DetailCard> wanted)
    {
        Card? slot = menu.cardsInDesk.FirstOrDefault(s => s.IsEmpty) ?? menu.cardsInDesk.FirstOrDefault(s => !wanted.Contains(s.UnitCart!));
        if (slot == null) return null;
        Edits++;
        return TapInView(menu, slot);
    }

    /// <summary>A tap on the widget when the list shows it whole, else a drag of the list toward it.</summary>
    internal static PointerGesture? TapInView(UIManager0 menu, Card widget)
    {
        Canvas.ForceUpdateCanvases();
        RectF card = RectTransform.Of(widget.gameObject).screenRect;
        if (menu.scroll is not { } list) return PointerGesture.Tap(UIQuery.Centre(card));
        RectF view = RectTransform.Of(list.gameObject).screenRect;
        float above = view.y - card.y, below = card.y + card.height - (view.y + view.height);
        if (above <= 0f && below <= 0f) return PointerGesture.Tap(UIQuery.Centre(card));
        // Drag the list by the distance missing (at most most of the view), from its middle.
        float shift = Math.Clamp(above > 0f ? above + 20f : -(below + 20f), -view.height * 0.6f, view.height * 0.6f);
        var from = new Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f - shift / 2f);
        return PointerGesture.Drag(from, from + new Vector2(0f, shift), steps: 12);
    }
}
