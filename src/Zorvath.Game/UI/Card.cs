using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// The widget that shows one card, in the menu, the squad page and the battle hand. Its children
/// have fixed roles by position: 3 type holder, 4 rank frame (in battle: the cooldown fill),
/// 5 cost badge, 7 progress group; the last child is never hidden.
/// </summary>
public sealed class Card : Behaviour
{
    public const string EmptyCardName = "EmptyCard";

    /// <summary>The "UI Text" entry of the level caption ("Lv. {0}").</summary>
    public const string LevelEntry = "CardLevel";

    public const int NameChild = 1;
    public const int TypeChild = 3;
    public const int RankChild = 4;
    public const int CostChild = 5;
    public const int ProgressChild = 7;

    private DetailCard? _unitCart;

    public ICardMenu? uimanager;
    public Image? levelImage;
    public GameMenuManager? gameMenu;

    /// <summary>0 deploy cost, 3 copies/cost (filled by the builder).</summary>
    public List<Label?> cardText = new();

    public Slider? slider;
    public UpgradCost? upgradCost;

    /// <summary>Whether locked cards take the grey-out material.</summary>
    public bool grayScale = true;

    /// <summary>The picture's own colour, before any grey tint of the battle hand.</summary>
    public Color pictureColor = Color.White;

    public DetailCard? UnitCart
    {
        get => _unitCart;
        set => Render(value);
    }

    public Image? Picture => GetComponent<Image>();

    public Button? Button => GetComponent<Button>();

    public bool IsEmpty => _unitCart == null || _unitCart.Name == EmptyCardName;

    /// <summary>True when the card holds enough copies for its next upgrade.</summary>
    public bool ReadyUpdate()
    {
        if (_unitCart == null || upgradCost == null) return false;
        return upgradCost.TryGetCost(_unitCart.currentLevel, out int cost) && _unitCart.currentCardCount >= cost;
    }

    public void click()
    {
        if (uimanager != null && (InMenuPanel(transform.parent) || (transform.parent != null && transform.parent == uimanager.EnemyPanel)))
        {
            uimanager.CardClick(this);
            return;
        }
        if (_unitCart != null && _unitCart.isEnemy) return;
        gameMenu?.Click(this);
    }

    internal bool InMenuPanel(Transform? parent)
        => uimanager != null && parent != null && (parent == uimanager.CollectionPanel || parent == uimanager.DeckPanel);

    private void Render(DetailCard? card)
    {
        _unitCart = card;
        Image? picture = Picture;
        if (picture != null)
        {
            // A painted picture wins; otherwise the unit's rendered portrait, else the class colour panel.
            string? painted = CardPalette.Picture(card?.Image);
            string? portrait = painted == null && card != null ? CardPortraits.For(card) : null;
            picture.sprite = painted ?? portrait;
            pictureColor = card == null ? CardPalette.PanelLight
                : portrait != null ? Color.White
                : CardPalette.ClassColor(card.CardPosition?.index ?? 6);
            picture.color = pictureColor;
        }
        if (card == null) return;

        ShowTitle();

        if (card.Name == EmptyCardName)
        {
            for (int i = 1; i < transform.childCount - 1; i++) transform.GetChild(i).gameObject.SetActive(false);
            return;
        }
        // A slot that showed the empty card before (a hand or squad slot filled later) gets back
        // what every card shows; the rank, cost and progress are up to the screen that shows it.
        ChildPath.SetActive(transform, true, NameChild);
        ChildPath.SetActive(transform, true, TypeChild);

        if (card.CardRank != null)
        {
            Image? rank = ChildPath.Get<Image>(transform, RankChild, 0);
            if (rank != null)
            {
                rank.sprite = CardPalette.Picture(card.CardRank.image);
                rank.color = CardPalette.RankColor(card.CardRank.index);
            }
            SetText(3, $"{card.currentCardCount}/{CopiesCost(card)}");
        }
        if (card.CardPosition != null)
        {
            Image? type = ChildPath.Get<Image>(transform, TypeChild, 0);
            if (type != null)
            {
                type.sprite = CardPalette.Picture(card.CardPosition.image);
                type.color = CardPalette.ClassColor(card.CardPosition.index) * new Color(1.4f, 1.4f, 1.4f);
            }
        }

        ChildPath.SetActive(transform, true, ProgressChild);
        if (slider != null) slider.SetValueWithoutNotify(card.currentCardCount);
        ShowLevel();

        Button? button = Button;
        if (button != null)
        {
            button.enabled = true;
            button.interactable = true;
        }
        // Enemy cards are never owned, so they are never shown as locked.
        if (picture != null) picture.greyOut = grayScale && card.isLock && !card.isEnemy;
        SetText(0, card.DeployCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The card's localized name from "UI Text", its record name when the table has none.</summary>
    // The name is looked up in the player's language, so it follows a language change.
    // A widget shown again after a change while it was hidden catches up at once.
    protected override void OnEnable()
    {
        Zorvath.Platform.Localization.Locales.LocaleChanged += OnLocaleChanged;
        OnLocaleChanged("");
    }

    protected override void OnDisable() => Zorvath.Platform.Localization.Locales.LocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(string _)
    {
        ShowTitle();
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (_unitCart is not { } card || card.Name == EmptyCardName) return;
        if (ChildPath.Get<Label>(transform, ProgressChild, 0, 0, 1, 1, 0) is not { } level) return;
        level.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, Zorvath.Platform.Localization.Locales.Get(Zorvath.Platform.Localization.Locales.UITable, LevelEntry), card.currentLevel),
            Zorvath.Platform.Localization.Locales.CurrentIsRightToLeft);
        // The level keeps the bar's left end in either language; the copies have its right end.
        level.alignment = TextAnchor.MiddleLeft;
    }

    private void ShowTitle()
    {
        if (_unitCart is not { } card || ChildPath.Get<Label>(transform, 1) is not { } title) return;
        title.text = card.Name == EmptyCardName ? "" : DisplayName(card);
        title.rtl = Zorvath.Platform.Localization.Locales.CurrentIsRightToLeft;
    }

    public static string DisplayName(DetailCard card)
        => Zorvath.Platform.Localization.Locales.TryGet(Zorvath.Platform.Localization.Locales.UITable, card.Name, out string text) ? text : card.Name;

    private int CopiesCost(DetailCard card) => upgradCost != null && upgradCost.TryGetCost(card.currentLevel, out int cost) ? cost : 0;

    private void SetText(int index, string text)
    {
        if (index < cardText.Count && cardText[index] is { } label) label.text = text;
    }
}
