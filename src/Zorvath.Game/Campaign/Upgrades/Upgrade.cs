using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Campaign.Upgrades;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The card upgrade screen. The upgrade itself happens the moment the screen opens: the copies and
/// the coins of the price are taken and the card's level and upgrade row raised, all in one save,
/// so leaving during the show loses nothing and pays nothing twice. Then the screen plays it: the
/// unit, its card, the copies spent from the bar, the new level, and a line for each figure the new
/// row improves; it closes only when the show is over.
/// </summary>
public sealed class Upgrade : Behaviour, IUpgradeScreen
{
    public const int ClosedAction = -22;
    public const string Engineering = "engineering";

    public UIManager0? uimanager;
    public DetailCard? detailCard;
    public Card? selectedCard;
    public UpgradCost? upgradCost;
    public Label? towerName, lvlText, sliderText;
    public Image? lvlImage, card, type, frame;
    public Slider? progressBar;
    public GameObject? rotate;
    public GameObject? items;

    /// <summary>The stat line templates, by <see cref="UpgradeLines"/>' template numbers.</summary>
    public GameObject? element;
    public TurningPortrait? unit;
    public GameObject? hero;
    public Button? closeButton;

    /// <summary>The screen's parts that the show reveals (title, card, bar): hidden at each reset.</summary>
    public GameObject? titleGroup, cardGroup, barGroup;
    public int count;
    public bool threeObject;
    public bool canClose;
    public string unlit = "Mobile/Unlit (Supports Lightmap)";

    private Routine? sequence;
    private readonly List<string> modelTriggers = new();

    /// <summary>The triggers fired on the unit's model during the show now playing ("UI", "UITaunt").</summary>
    public IReadOnlyList<string> ModelTriggers => modelTriggers;

    public bool Open => gameObject.ActiveSelf && detailCard != null;

    /// <summary>The lines the show adds for the upgrade now playing.</summary>
    public IReadOnlyList<UpgradeLine> Lines { get; private set; } = Array.Empty<UpgradeLine>();

    public void UpGrade(DetailCard _card, Card widget)
    {
        detailCard = _card;
        selectedCard = widget;
        UpGrade();
    }

    /// <summary>Upgrades <see cref="detailCard"/> now and starts the show; refused (logged) when the price is not met.</summary>
    public void UpGrade()
    {
        if (detailCard is not { } target || sequence != null) return;
        upgradCost ??= uimanager?.upgradCost;
        target.Initialize();
        if (upgradCost == null || !upgradCost.TryGetCost(target.currentLevel, out int cost) || target.currentCardCount < cost || Wallet.Coin < cost)
        {
            Log.Warning($"The upgrade of {target.Name} was refused: it needs its price in copies and coins");
            return;
        }
        int levelBefore = target.currentLevel, copiesBefore = target.currentCardCount;
        int rowIndex = target.indexCount + 1;
        Lines = UpgradeLines.For(rowIndex < target.upgradeDatas.Count ? target.upgradeDatas[rowIndex] : null, target);
        using (Stores.Save.Batch())
        {
            Wallet.TrySpendCoin(cost);
            target.currentCardCount -= cost;
            target.currentLevel++;
            target.indexCount++;
            Stores.Save.Save(target.Name, target);
        }
        Log.Info($"{target.Name} upgraded to level {target.currentLevel} for {cost} copies and {cost} coins");

        click();
        gameObject.SetActive(true);
        if (GetComponent<Canvas>() is { } canvas) canvas.enabled = true;
        if (towerName != null)
        {
            towerName.rtl = Locales.CurrentIsRightToLeft;
            towerName.text = Card.DisplayName(target);
        }
        if (lvlImage != null) lvlImage.color = CardPalette.RankColor(target.CardRank?.index ?? 0);
        SetText(lvlText, levelBefore.ToString(CultureInfo.InvariantCulture));
        SetText(sliderText, $"{copiesBefore}/{cost}");
        if (progressBar != null)
        {
            progressBar.maxValue = Math.Max(1, cost);
            progressBar.SetValueWithoutNotify(Math.Min(copiesBefore, progressBar.maxValue));
        }
        if (card != null)
        {
            card.sprite = CardPalette.Picture(target.Image) ?? CardPortraits.For(target);
            card.color = card.sprite != null ? Zorvath.Platform.Rendering.Color.White : CardPalette.ClassColor(target.CardPosition?.index ?? 6);
        }
        if (frame != null) frame.outlineColor = CardPalette.RankColor(target.CardRank?.index ?? 0);
        CareerLog.ScreenOpened(CareerLog.Screens.Upgrade);
        sequence = StartCoroutine(Sequence(target, cost));
    }

    /// <summary>The close control: only once the show is over.</summary>
    public void CloseUpgrade()
    {
        if (!canClose) return;
        if (detailCard != null) Stores.Save.Save(detailCard.Name, detailCard);
        canClose = false;
        click();
        hero?.SetActive(true);
        if (GetComponent<Canvas>() is { } canvas) canvas.enabled = false;
        gameObject.SetActive(false);
        detailCard = null;
        uimanager?.TutorialEvent(ClosedAction);
    }

