using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// Fills the chest page's prize cards (children by <see cref="EventCard"/>'s roles) and the
/// summary's entries (0 picture, 1 name, 2 amount).
/// </summary>
public static class PrizeCards
{
    /// <summary>A coin or walkie-talkie prize: its picture, its label and the amount; class, rank and cost are hidden.</summary>
    public static void FillMoney(Transform card, string picture, string label, string amount)
    {
        SetPicture(card, picture, CardPalette.Brass);
        SetLabel(card, EventCard.NameChild, label);
        SetLabel(card, EventCard.AmountChild, amount);
        foreach (int hidden in new[] { EventCard.CountChild, EventCard.ClassChild, EventCard.RankChild, EventCard.CostChild, EventCard.NewChild, EventCard.ProgressChild, EventCard.PictureChild, EventCard.AmountChild })
            ChildPath.SetActive(card, false, hidden);
        ChildPath.SetActive(card, true, EventCard.NameChild);
    }

    /// <summary>A card prize: picture, name, copies held, class and rank, and the new mark; the parts show one by one as it lands.</summary>
    public static void FillCard(Transform card, DetailCard won, string amount, int cost, bool isNew)
    {
        string? portrait = CardPalette.Picture(won.Image) ?? CardPortraits.For(won);
        SetPicture(card, portrait, CardPalette.ClassColor(won.CardPosition?.index ?? 6));
        SetLabel(card, EventCard.NameChild, Card.DisplayName(won));
        SetLabel(card, EventCard.CountChild, cost > 0 ? $"{won.currentCardCount}/{cost}" : won.currentCardCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetLabel(card, EventCard.AmountChild, amount);
        if (ChildPath.Get<Image>(card, EventCard.ClassChild) is { } type)
        {
            type.color = CardPalette.ClassColor(won.CardPosition?.index ?? 6);
            SetText(type.transform, Title(won.CardPosition));
        }
        if (ChildPath.Get<Image>(card, EventCard.RankChild) is { } rank)
        {
            rank.color = CardPalette.RankColor(won.CardRank?.index ?? 0);
            SetText(rank.transform, Title(won.CardRank));
        }
        if (ChildPath.Get<Image>(card, EventCard.CostChild) is { } costBadge) SetText(costBadge.transform, won.DeployCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ChildPath.SetActive(card, false, EventCard.CostChild);
        ChildPath.SetActive(card, isNew, EventCard.NewChild);
        foreach (int later in new[] { EventCard.AmountChild, EventCard.PictureChild, EventCard.NameChild, EventCard.ClassChild, EventCard.ProgressChild })
            ChildPath.SetActive(card, false, later);
    }

    /// <summary>One entry of the summary: the card, its name and the copies won.</summary>
    public static void FillSummary(Transform entry, DetailCard won, string amount)
    {
        string? portrait = CardPalette.Picture(won.Image) ?? CardPortraits.For(won);
        SetPicture(entry, portrait, CardPalette.ClassColor(won.CardPosition?.index ?? 6));
        SetLabel(entry, 1, Card.DisplayName(won));
        SetLabel(entry, 2, amount);
        if (entry.gameObject.GetComponent<Button>() is { } button) button.interactable = false;
    }

    private static void SetPicture(Transform card, string? picture, Color fallback)
    {
        if (ChildPath.Get<Image>(card, EventCard.PictureChild) is not { } image) return;
        image.sprite = picture;
        image.color = picture != null ? Color.White : fallback;
    }

    private static void SetLabel(Transform card, int child, string text)
    {
        if (ChildPath.At(card, child) is { } t) SetText(t, text);
    }

    /// <summary>The label on <paramref name="t"/> or its first label below, in the player's direction.</summary>
    private static void SetText(Transform t, string text)
    {
        Label? label = t.gameObject.GetComponent<Label>() ?? t.gameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null) return;
        label.rtl = Locales.CurrentIsRightToLeft;
        label.text = text;
    }

    private static string Title(CardType? type)
        => type == null ? "" : Locales.TryGet(Locales.UITable, type.typeName, out string title) ? title : type.typeName;
}
