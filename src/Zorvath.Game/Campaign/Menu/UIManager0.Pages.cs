using System.Collections;
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class UIManager0
{
    private readonly Dictionary<RectTransform, Routine> slides = new();

    /// <summary>The page in view: 1 shop, 2 map, 3 cards.</summary>
    public int ActivePage => activePage1 ? 1 : activePage3 ? 3 : 2;

    /// <summary>
    /// Turns the menu to page 1, 2 or 3: page 2 stays in place, pages 1 and 3 slide between the
    /// centre and their parking places. Asking for the page already open raises no event.
    /// </summary>
    public void PageTranstion(int page)
    {
        if (page is < 1 or > 3) return;
        int from = ActivePage;
        if (page != from) Pages.Current.Transition?.Invoke(page == 2);
        if (infoPage != null && infoPage.enabled) InfoClose();
        DespawnNotif();

        SlidePage(pageOne, page == 1 ? Vector2.Zero : new Vector2(pageOneLocation.X, pageOneLocation.Y));
        SlidePage(pageThree, page == 3 ? Vector2.Zero : new Vector2(pageThreeLocation.X, pageThreeLocation.Y));
        content?.SetActive(page == 2);
        eventPanel?.SetActive(page == 2);
        if (page == 3)
        {
            DeskCardChange(1);
            SelectedCardClic();
            if (scroll != null)
            {
                scroll.verticalNormalizedPosition = 0f;
                scrollDiff = ScrollExtent(cardsInHand);
                scroll.verticalNormalizedPosition = 1f;
            }
        }
        if (page != 3 && useCardActivated) CancelPlacement();
        activePage1 = page == 1;
        activePage2 = page == 2;
        activePage3 = page == 3;
        ShowTabs();
        if (page != from) CareerLog.ScreenOpened(page == 1 ? CareerLog.Screens.Shop : page == 2 ? CareerLog.Screens.Map : CareerLog.Screens.Collection);
    }

    /// <summary>Puts pages 1 and 3 at their parking places at once (a mission scene starts with the map page).</summary>
    public void ParkPages()
    {
        foreach (RectTransform? page in new[] { pageOne, pageThree })
        {
            if (page == null) continue;
            if (slides.Remove(page, out Routine? running)) StopCoroutine(running);
            page.anchoredPosition = new Vector2(page == pageOne ? pageOneLocation.X : pageThreeLocation.X, 0f);
            if (page == pageThree) page.gameObject.SetActive(false);
        }
        activePage1 = activePage3 = false;
        activePage2 = true;
        ShowTabs();
    }

    /// <summary>How far the list scrolls: the distance from the content's top to the last card's bottom, beyond the view.</summary>
    private float ScrollExtent(List<Card> cards)
    {
        if (scroll?.content is not { } list || cards.Count == 0) return 0f;
        Canvas.ForceUpdateCanvases();
        RectF last = RectTransform.Of(cards[^1].gameObject).screenRect;
        RectF top = list.screenRect;
        return (last.y + last.height - top.y) / UIScale.Of(list.gameObject);
    }

    /// <summary>The active tab shows in brass, the others plain.</summary>
    private void ShowTabs()
    {
        int page = ActivePage;
        Tint(buttonOne, page == 1);
        Tint(buttonTwo, page == 2);
        Tint(buttonThree, page == 3);
    }

    private static void Tint(Button? tab, bool active)
    {
        if (tab?.targetGraphic is Image face) face.color = active ? CardPalette.BrassDeep : CardPalette.PanelLight;
    }

    private void SlidePage(RectTransform? page, Vector2 to)
    {
        if (page == null) return;
        // A page out of view is switched off, so the closed pages cost nothing to lay out or draw.
        bool shows = to.X == 0f;
        if (shows || page.anchoredPosition.X != to.X) page.gameObject.SetActive(true);
        Slide(page, to, pageMoveSpeed, () => { if (!shows && page != pageTwo) page.gameObject.SetActive(false); });
    }

    /// <summary>
    /// The card page's accept button: over the map it turns back to the map page; in a mission it
    /// closes the squad editor and the preparation screen shows the squad as edited.
    /// </summary>
    public void AcceptDeck()
    {
        DespawnNotif();
        if (useCardActivated) CancelPlacement();
        SelectedCardClic();
        if (!menu && prepration != null && prepration)
        {
            prepration.AcceptButton();
            pageThree?.gameObject.SetActive(false);
            return;
        }
        PageTranstion(2);
    }

    /// <summary>Slides the scroll content to y = <c>aScroll</c> over half a second.</summary>
    public void setScroll()
    {
        if (scroll?.content is { } list && aScroll != null) Slide(list, new Vector2(list.anchoredPosition.X, aScroll.Value), 0.5f);
    }

    /// <summary>
    /// Moves a widget's anchored position to <paramref name="to"/> along a smooth step over
    /// <paramref name="seconds"/> of real time; a new slide of the same widget replaces the old one.
    /// </summary>
    public void Slide(RectTransform rt, Vector2 to, float seconds, Action? done = null)
    {
        if (slides.Remove(rt, out Routine? running)) StopCoroutine(running);
        slides[rt] = StartCoroutine(SlideRoutine(rt, to, seconds, done));
    }

    private IEnumerator SlideRoutine(RectTransform rt, Vector2 to, float seconds, Action? done)
    {
        Vector2 from = rt.anchoredPosition;
        float t = 0f;
        while (t <= 1f)
        {
            t += seconds > 0f ? Time.unscaledDeltaTime / seconds : 1f;
            float s = Math.Clamp(t, 0f, 1f);
            rt.anchoredPosition = Vector2.Lerp(from, to, s * s * (3f - 2f * s));
            if (t > 1f) break;
            yield return null;
        }
        rt.anchoredPosition = to;
        slides.Remove(rt);
        done?.Invoke();
    }
}
