namespace Zorvath.Platform.UI;

/// <summary>Calls <see cref="onClick"/> on a tap released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UIFeedback.Click?.Invoke();
        onClick.Invoke();
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        onClick = onClick.Copy();
    }
}
