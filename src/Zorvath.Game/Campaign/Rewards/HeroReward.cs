/*
 * Shows one won card piece by piece and holds the player on the page until the reveal is over.
 * HeroPanelManager stores the card and the callback, opens the page and starts one of two
 * coroutines, Hero or Can, chosen by the card's name. Both end in Steps, which sets Finished;
 * until then Continue does nothing. Continue then hides the page and runs the callback once.
 */
using System.Collections;
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The hero reward page: a hero a chapter's first win brings (the victory page has already made it
/// the player's), shown piece by piece. The boost can ("FishCan") has a page of its own: it is no
/// hero to deploy but the can that boosts units.
/// </summary>
public sealed class HeroReward : Behaviour
{
    public const int TitleChild = 0, ContinueChild = 1, NameChild = 2, HeroTextChild = 5, CanTitleChild = 7, CanTextChild = 8;

    public GameObject? heroParent, unitParent;
    public DetailCard? hero;
    public Label? HeroName;
    public string unlit = "Mobile/Unlit (Supports Lightmap)";

    /// <summary>The page: its children by the roles above.</summary>
    public Transform? page;

    private Action? next;

    public bool Finished { get; private set; }

    public void HeroPanelManager(DetailCard card, Action? then = null)
    {
        hero = card;
        next = then;
        Finished = false;
        if (HeroName != null)
        {
            HeroName.rtl = Locales.CurrentIsRightToLeft;
            HeroName.text = Card.DisplayName(card);
        }
        heroParent?.SetActive(false);
        unitParent?.SetActive(true);
        unitParent?.GetComponent<TurningPortrait>()?.Clear();
        Show(true);
        CareerLog.ScreenOpened(CareerLog.Screens.HeroReward);
        StartCoroutine(card.Name == CardCatalogue.FishCanName ? Can(card) : Hero(card));
    }

    public void Continue()
    {
        if (!Finished) return;
        Show(false);
        StopAllCoroutines();
        unitParent?.GetComponent<TurningPortrait>()?.Clear();
        // Opening the page hides none of these parts, so the next reveal starts bare only because
        // they are turned off here; a part added to Hero or Can belongs in this list too.
        foreach (int child in new[] { TitleChild, ContinueChild, NameChild, HeroTextChild, CanTitleChild, CanTextChild }) ChildPath.SetActive(page, false, child);
        Action? then = next;
        // Cleared before the call, because the callback may open this page again and store a new
        // one, which clearing afterwards would erase.
        next = null;
        then?.Invoke();
    }

    private IEnumerator Hero(DetailCard card)
    {
        ChildPath.SetActive(page, true, TitleChild);
        yield return new WaitForSecondsRealtime(0.5f);
        if (unitParent?.GetComponent<TurningPortrait>() is { } model)
        {
            model.Show(card);
            model.Trigger("UI");
        }
        yield return Steps(NameChild, HeroTextChild, ContinueChild);
    }

    private IEnumerator Can(DetailCard card)
    {
        ChildPath.SetActive(page, true, CanTitleChild);
        yield return new WaitForSecondsRealtime(0.5f);
        unitParent?.GetComponent<TurningPortrait>()?.Show(card);
        yield return Steps(NameChild, CanTextChild, ContinueChild);
    }

    /// <summary>
    /// Waits before each part, so with the half second already spent in Hero or Can the parts
    /// appear about 1.0, 1.5 and 2.0 seconds after opening, in real time. Finished turns true right
    /// after the last, the continue button.
    /// </summary>
    private IEnumerator Steps(params int[] children)
    {
        foreach (int child in children)
        {
            yield return new WaitForSecondsRealtime(0.5f);
            ChildPath.SetActive(page, true, child);
        }
        Finished = true;
    }

    private void Show(bool shown)
    {
        if (page == null) return;
        page.gameObject.SetActive(shown);
        if (page.gameObject.GetComponent<Canvas>() is { } canvas) canvas.enabled = shown;
    }
}
