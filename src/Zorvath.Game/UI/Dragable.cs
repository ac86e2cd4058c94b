using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// Routes a card widget's drag: inside the menu's collection or deck panel to deck editing,
/// anywhere else (the battle hand) to placement on the battlefield.
/// </summary>
public sealed class Dragable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string BlackScreen = "Black Screen";

    public ICardMenu? uimanager;
    public GameMenuManager? uiGame;

    protected override void Start()
    {
        if (uiGame == null || !uiGame) uiGame = FindObjectOfType<GameMenuManager>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (InMenu())
        {
            // The card follows the finger now instead of its grid cell.
            (GetComponent<LayoutElement>() ?? gameObject.AddComponent<LayoutElement>()).ignoreLayout = true;
            return;
        }
        Card? card = GetComponent<Card>();
        if (card != null) uiGame?.Select(card);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (InMenu())
        {
            RectTransform.Of(gameObject).position = eventData.position;
            if (eventData.pointerCurrentRaycast.gameObject?.name != BlackScreen) uimanager!.ChoseCard();
            return;
        }
        uiGame?.OnDrag(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (InMenu())
        {
            uimanager!.EndDragCard();
            return;
        }
        Card? card = GetComponent<Card>();
        if (card != null) uiGame?.Place(card, eventData.position);
    }

    private bool InMenu()
    {
        Transform? parent = transform.parent;
        return uimanager != null && parent != null && (parent == uimanager.CollectionPanel || parent == uimanager.DeckPanel);
    }
}
