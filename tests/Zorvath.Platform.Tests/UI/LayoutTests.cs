using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class LayoutTests
{
    private static List<RectTransform> Children(Transform parent, params (float w, float h)[] sizes)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < sizes.Length; i++)
            list.Add(UiWorld.Box($"c{i}", parent, 0, 0, sizes[i].w, sizes[i].h));
        return list;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 110f, 110f)]
    [InlineData(TextAnchor.UpperCenter, 250f, 200f)]
    [InlineData(TextAnchor.UpperRight, 390f, 290f)]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment(TextAnchor align, float x0, float x1)
    {
        var w = new UiWorld();
        var panel = UiWorld.Box("panel", w.Root, 100, 100, 400, 600);
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 10, 10);
        group.spacing = 5;
        group.childAlignment = align;
        var kids = Children(panel.transform, (100, 50), (200, 30));
        var hidden = UiWorld.Box("hidden", panel.transform, 0, 0, 999, 999);
        hidden.gameObject.SetActive(false);
        var free = UiWorld.Box("free", panel.transform, 0, 0, 10, 10);
        free.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new RectF(x0, 110, 100, 50), kids[0].screenRect);
        Assert.Equal(new RectF(x1, 165, 200, 30), kids[1].screenRect);
        Assert.Equal(new RectF(100, 100, 10, 10), free.screenRect);
    }

    [Fact]
    public void Horizontal_group_controls_and_expands_sizes_by_flexible_share()
    {
        var w = new UiWorld();
        var bar = UiWorld.Box("bar", w.Root, 0, 0, 400, 80);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        var kids = Children(bar.transform, (10, 10), (10, 10), (10, 10));
        foreach (var k in kids) k.gameObject.AddComponent<LayoutElement>().preferredWidth = 50;
        Canvas.ForceUpdateCanvases();
        Canvas.ForceUpdateCanvases(); // stable: a second pass must not feed sizes back
        Assert.Equal(new[] { 0f, 140f, 280f }, kids.Select(k => k.screenRect.x));
        Assert.All(kids, k => Assert.Equal((120f, 80f), (k.screenRect.width, k.screenRect.height)));

        kids[2].GetComponent<LayoutElement>()!.flexibleWidth = 1; // only it takes the leftover
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new[] { 50f, 50f, 260f }, kids.Select(k => k.screenRect.width));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 330f, new[] { 0f, 110f, 220f, 0f }, new[] { 0f, 0f, 0f, 110f })]
    [InlineData(GridConstraint.FixedColumnCount, 2, 330f, new[] { 0f, 110f, 0f, 110f }, new[] { 0f, 0f, 110f, 110f })]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, float width, float[] xs, float[] ys)
    {
        var w = new UiWorld();
        var panel = UiWorld.Box("grid", w.Root, 0, 0, width, 500);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        var kids = Children(panel.transform, (1, 1), (1, 1), (1, 1), (1, 1));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(xs, kids.Select(k => k.screenRect.x));
        Assert.Equal(ys, kids.Select(k => k.screenRect.y));
        Assert.All(kids, k => Assert.Equal(100f, k.screenRect.width));
    }

    [Fact]
    public void Size_fitter_grows_scroll_content_to_its_column()
    {
        var w = new UiWorld();
        var content = RectTransform.Create("content", w.Root);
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
        Assert.Equal(new RectF(0, 0, 720, 40 + 600 + 20), content.screenRect);
    }
}
