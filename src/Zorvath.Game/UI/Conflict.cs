/*
 * Settles which of two nested scroll views follows a drag: the one on this object or
 * OtherScrollRect. Awake works out which axis belongs to the other view. OnBeginDrag compares the
 * travel on both axes and records the decision in scrollOther, which OnDrag and OnEndDrag read to
 * forward the rest of the gesture. Once a handed-over drag ends, SnapPages asks uiManager for a
 * page according to where pages one and three stand.
 */
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// Decides, per gesture, whether a scroll view keeps the drag or hands it to the other view
/// (a vertical card list inside a horizontal page scroller), then snaps the pages.
/// </summary>
public sealed class Conflict : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PageOffset = 1090f;

    public ScrollRect? OtherScrollRect;
    public ScrollRect? _myScrollRect;
    public bool scrollOther;
    public bool scrollOtherHorizontally;
    public RectTransform? pageOne, pageTwo, pageThree;
    public GameObject? joyStick, eventPanel;
    public Image? questArrowImage;
    public IMenuPages? uiManager;
    public float diffrence;
    public float firstPagePos, ThirdPagePos;

    protected override void Awake()
    {
        _myScrollRect = GetComponent<ScrollRect>();
        if (_myScrollRect == null) return;
        // This component arbitrates itself; the view's own cross-axis forwarding would race it.
        _myScrollRect.forwardCrossAxisDrags = false;
        // A vertical view gives away horizontal drags, and any other view gives away vertical
        // ones. The checks below only log a mismatched setup and change nothing.
        scrollOtherHorizontally = _myScrollRect.vertical;
        if (_myScrollRect.vertical && _myScrollRect.horizontal)
            Log.Info("You have added the SecondScrollRect to a scroll view that already has both directions selected");
        else if (OtherScrollRect != null && scrollOtherHorizontally && !OtherScrollRect.horizontal)
            Log.Info("The other scroll rect doesnt support scrolling horizontally");
        else if (OtherScrollRect != null && !scrollOtherHorizontally && !OtherScrollRect.vertical)
            Log.Info("The other scroll rect doesnt support scrolling vertically");
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        float dx = eventData.position.X - eventData.pressPosition.X;
        float dy = eventData.position.Y - eventData.pressPosition.Y;
        diffrence = dx;
        // The list moves the control a balloon points at: the balloon would be left pointing at nothing.
        (uiManager as UIManager0)?.DespawnNotif();
        // The cross axis has to win outright: in a vertical list, 30 across and 10 down hands the
        // drag over, while 20 and 20 stays with the list.
        bool handOver = scrollOtherHorizontally ? MathF.Abs(dx) > MathF.Abs(dy) : MathF.Abs(dy) > MathF.Abs(dx);
        if (!handOver || OtherScrollRect == null) return;
        scrollOther = true;
        // Off for the rest of the gesture, so the two views don't both follow the pointer;
        // OnEndDrag turns it on again.
        if (_myScrollRect != null) _myScrollRect.enabled = false;
        OtherScrollRect.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (scrollOther) OtherScrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!scrollOther) return;
        scrollOther = false;
        if (_myScrollRect != null) _myScrollRect.enabled = true;
        OtherScrollRect?.OnEndDrag(eventData);
        SnapPages();
    }

    /// <summary>
    /// One outer page must rest at exactly PageOffset from zero, and the sign of the other's
    /// position picks the page. With page one at -1090, page three at 300 opens page 2 and at -300
    /// opens page 3; at 0 nothing opens. With page three at 1090, page one at 200 opens page 1.
    /// </summary>
    private void SnapPages()
    {
        if (pageOne == null || pageThree == null) return;
        bool secondOpened = false;
        if (pageOne.anchoredPosition.X == -PageOffset)
        {
            if (pageThree.anchoredPosition.X > 0)
            {
                Log.Info("1");
                secondOpened = Open(2);
                joyStick?.SetActive(true);
                eventPanel?.SetActive(true);
            }
            else if (pageThree.anchoredPosition.X < 0)
            {
                Log.Info("2");
                Open(3);
            }
        }
        else if (pageThree.anchoredPosition.X == PageOffset)
        {
            if (pageOne.anchoredPosition.X > 0)
            {
                Log.Info("3");
                Open(1);
            }
            else if (pageOne.anchoredPosition.X < 0)
            {
                Log.Info("4");
                secondOpened = Open(2);
            }
        }
        if (secondOpened && questArrowImage != null) questArrowImage.enabled = true;
    }

    /// <summary>
    /// The result depends on the page number alone, so SnapPages enables the quest arrow for page 2
    /// even when uiManager is null.
    /// </summary>
    private bool Open(int page)
    {
        uiManager?.PageTranstion(page);
        return page == 2;
    }
}
