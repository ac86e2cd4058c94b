using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// The player bot's upgrades, over the map or in a mission's squad editor: while a card of its
/// squad holds the copies and the player the coins of its next upgrade, it turns to the card page (the
/// Cards tab, or Edit on the preparation screen), taps the card, opens its information, presses
/// Upgrade, watches the show to its end, closes it, and once no card is ready turns back (the Map
/// tab, or Accept). One gesture per call; null when there is nothing to upgrade.
/// </summary>
public sealed class UpgradeBot
{
    /// <summary>Gestures toward one card's upgrade before the bot leaves that card alone (a page that does not answer).</summary>
    public const int MaxTries = 16;

    private bool visiting;
    private int tries;
    private readonly HashSet<DetailCard> givenUp = new();

    /// <summary>Upgrades pressed, for the report and tests.</summary>
    public int Upgrades { get; private set; }

    public PointerGesture? Next()
    {
        if (EngineObject.FindObjectOfType<UIManager0>() is not { } menu) return null;
        bool preparing = !menu.menu;
        // In a mission the squad editor is reached from the squad page, before the battle starts.
        if (preparing && !visiting && (menu.prepration is not { } prep || !prep || !prep.SquadShown)) return null;
        if (menu.upgrade is Upgrade { Open: true } screen)
            return screen.canClose && UIQuery.FindButton(Authoring.UpgradeScreenBuilder.CloseButton) is { } close ? PointerGesture.Tap(UIQuery.Centre(close)) : PointerGesture.Rest(10);
        DetailCard? ready = Ready(menu, givenUp);
        if (ready != null && ++tries > MaxTries)
        {
            givenUp.Add(ready);
            tries = 0;
            ready = Ready(menu, givenUp);
        }
        if (menu.InfoShown is { } shown)
        {
            string press = shown == ready ? "UpgradeButton" : "InfoCloseButton";
            if (UIQuery.FindButton(press) is not { } button) return null;
            if (shown == ready)
            {
                Upgrades++;
                tries = 0;
            }
            return PointerGesture.Tap(UIQuery.Centre(button));
        }
        if (ready == null)
        {
            if (!visiting) return null;
            visiting = false;
            return UIQuery.FindButton(preparing ? "AcceptButton" : "MapTab") is { } back ? PointerGesture.Tap(UIQuery.Centre(back)) : null;
        }
        if (!CardPageShown(menu))
        {
            if (UIQuery.FindButton(preparing ? "EditButton" : "CardsTab") is not { } cards) return null;
            visiting = true;
            return PointerGesture.Tap(UIQuery.Centre(cards));
        }
        Card? widget = menu.cardsInHand.Concat(menu.cardsInDesk).FirstOrDefault(w => w.UnitCart == ready && w.gameObject.activeInHierarchy);
        if (widget == null) return null;
        // The collection's and the deck's actions each have an Info button.
        if (menu.currentCard == widget && menu.selectedCard is { } overlay && overlay.gameObject.activeInHierarchy
            && (UIQuery.FindButton("InfoButton") ?? UIQuery.FindButton("DeckInfoButton")) is { } info)
            return PointerGesture.Tap(UIQuery.Centre(info));
        return DeckBuilderBot.TapInView(menu, widget);
    }

    private static bool CardPageShown(UIManager0 menu)
        => menu.pageThree is { } page && page.gameObject.activeInHierarchy && page.anchoredPosition.X == 0f;

    /// <summary>
    /// The first card of the squad, in slot order, whose next upgrade the player can pay now: as a
    /// player would, it strengthens the cards it fights with rather than whatever has the copies.
    /// </summary>
    public static DetailCard? Ready(UIManager0 menu, IReadOnlySet<DetailCard>? skip = null)
    {
        int coins = Wallet.Coin;
        foreach (DetailCard? card in menu.Deck.card)
        {
            if (card == null || card.isLock || card.isEnemy || card == menu.emptyCard || card.Name == Card.EmptyCardName || skip?.Contains(card) == true) continue;
            if (menu.upgradCost is not { } costs || !costs.TryGetCost(card.currentLevel, out int cost)) continue;
            if (card.currentCardCount >= cost && coins >= cost) return card;
        }
        return null;
    }
}
