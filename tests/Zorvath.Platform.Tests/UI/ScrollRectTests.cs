/*
 * Checks ScrollRect: dragging, inertia, the two edge behaviours, normalized position, handing a
 * drag to an outer scroller, and the wheel. VerticalList builds the common list, and UIWorld plays
 * the gesture and then runs frames so that movement after release can unfold. The content's
 * anchoredPosition.Y is 0 at the top of the list and falls to -1400 at its end, so a finger moving
 * up makes it more negative.
 */
using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 720 x 600 vertical list whose content is 2000 high, pinned to the top.</summary>
    private static (ScrollRect scroll, RectTransform content) VerticalList(UIWorld w, Transform parent, MovementType type)
    {
        var view = UIWorld.Panel("list", parent, 0, 0, 720, 600);
        view.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("content", view.transform);
        // Anchors and pivot are at the top edge, so the position directly gives the scroll
        // distance, and the zero width delta keeps the content as wide as the view.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 2000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = type;
        return (scroll, content);
    }

    [Fact]
    public void Inertia_carries_on_after_release_and_decays_to_rest()
    {
        var w = new UIWorld();
        var (scroll, content) = VerticalList(w, w.Root, MovementType.Clamped);
        w.Drag(new Vector2(360, 500), new Vector2(360, 400), steps: 4);
        float atRelease = content.anchoredPosition.Y;
        // The speed at release is the first sample, so the decay is checked from the very start of
        // the glide.
        var speeds = new List<float> { MathF.Abs(scroll.velocity.Y) };
        for (int i = 0; i < 240; i++)
        {
            w.Frames(1);
            speeds.Add(MathF.Abs(scroll.velocity.Y));
        }
        Assert.True(content.anchoredPosition.Y < atRelease - 20f, $"moved on from {atRelease} to {content.anchoredPosition.Y}");
        // The speed may never rise from one frame to the next, apart from rounding.
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1] + 1e-3f);
        // The speed has to reach exactly zero, not just become small, so the list really comes to
        // rest.
        Assert.Equal(0f, scroll.velocity.Y);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void A_fling_past_the_end_stops_at_the_end(MovementType type)
    {
        var w = new UIWorld();
        var (scroll, content) = VerticalList(w, w.Root, type);
        // The range is the content height less the view height, 1400, negative because the content
        // moves up.
        float end = -(2000 - 600);
        // The final position is the same for both types, so the furthest point reached is what
        // tells them apart.
        float lowest = 0f;
        w.Drag(new Vector2(360, 590), new Vector2(360, 10), steps: 2);
        for (int i = 0; i < 300; i++)
        {
            w.Frames(1);
            lowest = Math.Min(lowest, content.anchoredPosition.Y);
        }
        Assert.Equal(end, content.anchoredPosition.Y, 1);
        if (type == MovementType.Clamped) Assert.True(lowest >= end - 0.01f, $"went to {lowest}");
        else Assert.True(lowest < end - 1f, "elastic overshoots before settling");
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_edge_resists_while_dragging_and_springs_back()
    {
        var w = new UIWorld();
        var (_, content) = VerticalList(w, w.Root, MovementType.Elastic);
        // The list is already at its top, so pulling 300 px down goes past the edge. The pointer
        // is held to read the stretched position before it springs back: the content moves, but by
        // less than the finger.
        w.Drag(new Vector2(360, 100), new Vector2(360, 400), steps: 3, release: false);
        float pulled = content.anchoredPosition.Y;
        Assert.InRange(pulled, 1f, 299f);
        w.Frame(new Vector2(360, 400), false);
        w.Frames(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_moves_the_content()
    {
        var w = new UIWorld();
        var (scroll, content) = VerticalList(w, w.Root, MovementType.Clamped);
        // 1 is the top and 0 the bottom, so 0.5 stands for half of the 1400 px range, -700.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(-700f, content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(-1400f, content.anchoredPosition.Y, 2);
    }

    /// <summary>A horizontal three-page scroller whose first page holds a vertical list.</summary>
    [Theory]
    [InlineData(-30f, -10f, true)]  // mostly sideways: the pages take it
    [InlineData(-10f, -30f, false)] // mostly vertical: the list scrolls
    public void Cross_axis_drag_on_a_list_goes_to_the_enclosing_page_scroller(float dx, float dy, bool pagesMove)
    {
        var w = new UIWorld();
        var pagesView = UIWorld.Panel("pages", w.Root, 0, 0, 720, 1280);
        var pagesContent = UIWorld.Box("pagesContent", pagesView.transform, 0, 0, 2160, 1280);
        var pages = pagesView.gameObject.AddComponent<ScrollRect>();
        pages.content = pagesContent;
        pages.vertical = false;
        // Inertia is off here and on the list, so after release the content stays exactly where
        // the drag put it.
        pages.inertia = false;
        // The list fills the first page down to y 600, so the press at (360, 300) lands on it and
        // the list has to decide who gets the drag.
        var (list, listContent) = VerticalList(w, pagesContent.transform, MovementType.Elastic);
        list.inertia = false;

        // The pointer stays down so that the forwarding target can be read while the drag is
        // running.
        w.Drag(new Vector2(360, 300), new Vector2(360 + dx, 300 + dy), steps: 1, release: false);
        Assert.Equal(pagesMove, list.forwardedTarget == pages);
        w.Frame(new Vector2(360 + dx, 300 + dy), false);
        w.Frames(2);

        // The winner moves by the whole distance along its own axis, with nothing taken off for
        // the drag threshold, and the other scroller does not move at all.
        Assert.Equal(pagesMove ? dx : 0f, pagesContent.anchoredPosition.X, 2);
        Assert.Equal(pagesMove ? 0f : dy, listContent.anchoredPosition.Y, 2);
        // The release must end the drag on both scrollers, including the one that only received it
        // by forwarding.
        Assert.False(pages.isDragging);
        Assert.False(list.isDragging);
    }

    [Fact]
    public void Wheel_scrolls_the_list_under_the_pointer()
    {
        var w = new UIWorld();
        var (_, content) = VerticalList(w, w.Root, MovementType.Clamped);
        // Two notches down move the content by 60 px, so one notch is 30; no press is involved,
        // only the pointer lying over the list.
        w.Pointer.Scroll = -2f;
        w.Frame(new Vector2(360, 300), false);
        Assert.Equal(-60f, content.anchoredPosition.Y, 2);
    }
}
