using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class PreprationManager
{
    /// <summary>"UI Text" entries of what a tap on the preparation page says.</summary>
    public const string SquadCardHint = "HintSquadCard", EnemyCardHint = "HintEnemyCard", EmptySlotHint = "HintEmptySlot", HeroHint = "HintPrepHero";

    /// <summary>
    /// A squad or enemy card on this page is only shown, not used: a tap says what it is and where
    /// the squad is changed (a locked card says it is not owned yet).
    /// </summary>
    private void ExplainOnTap(Card widget, bool enemy)
    {
        if (widget.Button is not { } button) return;
        button.onClick.AddListener(() => Notify(CardHint(widget.UnitCart, enemy), widget.transform));
        // An empty slot holds the locked stand-in card: it says it is empty, not that it is not owned.
        RefusedTap.On(button, () => Notify(widget.IsEmpty ? CardHint(null, enemy) : Refusals.Text(Refusal.CardLocked), widget.transform));
    }

    /// <summary>A tap on an enemy of the roster built with the page.</summary>
    public void EnemyTapped(Card widget) => Notify(CardHint(widget.UnitCart, enemy: true), widget.transform);

    public static string CardHint(DetailCard? card, bool enemy)
    {
        if (card == null || card.Name == Card.EmptyCardName) return Locales.Get(Locales.UITable, EmptySlotHint);
        string name = Card.DisplayName(card);
        if (enemy)
            return Format(EnemyCardHint, name, Locales.TryGet(Locales.UITable, card._description, out string description) ? description : "");
        return Format(SquadCardHint, name);
    }

    /// <summary>The hero panel: who comes with the squad and how the hero is used, or that there is none yet.</summary>
    public void HeroTapped()
    {
        if (hero == null) return;
        DetailCard? heroCard = Zorvath.Campaign.ProfileSource.FirstDeck(Zorvath.Campaign.ProfileSource.Current).hero;
        string text = heroCard is { isLock: false } ? Format(HeroHint, Card.DisplayName(heroCard)) : Refusals.Text(Refusal.HeroLocked);
        Notify(text, hero.transform);
    }

    private static string Format(string entry, params object[] args)
    {
        string text = Locales.Get(Locales.UITable, entry);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }
}
