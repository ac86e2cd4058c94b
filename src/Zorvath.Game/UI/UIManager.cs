/*
 * Sizes a three-page menu from the screen and runs an edit that moves cards between a collection
 * and a deck. Awake records the screen size, which Start uses to lay out the panels and spawn
 * collection cards and empty deck slots. ClickButton then slides the pages. An edit opens with
 * selectedCard, which clears buttonSelectCheck and starts the wobbles; EndDrag or reset closes it
 * through FinishEdit, which undoes that state and files the card in one of the two lists.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// A standalone layout controller that sizes a three-page menu from the screen: tab bar, pages,
/// collection and deck panels, card grid; it moves the pages and runs a simple deck edit.
/// </summary>
public sealed class UIManager : Behaviour
{
    public RectTransform?[] pages = new RectTransform?[3];
    public Vector2 _pos1, _pos2, offsetPosi, defultPosition;
    /// <summary>
    /// Duration of a page slide in seconds, so a larger value moves the page more slowly.
    /// </summary>
    public float speed1 = 0.3f;
    public RectTransform? panelButton, firstButton, secondButton, thirdButton, settingPanel;
    public List<DetailCard> units = new();
    public GameObject? cardTemplate, emptyTemplate;
    public RectTransform? handPanel, scroll, deskPanel, sortPanel;
    public readonly List<GameObject> cards = new();
    public readonly List<GameObject> cardsInDesk = new();
    public ScrollRect? scrollView;
    public RectTransform? viewPort, v;
    public GameObject? currentCart;
    /// <summary>
    /// True while no edit is running; bbbb ignores its calls until FinishEdit sets it again.
    /// </summary>
    public bool buttonSelectCheck = true;
    public float width, height;

    private readonly List<Tween> wobbles = new();

    protected override void Awake()
    {
        // Read once: Start and ResizeUi derive their sizes from these two fields, so a later
        // change of screen size is not followed.
        width = Screen.width;
        height = Screen.height;
    }

    protected override void Start()
    {
        float w = width, h = height;
        Size(panelButton, w, h / 7f);
        foreach (RectTransform? tab in new[] { firstButton, secondButton, thirdButton }) Size(tab, w / 3f, h / 7f);
        for (int k = 0; k < pages.Length; k++) Size(pages[k], w, h);
        if (pages.Length > 2)
        {
            // The two side pages wait one screen width plus 50 units away: at width 1000 they sit
            // 1050 left and right of defultPosition.
            Place(pages[1], defultPosition - new Vector2(w + 50f, 0f));
            Place(pages[2], defultPosition + new Vector2(w + 50f, 0f));
        }
        Size(settingPanel, w, h / 15f);
        Size(handPanel, w, h / 2f - 20f);
        Size(deskPanel, w, h / 2f - 20f);
        Size(sortPanel, w, h / 13f);
        if (handPanel?.gameObject.GetComponent<GridLayoutGroup>() is { } grid) grid.cellSize = new Vector2(w / 5f, w / 5f);
        _pos1 = new Vector2(-h, defultPosition.Y);
        _pos2 = new Vector2(2f * w, defultPosition.Y);

        if (handPanel != null && cardTemplate != null)
            foreach (DetailCard unit in units)
            {
                GameObject widget = Instantiate(cardTemplate, handPanel.transform);
                if (widget.GetComponent<Card>() is { } shown) shown.UnitCart = unit;
                ResizeUi(RectTransform.Of(widget));
                cards.Add(widget);
            }
        if (deskPanel != null && emptyTemplate != null)
            for (int k = 0; k < 5; k++)
            {
                GameObject slot = Instantiate(emptyTemplate, deskPanel.transform);
                ResizeUi(RectTransform.Of(slot));
                cardsInDesk.Add(slot);
            }
    }

    /// <summary>
    /// Gives a card or slot its proportions from the screen width, finding its parts by child
    /// index, so the template's child order matters. At width 1000 the root is 200 by 400, child 0
    /// is 200 by 320, and its first child and child 1 are 200 by 40.
    /// </summary>
    public void ResizeUi(RectTransform panel)
    {
        float w = width;
        panel.sizeDelta = new Vector2(w / 5f, 2f * w / 5f);
        Size(ChildPath.At(panel, 0)?.gameObject.GetComponent<RectTransform>(), w / 5f, 8f * w / 25f);
        Size(ChildPath.At(panel, 0, 0)?.gameObject.GetComponent<RectTransform>(), w / 5f, w / 25f);
        Size(ChildPath.At(panel, 1)?.gameObject.GetComponent<RectTransform>(), w / 5f, w / 25f);
    }

    /// <summary>
    /// Takes a tab number from 1, which is not the page index: 1 brings in pages[1], 2 uncovers
    /// pages[0] and 3 brings in pages[2]. The first page never slides, it is only shown or hidden;
    /// other numbers do nothing.
    /// </summary>
    public void ClickButton(int page)
    {
        RectTransform? first = Page(0), second = Page(1), third = Page(2);
        switch (page)
        {
            case 1:
                first?.gameObject.SetActive(false);
                Move(second, defultPosition);
                Move(third, _pos2);
                break;
            case 2:
                first?.gameObject.SetActive(true);
                Move(third, _pos2);
                Move(second, _pos1);
                break;
            case 3:
                first?.gameObject.SetActive(false);
                Move(third, defultPosition);
                Move(second, _pos1);
                break;
        }
    }

    public void bbbb(GameObject card)
    {
        if (!buttonSelectCheck || v == null) return;
        var target = RectTransform.Of(card);
        bool inCollection = card.transform.parent == handPanel?.transform;
        v.gameObject.SetActive(true);
        v.position = target.position;
        v.sizeDelta = new Vector2(target.rect.width * (inCollection ? 1.5f : 1f), target.rect.height);
    }

    public void selectedCard(GameObject card)
    {
        currentCart = card;
        buttonSelectCheck = false;
        v?.gameObject.SetActive(false);
        foreach (GameObject c in cards) c.SetActive(false);
        foreach (GameObject slot in cardsInDesk)
        {
            // A loop count of -1 repeats without end, so each tween is kept in wobbles for
            // FinishEdit to kill.
            wobbles.Add(Tweens.RotateLocal(slot.transform, Quat.Euler(0f, 0f, 72f), 0.5f)
                .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetDelay(0.0005f));
            SetDrag(slot, true);
        }
        SetDrag(card, true);
        // Has to follow the loop that hides the collection, since the chosen card may be in it.
        card.SetActive(true);
        if (scrollView?.content is { } content) content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
    }

    /// <summary>
    /// Ends the edit with the card in the collection, whereas reset ends it with the card in the
    /// deck.
    /// </summary>
    public void EndDrag(GameObject card) => FinishEdit(card, toDeck: false);

    public void reset(GameObject card) => FinishEdit(card, toDeck: true);

    private void FinishEdit(GameObject card, bool toDeck)
    {
        SetDrag(card, false);
        foreach (GameObject slot in cardsInDesk) SetDrag(slot, false);
        foreach (GameObject c in cards) c.SetActive(true);
        Transform? home = toDeck ? deskPanel?.transform : handPanel?.transform;
        if (home != null) card.transform.SetParent(home, false);
        // Removing the card from both lists first keeps it in just one, without a duplicate, even
        // when it returns to where it came from.
        cards.Remove(card);
        cardsInDesk.Remove(card);
        (toDeck ? cardsInDesk : cards).Add(card);
        buttonSelectCheck = true;
        foreach (Tween t in wobbles) t.Kill();
        wobbles.Clear();
        // Comes after the kills, because a stopped tween could leave a slot tilted and a running
        // one would turn it again.
        foreach (GameObject slot in cardsInDesk) slot.transform.localRotation = Quaternion.Identity;
    }

    private RectTransform? Page(int k) => k < pages.Length ? pages[k] : null;

    private static void SetDrag(GameObject widget, bool on)
    {
        if (widget.GetComponent<Dragable>() is { } drag) drag.enabled = on;
    }

    private static void Size(RectTransform? rt, float w, float h)
    {
        if (rt != null) rt.sizeDelta = new Vector2(w, h);
    }

    private static void Place(RectTransform? rt, Vector2 at)
    {
        if (rt != null) rt.anchoredPosition = at;
    }

    private void Move(RectTransform? rt, Vector2 to)
    {
        if (rt != null) StartCoroutine(Slide(rt, to, speed1));
    }

    private static IEnumerator Slide(RectTransform rt, Vector2 to, float seconds)
    {
        Vector2 from = rt.anchoredPosition;
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            rt.anchoredPosition = Vector2.Lerp(from, to, t / seconds);
            yield return null;
        }
        // Lands exactly on the target, as the last step of the loop falls short of it; with a
        // duration of zero the loop is skipped and the page jumps here.
        rt.anchoredPosition = to;
    }
}
