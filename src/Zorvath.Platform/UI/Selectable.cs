namespace Zorvath.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of interactive widgets: the interactable switch (also off under a non-interactable
/// canvas group) and the state tint of its target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    /// <summary>The graphic that is tinted; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    private bool pointerDown;
    private bool pointerInside;

    public bool IsInteractable() => interactable && CanvasGroup.Effective(gameObject).interactable;

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
    }

    /// <summary>Brings the visuals in line with the state; the renderer calls it before drawing the widget.</summary>
    internal virtual void RefreshVisuals()
    {
        var g = targetGraphic ?? GetComponent<Graphic>();
        if (g is null) return;
        g.stateTint = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }
}
