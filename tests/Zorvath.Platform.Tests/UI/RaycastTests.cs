/*
 * Checks which widgets a screen point hits and in what order, through EventSystem.RaycastAll and
 * IsPointerOverGameObject. Panels are laid over one another so that a wrong order, or a widget
 * wrongly left in or out, changes the name found at a chosen point. TopAt reduces the hit list to
 * its first entry, so most checks are one name per point.
 */
using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Hits come sorted from top to bottom, so the first is what the user would touch; null means
    /// that nothing was hit.
    /// </summary>
    private static string? TopAt(UIWorld w, float x, float y)
    {
        var hits = EventSystem.current.RaycastAll(new Vector2(x, y));
        return hits.Count > 0 ? hits[0].gameObject!.name : null;
    }

    [Fact]
    public void Top_most_wins_by_canvas_order_then_hierarchy_then_later_sibling()
    {
        var w = new UIWorld();
        var back = UIWorld.Panel("back", w.Root, 0, 0, 400, 400);
        UIWorld.Panel("child", back.transform, 50, 50, 100, 100);
        // Overlaps the child between 100 and 150 on both axes, so (120, 120) lies on both, and on
        // their parent too.
        UIWorld.Panel("front", w.Root, 100, 100, 100, 100);
        Assert.Equal("child", TopAt(w, 60, 60));   // child above its parent
        Assert.Equal("front", TopAt(w, 120, 120)); // later sibling above the earlier one's child
        Assert.Equal("back", TopAt(w, 300, 300));

        var popup = Canvas.Create("Popup", sortingOrder: 5);
        UIWorld.Panel("dialog", popup.transform, 0, 0, 150, 150);
        // Created last but sorted lowest, so it shows only where nothing else is, as at (600,
        // 600).
        var under = Canvas.Create("Under", sortingOrder: -1);
        UIWorld.Panel("ground", under.transform, 0, 0, 720, 1280);
        Assert.Equal("dialog", TopAt(w, 120, 120));
        Assert.Equal("back", TopAt(w, 300, 300));
        Assert.Equal("ground", TopAt(w, 600, 600));

        var names = EventSystem.current.RaycastAll(new Vector2(120, 120)).Select(h => h.gameObject!.name);
        Assert.Equal(new[] { "dialog", "front", "child", "back", "ground" }, names);
    }

    [Fact]
    public void Skips_non_targets_inactive_disabled_click_through_groups_and_masked_parts()
    {
        var w = new UIWorld();
        // This panel lies beneath the test panels, so one that is properly skipped gives "back"
        // rather than no hit.
        UIWorld.Panel("back", w.Root, 0, 0, 400, 400);
        var off = UIWorld.Panel("noTarget", w.Root, 0, 0, 100, 100);
        off.raycastTarget = false;
        var hidden = UIWorld.Panel("inactive", w.Root, 100, 0, 100, 100);
        hidden.gameObject.SetActive(false);
        var disabled = UIWorld.Panel("disabled", w.Root, 200, 0, 100, 100);
        disabled.enabled = false;
        var through = UIWorld.Panel("group", w.Root, 300, 0, 100, 100);
        // The panel is drawn and enabled, yet the group lets the pointer through to what is
        // behind.
        through.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var viewport = UIWorld.Panel("viewport", w.Root, 0, 200, 100, 100);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Three times as wide as its viewport, so only x 0 to 100 can be hit.
        UIWorld.Panel("overflow", viewport.transform, 0, 0, 300, 100);

        Assert.Equal("back", TopAt(w, 50, 50));
        Assert.Equal("back", TopAt(w, 150, 50));
        Assert.Equal("back", TopAt(w, 250, 50));
        Assert.Equal("back", TopAt(w, 350, 50));
        Assert.Equal("overflow", TopAt(w, 50, 250));
        Assert.Equal("back", TopAt(w, 150, 250)); // outside the mask the overflow is not there
        Assert.Null(TopAt(w, 500, 500));
        // Both queries must agree at each point, including those on a masked part and on empty
        // screen.
        foreach (var (x, y) in new[] { (50f, 50f), (350f, 50f), (50f, 250f), (150f, 250f), (150f, 350f), (500f, 500f) })
            Assert.Equal(TopAt(w, x, y) != null, EventSystem.current.IsPointerOverGameObject(new Vector2(x, y)));

        // Switching off the canvas object removes its widgets from the hit test without touching
        // them one by one.
        w.Canvas.gameObject.SetActive(false);
        Assert.Null(TopAt(w, 50, 50));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer()
    {
        var w = new UIWorld();
        UIWorld.Panel("hud", w.Root, 0, 1180, 720, 100);
        // The overload without arguments uses the pointer position of the latest frame; no press
        // is needed. The panel starts at y 1180, so 600 misses it and 1200 hits.
        w.Frame(new Vector2(360, 600), false);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        w.Frame(new Vector2(360, 1200), false);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }
}
