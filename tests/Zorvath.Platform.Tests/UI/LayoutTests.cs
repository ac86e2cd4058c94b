/*
 * Checks where layout groups, the grid and the size fitter place and size their children. Tests
 * build a parent with UIWorld.Box, add the layout component, create children at the origin through
 * Children, then run a layout pass with Canvas.ForceUpdateCanvases or a frame before reading
 * screenRect. The pass has to come after the last change, since the expected positions are those
 * it computes. Two tests look at the component's life instead: the ways a group can start to take
 * effect, and what happens once it is disabled or destroyed.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Boxes are named c0, c1 and so on in the order of the sizes, which is also their sibling
    /// order. They start at (0, 0), so an offset seen later comes from the group.
    /// </summary>
    private static List<RectTransform> Children(Transform parent, params (float w, float h)[] sizes)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < sizes.Length; i++)
            list.Add(UIWorld.Box($"c{i}", parent, 0, 0, sizes[i].w, sizes[i].h));
        return list;
    }

    /// <summary>
    /// With 10 px padding the 400 px panel at x 100 leaves 110 to 490, which is 380 wide. Centred,
    /// the 100 px child starts at 110 + 280 / 2 = 250 and the 200 px one at 110 + 180 / 2 = 200;
    /// right-aligned they start at 490 - 100 and 490 - 200.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 110f, 110f)]
    [InlineData(TextAnchor.UpperCenter, 250f, 200f)]
    [InlineData(TextAnchor.UpperRight, 390f, 290f)]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment(TextAnchor align, float x0, float x1)
    {
        var w = new UIWorld();
        var panel = UIWorld.Box("panel", w.Root, 100, 100, 400, 600);
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 10, 10);
        group.spacing = 5;
        group.childAlignment = align;
        var kids = Children(panel.transform, (100, 50), (200, 30));
        // At 999 px this would visibly upset the stack if inactive children were counted.
        var hidden = UIWorld.Box("hidden", panel.transform, 0, 0, 999, 999);
        hidden.gameObject.SetActive(false);
        var free = UIWorld.Box("free", panel.transform, 0, 0, 10, 10);
        // An ignored child keeps its own place at the panel's corner, outside the padding, and its
        // own size.
        free.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new RectF(x0, 110, 100, 50), kids[0].screenRect);
        // The second child starts below the first plus the spacing: 110 + 50 + 5 = 165.
        Assert.Equal(new RectF(x1, 165, 200, 30), kids[1].screenRect);
        Assert.Equal(new RectF(100, 100, 10, 10), free.screenRect);
    }

    /// <summary>
    /// Each entry takes a row that is not yet on the canvas, brings it there in its own way, and
    /// returns the object to measure. That is the row itself except for the clone. None runs a
    /// layout pass after its last step, so the group must ask for one by itself or be picked up by
    /// the caller's pass.
    /// </summary>
    public static TheoryData<string, Func<UIWorld, GameObject, GameObject>> WaysAGroupComesIntoPlay => new()
    {
        { "built under the canvas", (w, row) => { row.transform.SetParent(w.Root, false); return row; } },
        { "its branch moved under the canvas", (w, row) =>
            {
                // The row joins its holder while both are off the canvas; only the holder is moved
                // afterwards, so the group's own parent does not change at that moment.
                var holder = new GameObject("holder");
                holder.AddComponent<RectTransform>();
                row.transform.SetParent(holder.transform, false);
                holder.transform.SetParent(w.Root, false);
                return row;
            } },
        { "its branch activated", (w, row) =>
            {
                row.transform.SetParent(w.Root, false);
                row.SetActive(false);
                // A pass while the row is inactive uses up layout work still pending, so a later
                // arrangement must be due to the activation.
                Canvas.ForceUpdateCanvases();
                row.SetActive(true);
                return row;
            } },
        { "re-enabled", (w, row) =>
            {
                row.transform.SetParent(w.Root, false);
                row.GetComponent<HorizontalLayoutGroup>()!.enabled = false;
                // As above, the pass in between makes sure that it is the re-enabling which
                // triggers the layout.
                Canvas.ForceUpdateCanvases();
                row.GetComponent<HorizontalLayoutGroup>()!.enabled = true;
                return row;
            } },
        { "a clone of a live row", (w, row) =>
            {
                row.transform.SetParent(w.Root, false);
                row.SetActive(false);
                // The source is inactive when it is copied, so the copy is switched on explicitly
                // before it is measured.
                var copy = EngineObject.Instantiate(row, w.Root);
                copy.SetActive(true);
                return copy;
            } },
    };

    [Theory]
    [MemberData(nameof(WaysAGroupComesIntoPlay))]
    public void A_group_arranges_however_it_came_onto_the_canvas(string way, Func<UIWorld, GameObject, GameObject> bring)
    {
        var w = new UIWorld();
        var row = new GameObject("row");
        RectTransform.Of(row).Place(Vector2.Zero, new Vector2(400, 80));
        row.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        Children(row.transform, (50, 50), (50, 50));
        var laidOut = bring(w, row).transform;
        Canvas.ForceUpdateCanvases();

        // An arranged row puts its children 50 + 10 = 60 px apart; one the group never touched
        // would leave both at the same x. Comparing the two makes the check independent of where
        // the row itself sits.
        float first = RectTransform.Of(laidOut.GetChild(0).gameObject).screenRect.x, second = RectTransform.Of(laidOut.GetChild(1).gameObject).screenRect.x;
        Assert.True(MathF.Abs(second - first - 60f) < 1e-3f, $"{way}: children at {first} and {second}");
    }

    [Fact]
    public void A_disabled_or_destroyed_group_leaves_its_children_where_they_are()
    {
        var w = new UIWorld();
        var row = UIWorld.Box("row", w.Root, 0, 0, 400, 80);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var kids = Children(row.transform, (50, 50), (50, 50));
        group.enabled = false;
        Canvas.ForceUpdateCanvases();
        // A working group would have moved the second child to 50.
        Assert.Equal(0f, kids[1].screenRect.x);

        group.enabled = true;
        EngineObject.Destroy(group);
        // The frame lets the destruction take effect before the child is moved by hand.
        w.Frames(1);
        // A group still at work would pull this child back to 50 in the next pass.
        kids[1].anchoredPosition = new Vector2(300, 0);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(300f, kids[1].screenRect.x, 3);
    }

    [Fact]
    public void Horizontal_group_controls_and_expands_sizes_by_flexible_share()
    {
        var w = new UIWorld();
        var bar = UIWorld.Box("bar", w.Root, 0, 0, 400, 80);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        // Of the 400 px, 40 go to spacing and 150 to the preferred widths. The remaining 210 are
        // split evenly by force-expand, so each child gets 50 + 70 = 120 and they start 140 apart.
        // The height is stretched to the bar's 80.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        var kids = Children(bar.transform, (10, 10), (10, 10), (10, 10));
        foreach (var k in kids) k.gameObject.AddComponent<LayoutElement>().preferredWidth = 50;
        Canvas.ForceUpdateCanvases();
        Canvas.ForceUpdateCanvases(); // stable: a second pass must not feed sizes back
        Assert.Equal(new[] { 0f, 140f, 280f }, kids.Select(k => k.screenRect.x));
        Assert.All(kids, k => Assert.Equal((120f, 80f), (k.screenRect.width, k.screenRect.height)));

        // A child with a flexible width takes the whole 210 px, 50 + 210 = 260, and the others
        // fall back to their preferred 50 although force-expand is still on.
        kids[2].GetComponent<LayoutElement>()!.flexibleWidth = 1; // only it takes the leftover
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new[] { 50f, 50f, 260f }, kids.Select(k => k.screenRect.width));
    }

    /// <summary>
    /// Three cells with two gaps need 320 of the 330 px, so the flexible grid wraps the fourth cell
    /// to x 0, y 110. The fixed count of 2 wraps earlier, although a third column would fit.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 330f, new[] { 0f, 110f, 220f, 0f }, new[] { 0f, 0f, 0f, 110f })]
    [InlineData(GridConstraint.FixedColumnCount, 2, 330f, new[] { 0f, 110f, 0f, 110f }, new[] { 0f, 0f, 110f, 110f })]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, float width, float[] xs, float[] ys)
    {
        var w = new UIWorld();
        var panel = UIWorld.Box("grid", w.Root, 0, 0, width, 500);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        // The children start at 1 x 1, so a width of 100 can only come from the cell size.
        var kids = Children(panel.transform, (1, 1), (1, 1), (1, 1), (1, 1));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(xs, kids.Select(k => k.screenRect.x));
        Assert.Equal(ys, kids.Select(k => k.screenRect.y));
        Assert.All(kids, k => Assert.Equal(100f, k.screenRect.width));
    }

    [Fact]
    public void Size_fitter_grows_scroll_content_to_its_column()
    {
        var w = new UIWorld();
        var content = RectTransform.Create("content", w.Root);
        // The content spans the canvas width and hangs from its top edge, with the pivot there
        // too, so growth goes downwards. The zero size delta leaves the height entirely to the
        // fitter.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(0, 0, 20, 20);
        column.spacing = 10;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Children(content.transform, (100, 200), (100, 200), (100, 200));
        w.Frames(1);
        // Padding of 20 + 20, three children of 200 and two gaps of 10 make 660.
        Assert.Equal(new RectF(0, 0, 720, 40 + 600 + 20), content.screenRect);
    }
}
