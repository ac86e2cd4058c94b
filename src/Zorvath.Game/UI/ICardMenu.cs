namespace Zorvath.UI;

/// <summary>What the card widget and its drag handler need from the main menu controller.</summary>
public interface ICardMenu
{
    Zorvath.Platform.Transform? CollectionPanel { get; }

    Zorvath.Platform.Transform? DeckPanel { get; }

    /// <summary>The menu's enemy list: its cards can be looked at, not played.</summary>
    Zorvath.Platform.Transform? EnemyPanel => null;

    void CardClick(Card card);

    void ChoseCard();

    void EndDragCard();
}
