/*
 * Builds four canvases whose widgets share names and checks which one UIQuery.FindShown returns,
 * by sorting order, creation order and visibility.
 */
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The bot finds a widget by name on the canvas a player would see it on.</summary>
public sealed class UIQueryTests
{
    private static GameObject Widget(Canvas canvas, string name, bool active = true)
    {
        var go = RectTransform.Create(name, canvas.transform).gameObject;
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void The_highest_canvas_wins_equal_ones_go_in_creation_order_and_a_hidden_first_match_hides_its_canvas()
    {
        _ = new Runtime();
        var low = Canvas.Create("Low", sortingOrder: 1);
        var first = Canvas.Create("First", sortingOrder: 5);
        var second = Canvas.Create("Second", sortingOrder: 5);
        var top = Canvas.Create("Top", sortingOrder: 9);
        Widget(low, "OnlyLow");
        var early = Widget(first, "Twice");
        Widget(second, "Twice");
        // The inactive widget is created first on Top, so the active one after it is not
        // considered: the search goes down to First, at order 5, and returns its widget.
        Widget(top, "Hidden", active: false);
        Widget(top, "Hidden");
        var below = Widget(first, "Hidden");

        Assert.Same(low.transform.Find("OnlyLow")!.gameObject, UIQuery.FindShown("OnlyLow"));
        Assert.Same(early, UIQuery.FindShown("Twice"));
        Assert.Same(below, UIQuery.FindShown("Hidden"));

        // Disabling First takes its widget out of the search, so the one on Second, equal in order
        // but created later, is found.
        first.enabled = false;
        Assert.Same(second.transform.Find("Twice")!.gameObject, UIQuery.FindShown("Twice"));
        Assert.Null(UIQuery.FindShown("Nobody"));
    }
}
