using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>
/// The sideways swipe between the menu's pages: the side page in view follows the finger toward
/// its parking place, uncovering the map, and on release goes there when it moved far enough (or
/// was flicked), else slides back. Vertical lists hand it their sideways gestures.
/// </summary>
public sealed class PageScroller : ScrollRect
{
    /// <summary>Canvas units, or a quick flick, that turn the page.</summary>
    public const float TurnDistance = 160f;
    public const float FlickSpeed = 900f;

    public UIManager0? menu;

    /// <summary>1 for the shop page (it leaves to the left), 3 for the card page (to the right).</summary>
    public int page = 3;

    private Vector2 start;
    private float startTime;
    private bool following;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        following = menu != null && menu.menu && menu.ActivePage == page && !menu.useCardActivated;
        start = eventData.pressPosition;
        startTime = Time.unscaledTime;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!following || menu == null || PageRect is not { } rt) return;
        rt.anchoredPosition = new Vector2(Offset(eventData), 0f);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!following || menu == null) return;
        following = false;
        float offset = Offset(eventData);
        float seconds = Math.Max(Time.unscaledTime - startTime, 1e-3f);
        bool turn = MathF.Abs(offset) > TurnDistance || MathF.Abs(offset) / seconds > FlickSpeed;
        menu.PageTranstion(turn ? 2 : page);
    }

    private RectTransform? PageRect => page == 1 ? menu?.pageOne : menu?.pageThree;

    /// <summary>How far the page follows the finger: only toward its parking side.</summary>
    private float Offset(PointerEventData eventData)
    {
        float dx = (eventData.position.X - start.X) / UIScale.Of(gameObject);
        return page == 1 ? Math.Min(0f, dx) : Math.Max(0f, dx);
    }

}
