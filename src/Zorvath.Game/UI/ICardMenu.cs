namespace Zorvath.UI;

/// <summary>What the card widget and its drag handler need from the main menu controller.</summary>
public interface ICardMenu
{
    Zorvath.Platform.Transform? CollectionPanel { get; }

    Zorvath.Platform.Transform? DeckPanel { get; }

    void CardClick(Card card);

    void ChoseCard();

    void EndDragCard();
}