    /// <summary>Puts the screen back to its first look: no model, no lines, the bar full, nothing revealed.</summary>
    public void click()
    {
        if (sequence != null) StopCoroutine(sequence);
        sequence = null;
        unit?.Clear();
        unit?.gameObject.SetActive(false);
        foreach (GameObject? part in new[] { titleGroup, cardGroup, barGroup, rotate, items }) part?.SetActive(false);
        if (items != null) foreach (Transform line in items.transform.Children.ToList()) Destroy(line.gameObject);
        if (progressBar != null) progressBar.SetValueWithoutNotify(progressBar.maxValue);
        if (items?.GetComponent<GridLayoutGroup>() is { } grid) grid.enabled = true;
        if (closeButton != null) closeButton.interactable = false;
        threeObject = false;
        count = 0;
        modelTriggers.Clear();
    }

    private IEnumerator Sequence(DetailCard target, int cost)
    {
        hero?.SetActive(false);
        unit?.gameObject.SetActive(true);
        yield return Wait(0.5f);
        if (unit != null)
        {
            unit.Show(target);
            if (target.CardPosition?.typeName != Engineering) Animate("UI");
        }
        yield return Wait(0.3f);
        cardGroup?.SetActive(true);
        yield return Wait(0.3f);
        barGroup?.SetActive(true);
        if (target.CardPosition?.typeName != Engineering) Animate("UITaunt");
        yield return Wait(0.3f);
        titleGroup?.SetActive(true);
        yield return Wait(0.3f);
        progressBar?.GetComponent<Animator>()?.SetTrigger("ok");
        yield return SpendFromBar(target.currentCardCount + cost, target.currentCardCount, 0.8f);

        int nextCost = upgradCost != null && upgradCost.TryGetCost(target.currentLevel, out int c) ? c : 0;
        SetText(sliderText, $"{target.currentCardCount}/{nextCost}");
        SetText(lvlText, target.currentLevel.ToString(CultureInfo.InvariantCulture));
        if (progressBar != null)
        {
            progressBar.maxValue = Math.Max(1, nextCost);
            progressBar.SetValueWithoutNotify(Math.Min(target.currentCardCount, progressBar.maxValue));
        }
        yield return Wait(0.3f);
        yield return Wait(0.3f);
        rotate?.SetActive(true);
        rotate?.GetComponent<Animator>()?.SetTrigger("Active");
        yield return Wait(0.3f);
        items?.SetActive(true);
        RefreshWidget(target, nextCost);

        foreach (UpgradeLine line in Lines)
        {
            if (ChildPath.At(element?.transform, line.Template) is not { } template || items == null) continue;
            yield return Wait(0.1f);
            GameObject shown = Instantiate(template.gameObject, items.transform);
            SetLineText(shown.transform, line);
            foreach (Transform part in shown.transform.Children) part.gameObject.SetActive(false);
            shown.SetActive(true);
            count++;
        }
        if (count == 3) threeObject = true;
        yield return Wait(0.3f);

        for (int j = 0; items != null && j < items.transform.childCount; j++)
        {
            GameObject line = items.transform.GetChild(j).gameObject;
            line.SetActive(false);
            line.SetActive(true);
            if (j == 2 && threeObject) CentreLastLine(line);
            foreach (Transform part in line.transform.Children)
            {
                part.gameObject.SetActive(true);
                yield return Wait(0.1f);
            }
            yield return Wait(0.1f);
        }
        canClose = true;
        if (closeButton != null) closeButton.interactable = true;
        sequence = null;
    }

    private void Animate(string trigger)
    {
        modelTriggers.Add(trigger);
        unit?.Trigger(trigger);
    }

    /// <summary>The bar empties by the copies spent, over <paramref name="seconds"/>.</summary>
    private IEnumerator SpendFromBar(int from, int to, float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            if (progressBar != null) progressBar.SetValueWithoutNotify(from + (to - from) * (t / seconds));
            yield return null;
        }
        if (progressBar != null) progressBar.SetValueWithoutNotify(to);
    }

    /// <summary>Three lines in a grid of two columns: the third stands alone, centred under the first two.</summary>
    private void CentreLastLine(GameObject line)
    {
        if (items?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        Canvas.ForceUpdateCanvases();
        grid.enabled = false;
        var rt = RectTransform.Of(line);
        float width = RectTransform.Of(items).rect.width;
        rt.anchoredPosition = new Vector2((width - rt.sizeDelta.X) / 2f, rt.anchoredPosition.Y);
    }

    /// <summary>The card's widget in the menu shows the new level and copies.</summary>
    private void RefreshWidget(DetailCard target, int nextCost)
    {
        if (selectedCard == null || !selectedCard) return;
        if (selectedCard.slider != null) selectedCard.slider.maxValue = Math.Max(1, nextCost);
        selectedCard.UnitCart = target;
    }

    private static void SetLineText(Transform line, UpgradeLine shown)
    {
        if (ChildPath.Get<Label>(line, 2) is { } current) current.text = shown.Current;
        if (ChildPath.Get<Label>(line, 3) is { } increment) increment.text = shown.Increment;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static WaitForSecondsRealtime Wait(float seconds) => new(seconds);
}
