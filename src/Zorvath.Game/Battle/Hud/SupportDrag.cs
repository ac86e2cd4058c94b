/*
 * Passes the platform's drag events on a support button to uiGame: the start selects, each move
 * reports the pointer position and the end places there, with kind choosing between the hero calls
 * and the boost calls.
 */
using Zorvath.Platform;
using Zorvath.Platform.UI;

/// <summary>Drags from the hero, boost and removal buttons: held, moved over the field, dropped on a cell.</summary>
public sealed class SupportDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Kind { Hero, Boost, Remove }

    public Kind kind;
    public GameMenuManager? uiGame;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // An object without a Button passes this test; only a present, non-interactable one stops
        // the selection.
        if (uiGame == null || GetComponent<Button>() is { interactable: false }) return;
        // Boost and Remove share the boost calls and differ only in the flag given here: true for
        // Boost, false for Remove.
        if (kind == Kind.Hero) uiGame.SelectHero();
        else uiGame.SelectBoost(kind == Kind.Boost);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (uiGame == null) return;
        if (kind == Kind.Hero) uiGame.OnDragHero(eventData.position);
        else uiGame.OnDragBoost(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (uiGame == null) return;
        if (kind == Kind.Hero) uiGame.PlaceHero(eventData.position);
        else uiGame.PlaceBoost(eventData.position);
    }
}
