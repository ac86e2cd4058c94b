using System.Numerics;
using Zorvath.Core;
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
    private (PreprationManager, LevelSpawnData?, int)? builtFor;
    private bool editing;
    private int editsThisTime;
    private int waitsThisTime;

    /// <summary>Looks at a slot still out of view before the bot taps where it is anyway.</summary>
    public const int MaxWaits = 12;

    /// <summary>The expert builds the best squad it owns; lower skills keep theirs and only fill it (<see cref="BotSkill"/>).</summary>
    public BotSkill Skill { get; set; } = BotSkill.Expert;

    /// <summary>Squad edits made (cards placed or removed), for the report and tests.</summary>
    public int Edits { get; private set; }

    public PointerGesture? Next()
    {
        if (EngineObject.FindObjectOfType<UIManager0>() is not { } menu || menu.prepration is not { } prep || !prep) return null;
        // Each preparation shown is a squad to build: the screen itself outlives the missions.
        var visit = (prep, prep.level, Zorvath.Launch.CareerLog.Current?.Rows.Count ?? 0);
        if (builtFor == visit && !editing) return null;
        // The editor closed under it (another errand pressed Accept): the squad is looked at afresh.
        bool editorOpen = menu.pageThree is { } shownPage && shownPage.gameObject.activeInHierarchy;
        if (editing && !editorOpen && prep.SquadShown) editing = false;
        if (!prep.SquadShown && !editing) return null;
        List<DetailCard> wanted = Wanted(menu, prep.level?.cardTypes, Skill, prep.enemyCard, LostBefore(prep));
        if (!editing)
        {
            if (Matches(menu, wanted)) { builtFor = visit; return null; }
            if (UIQuery.FindButton("EditButton") is not { } edit) return null;
            editing = true;
            editsThisTime = 0;
            waitsThisTime = 0;
            return PointerGesture.Tap(UIQuery.Centre(edit));
        }
        if (menu.pageThree is not { } page || !page.gameObject.activeInHierarchy || page.anchoredPosition.X != 0f) return null;
        if (Matches(menu, wanted) || editsThisTime > 2 * PlayerSaves.Deck.SlotCount)
        {
            if (UIQuery.FindButton("AcceptButton") is not { } accept) return null;
            editing = false;
            builtFor = visit;
            return PointerGesture.Tap(UIQuery.Centre(accept));
        }
        return menu.useCardActivated ? PlaceStep(menu, wanted) : ChooseStep(menu, wanted);
    }

    /// <summary>
    /// The squad for a mission that allows the classes <paramref name="allowed"/> against the enemy
    /// the preparation shows (<paramref name="enemies"/>). The expert takes the owned cards worth most
    /// at their present levels, with an answer to aircraft and armour (<see cref="CardWorth"/>). An
    /// average player keeps the allowed cards of its squad and fills the other slots with the cards
    /// worth most; a novice keeps them and fills the gaps with the first owned cards it finds.
    /// </summary>
    /// <param name="rethink">The expert lost this chapter before: it brings its strongest cards instead, whatever their level.</param>
    public static List<DetailCard> Wanted(UIManager0 menu, int[]? allowed, BotSkill skill = BotSkill.Expert, IReadOnlyCollection<DetailCard>? enemies = null, bool rethink = false)
    {
        var owned = menu.towerDetailCards
            .Where(c => c != null && !c.isLock && !c.isEnemy && c != menu.emptyCard && c.Name != Card.EmptyCardName && PreprationManager.Allowed(c, allowed))
            .ToList();
        int size = PlayerSaves.Deck.SlotCount;
        bool attack = EngineObject.FindObjectOfType<GameManager>() is { gameMode: GameMode.Attack };
        if (skill == BotSkill.Expert && rethink)
        {
            var inDeck = menu.Deck.card.Where(c => c != null).ToHashSet();
            // An assault is still won by units that walk to the positions: they keep their places first.
            return owned.OrderByDescending(c => attack && CardWorth.Walks(c)).ThenByDescending(CardPower.Of).ThenByDescending(c => inDeck.Contains(c))
                .Take(size).ToList();
        }
        if (skill == BotSkill.Expert) return CardWorth.Squad(owned, enemies ?? Array.Empty<DetailCard>(), size, attack);
        var kept = menu.Deck.card.Where(c => c != null && owned.Contains(c)).Cast<DetailCard>().Distinct().ToList();
        IEnumerable<DetailCard> fill = skill == BotSkill.Novice ? owned : owned.OrderByDescending(CardWorth.Of);
        return kept.Concat(fill.Where(c => !kept.Contains(c))).Take(size).ToList();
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
                if (action == "RemoveButton") { Edits++; editsThisTime++; }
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
        // Use slides the list back to the deck: the slot is tapped once it stands in view, never
        // dragged to (a drag in a placement drops the card wherever it ends).
        if (!InView(menu, slot) && ++waitsThisTime <= MaxWaits) return PointerGesture.Rest(10);
        Edits++;
        editsThisTime++;
        return PointerGesture.Tap(UIQuery.Centre(RectTransform.Of(slot.gameObject).screenRect));
    }

    private static bool InView(UIManager0 menu, Card widget)
    {
        Canvas.ForceUpdateCanvases();
        RectF card = RectTransform.Of(widget.gameObject).screenRect;
        if (menu.scroll is not { } list) return card.y >= 0f;
        RectF view = RectTransform.Of(list.gameObject).screenRect;
        return card.y >= view.y && card.y + card.height <= view.y + view.height;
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
