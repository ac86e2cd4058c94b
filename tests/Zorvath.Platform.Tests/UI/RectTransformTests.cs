/*
 * Checks how anchors, pivot, size and position combine into a rectangle on screen, and how the
 * canvas scaler changes it. The canvas is 720 wide with a height chosen per test, and y grows
 * downwards from the top edge. Rectangles are read right after the properties are set, with no
 * frame or layout pass, so screenRect must reflect the current values.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Centred, a 100 x 50 box starts at (720 - 100) / 2 = 310 and (1280 - 50) / 2 = 615, or 755 on
    /// the 1560 screen. Across stretched anchors the size is added to the parent's, so the bar is
    /// 720 - 20 = 700 wide; its bottom sits 10 above the edge, at 1270, and its top at 1270 - 140 =
    /// 1130.
    /// </summary>
    public static TheoryData<int, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // height, anchorMin, anchorMax, pivot, size, position -> rect on screen
        { 1280, new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new RectF(10, 20, 100, 50) },
        { 1280, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new RectF(310, 615, 100, 50) },
        { 1560, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new RectF(310, 755, 100, 50) },
        // bottom bar stretched across the width, pinned to the bottom edge
        { 1280, new(0, 1), new(1, 1), new(0.5f, 1), new(-20, 140), new(0, -10), new RectF(10, 1130, 700, 140) },
        { 1560, new(0, 1), new(1, 1), new(0.5f, 1), new(-20, 140), new(0, -10), new RectF(10, 1410, 700, 140) },
        // full stretch with a size delta shrinking it by 40 each way
        { 1560, new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-80, -80), new(0, 0), new RectF(40, 40, 640, 1480) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Rect_follows_anchors_pivot_and_screen_height(int height, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, RectF expected)
    {
        var w = new UIWorld(height);
        var rt = RectTransform.Create("w", w.Root);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        Assert.Equal(expected, rt.screenRect);
    }

    [Fact]
    public void Child_rects_nest_and_stretch_inset()
    {
        var w = new UIWorld(1280);
        var panel = UIWorld.Box("panel", w.Root, 100, 200, 300, 400);
        // The insets go left, top, right, bottom: the width is 300 - 10 - 30 = 260 and the height
        // 400 - 20 - 40 = 340.
        var inner = RectTransform.Create("inner", panel.transform).Stretch(10, 20, 30, 40);
        Assert.Equal(new RectF(110, 220, 260, 340), inner.screenRect);
        // Position is the pivot's point on screen, here the centre: 110 + 130 and 220 + 170.
        Assert.Equal(new Vector2(240, 390), inner.position);

        // Setting it shifts the rectangle by the difference, 10 each way, and keeps the stretched
        // size.
        inner.position = new Vector2(250, 400);
        Assert.Equal(new RectF(120, 230, 260, 340), inner.screenRect);
    }

    [Theory]
    [InlineData(1280, 0f, 1f)]     // reference screen: no scaling
    [InlineData(1560, 0f, 1f)]     // match width: width unchanged, so scale 1
    [InlineData(1560, 1f, 1.21875f)] // match height: 1560 / 1280
    [InlineData(640, 1f, 0.5f)]
    public void Scaler_blends_width_and_height(int height, float match, float expected)
    {
        var w = new UIWorld(height);
        var scaler = w.Canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, w.Canvas.scaleFactor, 4);

        // A centred 100 x 100 box scales about the screen centre.
        var box = RectTransform.Create("box", w.Root);
        // No anchors, pivot or position are set, so the default placement has to be the centre of
        // the parent.
        box.sizeDelta = new Vector2(100, 100);
        var r = box.screenRect;
        // Sizes are in canvas units and screenRect in pixels, so at scale 1.21875 the box is
        // 121.875 px wide.
        Assert.Equal(100 * expected, r.width, 3);
        Assert.Equal(360f, r.center.X, 3);
        Assert.Equal(height / 2f, r.center.Y, 3);
    }
}
