using Zorvath.Campaign;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>
/// Every text the screens draw reads against what lies under it, to WCAG AA (4.5:1): the menu over
/// the map, the season panel, the preparation and the battle interface with its pages, all as the
/// game builds them. The backing of a text is what is painted before it at its centre (its own
/// panels and the panels under them); where that lets the field or a picture show through, the
/// text must read on light sand and on dark ground alike.
/// </summary>
public sealed class ContrastTests
{
    public const double Required = 4.5;

    /// <summary>What shows through where nothing opaque is painted: the battlefield's sand, or a dark picture.</summary>
    private static readonly Color LightGround = new(0.86f, 0.78f, 0.58f), DarkGround = new(0.05f, 0.05f, 0.05f);

    [Fact]
    public void Every_text_of_every_screen_reads_against_its_backing()
    {
        using var run = new MenuRun();
        run.Settle();
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        run.Frames(60);

        var faults = new List<string>();
        int checkedTexts = 0;
        foreach (Canvas canvas in EngineObject.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (canvas.transform.parent?.gameObject.GetComponentInParent<Canvas>() != null) continue;
            Canvas.ForceUpdateCanvases();
            var painted = new List<(Image Image, RectF Rect)>();
            Walk(canvas.transform, painted, faults, ref checkedTexts);
        }
        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts were found");
        Assert.True(faults.Count == 0, $"{faults.Count} texts read badly:\n" + string.Join("\n", faults));
    }

    /// <summary>Draw order: an object's own graphic, then its children in order.</summary>
    private static void Walk(Transform t, List<(Image Image, RectF Rect)> painted, List<string> faults, ref int checkedTexts)
    {
        GameObject go = t.gameObject;
        if (go.GetComponent<Image>() is { } image) painted.Add((image, RectTransform.Of(go).screenRect));
        if (go.GetComponent<Label>() is { } label && label.color.a > 0f)
        {
            checkedTexts++;
            double ratio = WorstContrast(label, painted);
            if (ratio < Required) faults.Add($"{PathOf(t)}: {ratio:0.00}:1 (text {label.color}, \"{label.text}\")");
        }
        foreach (Transform child in t.Children.ToList()) Walk(child, painted, faults, ref checkedTexts);
    }

    /// <summary>The text's contrast on the lighter and the darker of what may lie under it.</summary>
    private static double WorstContrast(Label label, List<(Image Image, RectF Rect)> painted)
    {
        var centre = RectTransform.Of(label.gameObject).screenRect.center;
        Color light = LightGround, dark = DarkGround;
        foreach (var (image, rect) in painted)
        {
            // A text's own panels are under it wherever it is scrolled to; other panels where they cover it.
            // Only shown branches are laid out, so there other panels' places say what they cover; in a
            // hidden branch only the text's siblings are placed as they will be (beside it, by hand).
            bool own = label.transform.IsChildOf(image.transform);
            bool placed = label.gameObject.activeInHierarchy || image.transform.parent == label.transform.parent && PlacedByHand(image.transform, label.transform);
            if (!own && (!placed || !rect.Contains(centre) || !Paints(image, label))) continue;
            if (image.sprite != null)
            {
                // A picture may be anything: the text must read on both extremes under its tint.
                light = LightGround;
                dark = DarkGround;
                continue;
            }
            light = Over(image.color, light);
            dark = Over(image.color, dark);
        }
        return Math.Min(Ratio(Over(label.color, light), light), Ratio(Over(label.color, dark), dark));
    }

    /// <summary>
    /// An image counts under a text when it is one of the text's own panels, or a panel drawn before it
    /// that shows whenever the text's branch does (switched on from where their branches part).
    /// </summary>
    private static bool Paints(Image image, Label label)
    {
        for (Transform? t = image.transform; t != null && !label.transform.IsChildOf(t); t = t.parent)
            if (!t.gameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>Siblings whose places do not wait for a layout: both at fixed points, or both on a whole screen.</summary>
    private static bool PlacedByHand(Transform a, Transform b)
    {
        if (a.parent?.gameObject.GetComponent<Canvas>() != null) return true;
        static bool Fixed(Transform t) => RectTransform.Of(t.gameObject) is var rt && rt.anchorMin == rt.anchorMax;
        return Fixed(a) && Fixed(b) && a.parent?.gameObject.GetComponent<LayoutGroup>() == null;
    }

    private static Color Over(Color top, Color under)
    {
        float a = Math.Clamp(top.a, 0f, 1f);
        return new Color(top.r * a + under.r * (1f - a), top.g * a + under.g * (1f - a), top.b * a + under.b * (1f - a));
    }

    public static double Ratio(Color x, Color y)
    {
        double lx = Luminance(x), ly = Luminance(y);
        return (Math.Max(lx, ly) + 0.05) / (Math.Min(lx, ly) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        double v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null; p = p.parent) names.Add(p.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.0)]
    [InlineData(0.466f, 0.466f, 0.466f, 1f, 1f, 1f, 4.5)]
    public void The_ratio_is_the_WCAG_one(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
        => Assert.Equal(expected, Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);
}
