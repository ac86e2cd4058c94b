using System.Globalization;
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Platform.Content;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class UIManager0
{
    /// <summary>The selection overlay's children: 0 frame, 1 collection-card actions, 2 deck-card actions.</summary>
    public const int CollectionActions = 1, DeckActions = 2;

    /// <summary>Gives each deck widget its slot's card (the widgets are made once).</summary>
    public void SetDeck()
    {
        towerDPS = 0f;
        PlayerSaves.Deck deck = Deck;
        if (deckCardPanel == null || cardTemplate == null) return;
        if (cardsInDesk.Count == 0)
            for (int i = 0; i < deck.card.Length; i++)
                cardsInDesk.Add(NewWidget(deckCardPanel, $"Slot {i + 1}"));
        for (int i = 0; i < cardsInDesk.Count && i < deck.card.Length; i++)
        {
            Show(cardsInDesk[i], deck.card[i] ?? emptyCard);
            SetDrag(cardsInDesk[i], false);
            SetButton(cardsInDesk[i], !cardsInDesk[i].IsEmpty);
        }
        ShowSquadFigure();
    }

    /// <summary>
    /// Shows every owned card outside the deck in the collection and every card not yet owned below
    /// it, in catalogue order. The widgets are kept while they still show the right cards and only
    /// redrawn (new copies and levels show at once); a card won or moved rebuilds them.
    /// </summary>
    public void SetHand()
    {
        if (handCardPanel == null || cardTemplate == null) return;
        var inDeck = new HashSet<DetailCard>(Deck.card.Where(c => c != null)!, ReferenceEqualityComparer.Instance);
        var owned = new List<DetailCard>();
        var locked = new List<DetailCard>();
        foreach (DetailCard card in towerDetailCards)
        {
            if (card == null || card == emptyCard || card.Name == Card.EmptyCardName || card.isEnemy || inDeck.Contains(card)) continue;
            (card.isLock ? locked : owned).Add(card);
        }
        bool same = cardsInHand.Select(c => c.UnitCart).SequenceEqual(owned) && LockedShown().SequenceEqual(locked);
        if (!same)
        {
            ClearCollection();
            foreach (DetailCard card in owned) cardsInHand.Add(NewWidget(handCardPanel, card.Name, card));
            if (lockedCardPanel != null)
                foreach (DetailCard card in locked) NewWidget(lockedCardPanel, card.Name, card);
        }
        foreach (Card widget in cardsInHand)
        {
            Show(widget, widget.UnitCart);
            SetDrag(widget, false);
            SetButton(widget, true);
        }
        if (lockedCardPanel != null)
            foreach (Transform child in lockedCardPanel.Children)
                if (child.gameObject.GetComponent<Card>() is { } widget)
                {
                    Show(widget, widget.UnitCart);
                    SetButton(widget, false);
                }
        lockedTitle?.SetActive(locked.Count > 0);
        if (cardsInHand.Count > 0)
        {
            Vector2 first = RectTransform.Of(cardsInHand[0].gameObject).anchoredPosition;
            defultPos = new Vector3(first.X * 3f, first.Y, 0f);
        }
    }

    private IEnumerable<DetailCard?> LockedShown()
        => lockedCardPanel == null ? Enumerable.Empty<DetailCard?>()
            : lockedCardPanel.Children.Select(t => t.gameObject.GetComponent<Card>()?.UnitCart);

    /// <summary>Removes every collection widget, owned and locked (the next <see cref="SetHand"/> builds them anew).</summary>
    public void ClearCollection()
    {
        foreach (Transform? panel in new[] { handCardPanel, lockedCardPanel })
        {
            if (panel == null) continue;
            for (int k = panel.childCount - 1; k >= 0; k--)
            {
                GameObject child = panel.GetChild(k).gameObject;
                child.transform.SetParent(null, false);
                Destroy(child);
            }
        }
        cardsInHand.Clear();
        if (currentCard != null && !cardsInDesk.Contains(currentCard)) currentCard = null;
    }

    private Card NewWidget(Transform parent, string name, DetailCard? card = null)
    {
        GameObject clone = Instantiate(cardTemplate!, parent);
        clone.name = name;
        clone.SetActive(true);
        Card widget = clone.GetComponent<Card>() ?? clone.AddComponent<Card>();
        widget.uimanager = this;
        widget.upgradCost = upgradCost;
        if (widget.Button is { } button && button.onClick.listenerCount == 0) button.onClick.AddListener(widget.click);
        if (clone.GetComponent<Dragable>() is { } drag) drag.uimanager = this;
        if (card != null) Show(widget, card);
        return widget;
    }

    /// <summary>A card tapped in the collection, the deck or the enemy list.</summary>
    public void CardClick(Card card)
    {
        DespawnNotif();
        if (card == currentCard && Selected(card))
        {
            SelectedCardClic();
            return;
        }
        if (currentCard != null) Highlight(currentCard, false);
        if (useCardActivated && cardsInDesk.Contains(card))
        {
            // The drop target of a tap-to-place.
            changedCard = card;
            EndDragCard();
            return;
        }
        currentCard = card;
        Vector2 at = RectTransform.Of(card.gameObject).anchoredPosition;
        positionOfCurrentCard = new Vector3(at.X, at.Y, 0f);
        bool inCollection = cardsInHand.Contains(card);
        ShowOverlay(card, inCollection ? CollectionActions : DeckActions);
        Highlight(card, true);
        CareerLog.ScreenOpened(inCollection || cardsInDesk.Contains(card) ? CareerLog.Screens.Deck : CareerLog.Screens.Enemies);
    }

    private bool Selected(Card card) => selectedCard != null && selectedCard.gameObject.ActiveSelf && ChildPath.At(card.transform, SelectedMark)?.gameObject.ActiveSelf == true;

    /// <summary>The card's selection mark (child 6 of the card widget).</summary>
    private const int SelectedMark = 6;

    private static void Highlight(Card card, bool on) => ChildPath.SetActive(card.transform, on, SelectedMark);

    /// <summary>Puts the action bar under the card and scrolls so both are in view.</summary>
    private void ShowOverlay(Card card, int actions)
    {
        if (selectedCard == null) return;
        ChildPath.SetActive(selectedCard, actions == CollectionActions, CollectionActions);
        ChildPath.SetActive(selectedCard, actions == DeckActions, DeckActions);
        // Enemy cards can only be looked at.
        if (ChildPath.At(selectedCard, DeckActions, 0) is { } remove) remove.gameObject.SetActive(cardsInDesk.Contains(card));
        selectedCard.gameObject.SetActive(true);
        selectedCard.transform.SetAsLastSibling();
        Canvas.ForceUpdateCanvases();
        RectF r = RectTransform.Of(card.gameObject).screenRect;
        float scale = UIScale.Of(selectedCard.gameObject);
        RectF parent = selectedCard.parentRect?.screenRect ?? new RectF(0, 0, Screen.width, Screen.height);
        float width = selectedCard.sizeDelta.X, height = selectedCard.sizeDelta.Y;
        float x = Math.Clamp((r.x + r.width / 2f - parent.x) / scale - width / 2f, 0f, parent.width / scale - width);
        selectedCard.anchoredPosition = new Vector2(x, (r.y + r.height - parent.y) / scale + 4f);
        SetPlaceOfScroll(r.y / scale, (r.y + r.height) / scale + height + 8f);
    }

    /// <summary>Slides the list so the part from <paramref name="top"/> to <paramref name="bottom"/> (canvas y) is in view.</summary>
    public void SetPlaceOfScroll(float top, float bottom)
    {
        if (scroll?.content is not { } list) return;
        RectTransform view = scroll.viewport ?? RectTransform.Of(scroll.gameObject);
        float scale = UIScale.Of(list.gameObject);
        RectF v = view.screenRect;
        float viewTop = v.y / scale, viewBottom = (v.y + v.height) / scale;
        float shift = bottom > viewBottom ? viewBottom - bottom : top < viewTop ? viewTop - top : 0f;
        if (shift == 0f) return;
        RectF c = list.screenRect;
        // Never past the list's own ends.
        float lowest = Math.Min(0f, v.height / scale - c.height / scale);
        float y = Math.Clamp(list.anchoredPosition.Y + shift, lowest, 0f);
        Slide(list, new Vector2(list.anchoredPosition.X, y), 0.5f);
    }

    public void SetPlaceOfScrollEnemyCardPanel(float top, float bottom) => SetPlaceOfScroll(top, bottom);

    /// <summary>Hides the action bar and drops the selection.</summary>
    public void SelectedCardClic()
    {
        selectedCard?.gameObject.SetActive(false);
        if (currentCard != null) Highlight(currentCard, false);
    }

    /// <summary>
    /// The selected collection card is to be placed into the deck: it stands alone under the deck
    /// (the grid centres a lone card), ready to be dragged onto a slot or to have a slot tapped.
    /// </summary>
    public void UseCard()
    {
        DespawnNotif();
        Log.Info("Enter use card");
        if (currentCard == null) return;
        Highlight(currentCard, false);
        usedCard = currentCard;
        if (!cardsInHand.Contains(usedCard))
        {
            InfoCard();
            return;
        }
        useCardActivated = true;
        selectedCard?.gameObject.SetActive(false);
        foreach (Card other in cardsInHand) if (other != usedCard) other.gameObject.SetActive(false);
        lockedCardPanel?.gameObject.SetActive(false);
        lockedTitle?.SetActive(false);
        collectionTitle?.SetActive(false);
        placeHint?.SetActive(true);
        SetDrag(usedCard, true);
        SetButton(usedCard, false);
        // Every slot takes a tap now, the empty ones too.
        foreach (Card slot in cardsInDesk) SetButton(slot, true);
        if (scroll?.content is { } list) Slide(list, new Vector2(list.anchoredPosition.X, 0f), 0.5f);
        CareerLog.ScreenOpened(CareerLog.Screens.Deck);
    }

    /// <summary>While the placed card is dragged: the slot under it, if any, is marked and remembered.</summary>
    public void ChoseCard()
    {
        if (usedCard == null || deckCardPanel == null || cardsInDesk.Count == 0) return;
        Canvas.ForceUpdateCanvases();
        float scale = UIScale.Of(deckCardPanel.gameObject);
        RectF deck = RectTransform.Of(deckCardPanel.gameObject).screenRect;
        RectF held = RectTransform.Of(usedCard.gameObject).screenRect;
        float x = (held.x + held.width / 2f) / scale;
        float y = DeckDrop.Up((held.y + held.height / 2f - deck.y) / scale);
        var slotX = cardsInDesk.Select(s => { RectF r = RectTransform.Of(s.gameObject).screenRect; return (r.x + r.width / 2f) / scale; }).ToList();
        int chosen = DeckDrop.Choose(x, y, slotX);
        for (int i = 0; i < cardsInDesk.Count; i++) Highlight(cardsInDesk[i], i == chosen);
        changedCard = chosen >= 0 ? cardsInDesk[chosen] : null;
    }

    /// <summary>
    /// Ends a placement: on a chosen slot the two cards change places (an empty slot's placeholder
    /// simply goes), the deck is stored; without one the card goes back to the collection.
    /// </summary>
    public void EndDragCard()
    {
        if (!useCardActivated || usedCard == null) return;
        Card placed = usedCard;
        EndPlacementLook();
        foreach (Card slot in cardsInDesk) Highlight(slot, false);
        if (changedCard == null || !cardsInDesk.Contains(changedCard))
        {
            changedCard = null;
            SetButton(placed, true);
            if (dialogueEngine is ITutorialSteps steps) steps.backAction(steps.CurrentIndex - 3);
            return;
        }
        Card slotCard = changedCard;
        int deckIndex = slotCard.transform.GetSiblingIndex();
        int handIndex = placed.transform.GetSiblingIndex();
        int inHand = cardsInHand.IndexOf(placed);
        int inDeck = cardsInDesk.IndexOf(slotCard);

        placed.transform.SetParent(deckCardPanel, false);
        placed.transform.SetSiblingIndex(deckIndex);
        cardsInDesk[inDeck] = placed;
        SetButton(placed, true);

        if (slotCard.IsEmpty)
        {
            cardsInHand.RemoveAt(inHand);
            slotCard.transform.SetParent(null, false);
            Destroy(slotCard.gameObject);
        }
        else
        {
            slotCard.transform.SetParent(handCardPanel, false);
            slotCard.transform.SetSiblingIndex(handIndex);
            cardsInHand[inHand] = slotCard;
            SetButton(slotCard, true);
        }
        changedCard = null;
        usedCard = null;
        currentCard = null;
        DeckChanged();
        if (dialogueEngine is ITutorialSteps tutorial) OnTutorial(tutorial.CurrentTutorialID);
    }

    /// <summary>A placement left without a slot (the list switched, the page turned, a new screen).</summary>
    private void CancelPlacement()
    {
        Card? placed = usedCard;
        EndPlacementLook();
        if (placed != null) SetButton(placed, true);
        changedCard = null;
    }

    /// <summary>The collection shows whole again and the placed card is an ordinary card.</summary>
    private void EndPlacementLook()
    {
        useCardActivated = false;
        foreach (Card card in cardsInHand)
        {
            card.gameObject.SetActive(true);
            SetDrag(card, false);
            SetButton(card, true);
        }
        if (usedCard != null && usedCard.GetComponent<LayoutElement>() is { } free) free.ignoreLayout = false;
        usedCard = null;
        lockedCardPanel?.gameObject.SetActive(true);
        lockedTitle?.SetActive(lockedCardPanel != null && lockedCardPanel.childCount > 0);
        collectionTitle?.SetActive(true);
        placeHint?.SetActive(false);
        foreach (Card slot in cardsInDesk) SetButton(slot, !slot.IsEmpty);
    }

    /// <summary>Takes the selected deck card out: an empty slot takes its place and the card goes back to the collection.</summary>
    public void RemoveCard()
    {
        DespawnNotif();
        Log.Info("Enter remove card");
        if (currentCard == null || !cardsInDesk.Contains(currentCard) || currentCard.IsEmpty || deckCardPanel == null || handCardPanel == null) return;
        Card removed = currentCard;
        int slot = cardsInDesk.IndexOf(removed);
        int sibling = removed.transform.GetSiblingIndex();
        Card empty = NewWidget(deckCardPanel, $"Slot {slot + 1}", emptyCard);
        empty.transform.SetSiblingIndex(sibling);
        SetDrag(empty, false);
        SetButton(empty, false);
        cardsInDesk[slot] = empty;

        Highlight(removed, false);
        removed.transform.SetParent(handCardPanel, false);
        int at = CatalogueSlot(removed.UnitCart);
        removed.transform.SetSiblingIndex(at);
        cardsInHand.Insert(Math.Min(at, cardsInHand.Count), removed);
        SetButton(removed, true);
        selectedCard?.gameObject.SetActive(false);
        currentCard = null;
        DeckChanged();
    }

    /// <summary>Where a card returning to the collection goes so the owned cards stay in catalogue order.</summary>
    private int CatalogueSlot(DetailCard? card)
    {
        int position = card == null ? int.MaxValue : towerDetailCards.IndexOf(card);
        int k = 0;
        while (k < cardsInHand.Count && cardsInHand[k].UnitCart is { } other && towerDetailCards.IndexOf(other) < position) k++;
        return k;
    }

    /// <summary>Deck 0 is rewritten from the deck widgets in order and stored; the squad figure follows.</summary>
    private void DeckChanged()
    {
        PlayerSaves.Deck deck = Deck;
        for (int i = 0; i < deck.card.Length && i < cardsInDesk.Count; i++) deck.card[i] = cardsInDesk[i].UnitCart ?? emptyCard;
        ShowSquadFigure();
        playerData.SaveDeck();
    }

    /// <summary>The squad's summed burst cooldown, shown under the deck.</summary>
    private void ShowSquadFigure()
    {
        towerDPS = 0f;
        foreach (DetailCard? card in Deck.card)
            if (card != null && card != emptyCard)
            {
                card.Initialize();
                towerDPS += card.c_burstCooldown;
            }
        if (txDPS?.GetComponent<Zorvath.Platform.Localization.LocalizedText>() is { } text)
            text.Bind(text.table, text.entry, towerDPS.ToString("0.#", CultureInfo.InvariantCulture));
        else if (txDPS != null) txDPS.text = towerDPS.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Switches the card page between the player's units (1) and the enemy list (2).</summary>
    public void DeskCardChange(int type)
    {
        if (type == 1)
        {
            unitCards?.SetActive(true);
            handCardPanel?.gameObject.SetActive(true);
            enemyCardPanel?.SetActive(false);
            SelectedCardClic();
            TitleColours(units: true);
            return;
        }
        if (type != 2) return;
        unitCards?.SetActive(false);
        handCardPanel?.gameObject.SetActive(false);
        SelectedCardClic();
        if (useCardActivated) CancelPlacement();
        enemyCardPanel?.SetActive(true);
        BuildEnemyList();
        if (scroll != null)
        {
            scroll.verticalNormalizedPosition = 0f;
            enemyScrollDiff = ScrollExtent(enemyCards);
            scroll.verticalNormalizedPosition = 1f;
        }
        TitleColours(units: false);
        CareerLog.ScreenOpened(CareerLog.Screens.Enemies);
    }

    private void TitleColours(bool units)
    {
        if (unitTittle != null) unitTittle.color = units ? new Color(1f, 206f / 255f, 0f) : Color.White;
        if (enemyTittle != null) enemyTittle.color = units ? Color.White : new Color(1f, 206f / 255f, 0f);
    }

    /// <summary>Every enemy the fronts field, once, in card order.</summary>
    private void BuildEnemyList()
    {
        if (enemyCards.Count > 0 || enemyCardPanel == null || cardTemplate == null) return;
        Transform grid = enemyCardPanel.transform;
        foreach (DetailCard enemy in Resources.LoadAll<DetailCard>("Cards").Where(c => c.isEnemy).OrderBy(c => c.ID))
        {
            Card widget = NewWidget(grid, "Enemy " + enemy.Name, enemy);
            ChildPath.SetActive(widget.transform, false, Card.ProgressChild);
            SetDrag(widget, false);
            SetButton(widget, true);
            enemyCards.Add(widget);
        }
    }

    private static void SetDrag(Card card, bool on)
    {
        if (card.GetComponent<Dragable>() is { } drag) drag.enabled = on;
    }

    /// <summary>Draws the card anew with its copies out of the next upgrade's price; a card ready to upgrade fills in brass.</summary>
    private void Show(Card widget, DetailCard? card)
    {
        widget.upgradCost = upgradCost;
        widget.UnitCart = card;
        if (widget.slider is not { } copies || card == null) return;
        int cost = upgradCost != null && upgradCost.TryGetCost(card.currentLevel, out int price) ? price : 0;
        copies.maxValue = Math.Max(1, cost);
        copies.SetValueWithoutNotify(Math.Min(card.currentCardCount, copies.maxValue));
        if (copies.fillRect?.gameObject.GetComponent<Image>() is { } fill) fill.color = widget.ReadyUpdate() ? CardPalette.Brass : CardPalette.Olive;
    }

    private static void SetButton(Card card, bool on)
    {
        if (card.Button is not { } button) return;
        button.enabled = on;
        button.interactable = on;
    }
}
