using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// A tap on a button that takes no touches now (a locked chapter, a tool not yet owned) runs
/// <see cref="onRefused"/>, which says why; while the button is usable its own click does the work.
/// </summary>
public sealed class RefusedTap : Behaviour, IPointerClickHandler
{
    public Action? onRefused;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { } button && button.enabled && button.interactable) return;
        onRefused?.Invoke();
    }

    /// <summary>Adds the explanation to <paramref name="button"/>'s object.</summary>
    public static RefusedTap On(Button button, Action onRefused)
    {
        var tap = button.gameObject.GetComponent<RefusedTap>() ?? button.gameObject.AddComponent<RefusedTap>();
        tap.onRefused = onRefused;
        return tap;
    }
}
