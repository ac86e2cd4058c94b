/*
 * Fills, shows and closes the information page of the selected card, and starts that card's
 * upgrade. InfoCard takes the card from currentCard, stores it in InfoShown and has FillInfo write
 * its figures. The balloon handlers and UpGradeClick then work from InfoShown, so they do nothing
 * until a card has been opened or once InfoClose has cleared it. Cost is the one price for copies
 * and for coins.
 */
using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class UIManager0
{
    /// <summary>The card the information page shows.</summary>
    public DetailCard? InfoShown { get; private set; }

    /// <summary>The selected card's information page: its turning model, its figures and its upgrade.</summary>
    public void InfoCard()
    {
        DespawnNotif();
        if (currentCard?.UnitCart is not { } card || currentCard.IsEmpty) return;
        card.Initialize();
        InfoShown = card;
        heroSwip?.HideHero();
        heroRawImage?.SetActive(false);
        ourUnit?.Show(card);
        // A card without a CardPosition also gets the trigger, since null differs from
        // "engineering".
        if (card.CardPosition?.typeName != "engineering") ourUnit?.Trigger("UI");
        selectedCard?.gameObject.SetActive(false);
        Highlight(currentCard, false);
        FillInfo(card);
        if (infoPage != null)
        {
            infoPage.gameObject.SetActive(true);
            // Back and PageTranstion read this enabled flag to tell whether the page is open, so
            // it has to change together with the object's active state.
            infoPage.enabled = true;
        }
        CareerLog.ScreenOpened(CareerLog.Screens.CardInfo);
    }

    private void FillInfo(DetailCard card)
    {
        int cost = Cost(card);
        SetInfo(0, Card.DisplayName(card));
        SetInfo(1, card.DeployCost.ToString(CultureInfo.InvariantCulture));
        SetInfo(2, card.currentLevel.ToString(CultureInfo.InvariantCulture));
        SetInfo(3, $"{card.currentCardCount}/{cost}");
        SetInfo(19, cost.ToString(CultureInfo.InvariantCulture));
        if (infoSlider != null)
        {
            // The maximum goes in before the value, which is capped by it. With 7 copies at cost
            // 20 the bar stands at 7 of 20; with no priced upgrade the cost is 0, the maximum
            // becomes 1 and 7 copies show as a full bar.
            infoSlider.maxValue = Math.Max(1, cost);
            infoSlider.SetValueWithoutNotify(Math.Min(card.currentCardCount, infoSlider.maxValue));
        }
        infoImage[0]?.gameObject.SetActive(!string.IsNullOrEmpty(card.SpecialValue));
        if (infoImage[1] is { } type)
        {
            type.sprite = CardPalette.Picture(card.CardPosition?.image);
            type.color = CardPalette.ClassColor(card.CardPosition?.index ?? 6);
            if (type.GetComponentInChildren<Label>() is { } typeName) typeName.text = TypeTitle(card);
        }
        // Rows are all hidden first, because the loop below only switches on those this card has;
        // the previous card's rows would otherwise stay.
        for (int k = 0; k < (infoContent?.childCount ?? 0); k++) infoContent!.GetChild(k).gameObject.SetActive(false);
        foreach (InfoRow row in InfoRows.For(card))
        {
            ChildPath.SetActive(infoContent, true, row.Child);
            SetInfo(row.Text, row.Value);
        }
    }

    /// <summary>
    /// Falls back to the raw typeName when the UI table has no entry, and to empty text without a
    /// CardPosition.
    /// </summary>
    private static string TypeTitle(DetailCard card)
        => card.CardPosition is { } type && Locales.TryGet(Locales.UITable, type.typeName, out string title) ? title : card.CardPosition?.typeName ?? "";

    /// <summary>
    /// An index past the end of the list, or an empty slot, is skipped silently.
    /// </summary>
    private void SetInfo(int index, string text)
    {
        if (index < infoDynamicText.Count && infoDynamicText[index] is { } label) label.text = text;
    }

    /// <summary>The price of the card's next upgrade (copies and coins); 0 when no further upgrade is priced.</summary>
    public int Cost(DetailCard card) => upgradCost != null && upgradCost.TryGetCost(card.currentLevel, out int cost) ? cost : 0;

    public void InfoClose()
    {
        DespawnNotif();
        InfoShown = null;
        heroRawImage?.SetActive(true);
        if (infoPage != null)
        {
            infoPage.enabled = false;
            infoPage.gameObject.SetActive(false);
        }
        ourUnit?.Clear();
        heroSwip?.UnHideHero();
        for (int k = 0; k < (infoContent?.childCount ?? 0); k++) infoContent!.GetChild(k).gameObject.SetActive(false);
    }

    /// <summary>A tap on the model: it taunts.</summary>
    public void Tuant(Transform _control) => ourUnit?.Trigger("UITaunt");

    public void ShowInfo(Transform _control)
    {
        if (InfoShown is { } card) notifLocalize(_control, card.Description);
    }

    public void ShowType(Transform _control)
    {
        if (InfoShown?.CardPosition is { } type) notifLocalize(_control, type.cardDescription);
    }

    public void ShowBoostInfo(Transform _control)
    {
        // The key is built from the card's name: a card named "Tank" looks up "TankBoost" in the
        // UI table.
        if (InfoShown is { } card) notifLocalize(_control, card.Name + "Boost");
    }

    /// <summary>The upgrade button: refused with a balloon while copies or coins are short, else the upgrade screen takes the card.</summary>
    public void UpGradeClick(Transform _control)
    {
        DespawnNotif();
        if (InfoShown is not { } card) return;
        card.Initialize();
        // Asks the table directly because Cost gives 0 for an unpriced level, and 0 would pass
        // both shortage checks below.
        if (!(upgradCost != null && upgradCost.TryGetCost(card.currentLevel, out int cost)))
        {
            notifLocalize(_control, "MaxLevelNotif");
            return;
        }
        bool copiesShort = card.currentCardCount < cost;
        if (Wallet.Coin < cost || copiesShort)
        {
            // When both are short, the copies message wins: at cost 20, 12 copies and 5 coins give
            // "CardUpgradeNotif".
            notifLocalize(_control, copiesShort ? "CardUpgradeNotif" : "CostUpgradeNotif");
            return;
        }
        if (upgrade == null)
        {
            Log.Info($"No upgrade screen to take {card.Name}");
            notifLocalize(_control, "ComingSoon");
            return;
        }
        // Looks for the widget holding this same card, hand before desk, and settles for
        // currentCard when neither has it.
        Card widget = cardsInHand.Concat(cardsInDesk).FirstOrDefault(w => w.UnitCart == card) ?? currentCard!;
        upgrade.UpGrade(card, widget);
        InfoClose();
    }
}
