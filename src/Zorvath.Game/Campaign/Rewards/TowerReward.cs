using System.Collections;
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The unit reward page: the card a chapter's first win unlocks, saved as owned the moment the
/// page opens, then shown piece by piece: the title, the unit turning on its stand, its card,
/// its rank and its name, and the way on.
/// </summary>
public sealed class TowerReward : Behaviour
{
    public const int TitleChild = 0, ContinueChild = 1, NameChild = 2, RankChild = 5, CardChild = 6;
    public const string Engineering = "engineering";

    public DetailCard? tower;
    public GameObject? heroParent, towerParent;
    public Label? TowerName;

    /// <summary>The shader the unit's model is drawn with on the page.</summary>
    public string unlit = "Mobile/Unlit (Supports Lightmap)";

    /// <summary>The page: its children by the roles above.</summary>
    public Transform? page;

    private Action? next;

    public bool Finished { get; private set; }

    /// <summary>Grants <paramref name="card"/> and plays the page; the way on calls <paramref name="then"/>.</summary>
    public void PanelManager(DetailCard card, Action? then = null)
    {
        tower = card;
        next = then;
        Finished = false;
        if (TowerName != null)
        {
            TowerName.rtl = Locales.CurrentIsRightToLeft;
            TowerName.text = Card.DisplayName(card);
        }
        Stores.Save.LoadInto(card.Name, card);
        card.isLock = false;
        Stores.Save.Save(card.Name, card);
        if (ChildPath.Get<Image>(page, CardChild, 0) is { } picture)
        {
            picture.sprite = CardPalette.Picture(card.Image) ?? CardPortraits.For(card);
            picture.color = picture.sprite != null ? Zorvath.Platform.Rendering.Color.White : CardPalette.ClassColor(card.CardPosition?.index ?? 6);
        }
        if (ChildPath.Get<Image>(page, RankChild) is { } rank)
        {
            rank.color = CardPalette.RankColor(card.CardRank?.index ?? 0);
            if (rank.GetComponentInChildren<Label>() is { } rankName) rankName.text = TypeTitle(card.CardRank);
        }
        Show(true);
        CareerLog.ScreenOpened(CareerLog.Screens.UnitReward);
        StartCoroutine(Present(card));
    }

    /// <summary>Puts the page back as it was built and plays it again for the same card.</summary>
    public void test()
    {
        Reset();
        if (tower != null) PanelManager(tower, next);
    }

    /// <summary>The way on: the page closes and the victory page's chain goes on.</summary>
    public void Continue()
    {
        if (!Finished) return;
        Show(false);
        Reset();
        Action? then = next;
        next = null;
        then?.Invoke();
    }

    private IEnumerator Present(DetailCard card)
    {
        heroParent?.SetActive(false);
        towerParent?.SetActive(true);
        ChildPath.SetActive(page, true, TitleChild);
        yield return new WaitForSecondsRealtime(1f);
        if (towerParent?.GetComponent<TurningPortrait>() is { } model)
        {
            model.Show(card);
            // Engineering units stand still: a barricade does not turn to greet anyone.
            if (card.CardPosition?.typeName != Engineering) model.Trigger("UI");
        }
        yield return new WaitForSecondsRealtime(0.5f);
        ChildPath.SetActive(page, true, CardChild);
        yield return new WaitForSecondsRealtime(0.5f);
        ChildPath.SetActive(page, true, RankChild);
        yield return new WaitForSecondsRealtime(0.5f);
        ChildPath.SetActive(page, true, NameChild);
        ChildPath.SetActive(page, true, ContinueChild);
        Finished = true;
    }

    private void Reset()
    {
        StopAllCoroutines();
        towerParent?.GetComponent<TurningPortrait>()?.Clear();
        foreach (int child in new[] { ContinueChild, TitleChild, CardChild, RankChild, NameChild }) ChildPath.SetActive(page, false, child);
    }

    private void Show(bool shown)
    {
        if (page == null) return;
        page.gameObject.SetActive(shown);
        if (page.gameObject.GetComponent<Canvas>() is { } canvas) canvas.enabled = shown;
    }

    internal static string TypeTitle(CardType? type)
        => type == null ? "" : Locales.TryGet(Locales.UITable, type.typeName, out string title) ? title : type.typeName;
}
