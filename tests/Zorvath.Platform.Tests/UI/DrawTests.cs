/*
 * Checks the command list that UIWorld.Draw returns for images, panels, canvases and labels. Each
 * test builds a fresh UIWorld, sets widget properties, draws once or more, and compares the kind,
 * rectangle, colour, texture coordinates or text of the commands. Filled supplies the same 200 x
 * 100 bar to the fill tests, so their numbers all start from one rectangle. Property changes made
 * between two draws must show in the next one, which several tests rely on by reusing a single
 * widget.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// Each row is method, origin, whether a sprite is set, amount and expected rectangle, for a
    /// bar at (100, 100) sized 200 x 100. A quarter of the width is 50, so from the right the fill
    /// starts at 300 - 50 = 250; a quarter of the height is 25, so from the bottom it starts at 200
    /// - 25 = 175. The origin is an int because its meaning depends on the fill method.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, RectF> Bars => new()
    {
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, false, 0.25f, new RectF(100, 100, 50, 100) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, false, 0.25f, new RectF(250, 100, 50, 100) },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, false, 0.25f, new RectF(100, 175, 200, 25) },
        { FillMethod.Vertical, (int)OriginVertical.Top, false, 0.25f, new RectF(100, 100, 200, 25) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.4f, new RectF(100, 100, 80, 100) },
    };

    /// <summary>
    /// The origin is passed as a plain int since each fill method has its own origin enum. With a
    /// null sprite the bar is drawn as a coloured rectangle, with a name as a textured image.
    /// </summary>
    private static Image Filled(UIWorld w, FillMethod method, int origin, float amount, string? sprite = null)
    {
        var image = UIWorld.Panel("bar", w.Root, 100, 100, 200, 100);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        image.sprite = sprite;
        return image;
    }

    [Theory, MemberData(nameof(Bars))]
    public void Bar_fills_cover_the_filled_part_from_their_origin(FillMethod method, int origin, bool sprite, float amount, RectF expected)
    {
        var w = new UIWorld();
        Filled(w, method, origin, amount, sprite ? "ui/bar" : null);
        var c = Assert.Single(w.Draw().Commands);
        Assert.Equal(sprite ? DrawKind.Image : DrawKind.Rect, c.Kind);
        Assert.Equal(expected, c.Rect);
        // The texture is cropped by the same 0.4 as the rectangle, so the picture is uncovered
        // rather than squeezed into the shorter bar.
        if (sprite) Assert.Equal(new RectF(0, 0, 0.4f, 1), c.Uv);
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the top: bottom is 180 and left is 270. Clockwise, the
    /// sector runs from the origin onwards, so left with 0.1 gives 270 to 270 + 36 = 306.
    /// Counter-clockwise it ends at the origin instead, so half from the bottom is 0 to 180 and the
    /// start stays below the end.
    /// </summary>
    [Theory]
    [InlineData(Origin360.Top, true, 0.25f, 0f, 90f)]
    [InlineData(Origin360.Bottom, true, 0.5f, 180f, 360f)]
    [InlineData(Origin360.Bottom, false, 0.5f, 0f, 180f)]
    [InlineData(Origin360.Left, true, 0.1f, 270f, 306f)]
    public void Radial_fill_emits_a_sector(Origin360 origin, bool clockwise, float amount, float start, float end)
    {
        var w = new UIWorld();
        var image = Filled(w, FillMethod.Radial360, (int)origin, amount, "ui/cooldown");
        image.fillClockwise = clockwise;
        var c = Assert.Single(w.Draw().Commands);
        Assert.Equal(DrawKind.ImageRadial, c.Kind);
        Assert.Equal((start, end), (c.StartAngle, c.EndAngle));
        Assert.Equal("ui/cooldown", c.Texture);
        // The sector keeps the whole rectangle; only the angles express how much is filled.
        Assert.Equal(new RectF(100, 100, 200, 100), c.Rect);
    }

    [Fact]
    public void Empty_fill_draws_nothing_full_fill_and_simple_images_draw_whole()
    {
        var w = new UIWorld();
        var image = Filled(w, FillMethod.Radial360, 0, 0f);
        // A zero fill must leave out the command altogether, not emit a sector with no width.
        Assert.Empty(w.Draw().Commands);
        image.fillAmount = 1f;
        // At 1 the radial path is left and, as no sprite is set, a plain rectangle comes out.
        Assert.Equal(DrawKind.Rect, Assert.Single(w.Draw().Commands).Kind);
        image.fillAmount = 0.3f;
        image.type = ImageType.Simple; // fill amounts only apply to filled images
        Assert.Equal(new RectF(100, 100, 200, 100), Assert.Single(w.Draw().Commands).Rect);
        // The setter clamps to the upper bound, so 7 reads back as 1.
        image.fillAmount = 7f;
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void Grey_out_group_alpha_rounded_panels_and_masks()
    {
        var w = new UIWorld();
        var picture = UIWorld.Panel("card", w.Root, 0, 0, 100, 100);
        picture.sprite = "cards/rifle";
        picture.greyOut = true;
        var panel = UIWorld.Panel("panel", w.Root, 0, 200, 300, 300);
        panel.color = new Color(1f, 0f, 0f);
        panel.greyOut = true;
        panel.cornerRadius = 12;
        panel.outlineWidth = 2;
        // The group's alpha reaches the panel and its child, though neither colour is changed
        // here.
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        // Child positions are relative to the parent, so this spans 250 to 350 across and 450 to
        // 550 down. It sticks out of the panel, which ends at 300 and 500, but still overlaps it
        // and so is still drawn, between the clip commands.
        UIWorld.Panel("inside", panel.transform, 250, 250, 100, 100);

        var cmds = w.Draw().Commands;
        // The clip opens before the masked panel's own fill and outline and closes only after its
        // child, so the panel is clipped along with its contents.
        Assert.Equal(new[] { DrawKind.Image, DrawKind.PushClip, DrawKind.RoundedRect, DrawKind.RectOutline, DrawKind.Rect, DrawKind.PopClip },
            cmds.Select(c => c.Kind));
        // A picture is greyed through a flag on the command, while a plain colour is converted
        // before it is emitted.
        Assert.True(cmds[0].Grey);
        Assert.Equal(new RectF(0, 200, 300, 300), cmds[1].Rect);
        Assert.Equal(12f, cmds[2].Radius);
        // Pure red turns into its luminance, 0.299 x 1, in all three channels; alpha is 1 x 0.5
        // from the group.
        Assert.Equal(new Color(0.299f, 0.299f, 0.299f, 0.5f), cmds[2].Color);
        Assert.Equal(0.5f, cmds[4].Color.a);
    }

    [Fact]
    public void Canvases_draw_bottom_first_and_inactive_or_disabled_widgets_are_skipped()
    {
        var w = new UIWorld();
        // This canvas gets its widget before the other one does, so green can only come first
        // because of the sorting order.
        var top = Canvas.Create("Top", sortingOrder: 2);
        UIWorld.Panel("dialog", top.transform, 0, 0, 10, 10).color = Color.Red;
        UIWorld.Panel("hud", w.Root, 0, 0, 10, 10).color = Color.Green;
        UIWorld.Panel("off", w.Root, 0, 0, 10, 10).gameObject.SetActive(false);
        UIWorld.Panel("disabled", w.Root, 0, 0, 10, 10).enabled = false;
        Assert.Equal(new[] { Color.Green, Color.Red }, w.Draw().Commands.Select(c => c.Color));
    }

    [Fact]
    public void Labels_wrap_logical_text_and_take_raw_right_to_left_lines_from_the_end()
    {
        var w = new UIWorld();
        // Headless metrics: 0.55 x size per character, so 11 px per character at size 20.
        var label = UIWorld.Box("label", w.Root, 0, 0, 200, 100).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.lineSpacing = 1.5f;
        label.alignment = TextAnchor.MiddleCenter;
        // The first four words are 18 characters, 198 px of the 200 available; adding " five"
        // would need 253, so it wraps.
        label.text = "one two three four five";
        var cmds = w.Draw().Commands;
        Assert.Equal(new[] { "one two three four", "five" }, cmds.Select(c => c.Text));
        Assert.Equal(new[] { 20f, 50f }, cmds.Select(c => c.Rect.y)); // two 30 px lines centred in 100
        Assert.All(cmds, c => Assert.Equal(TextAlign.Center, c.Align));

        label.rtl = label.raw = true;
        // Lines are filled from the end of the string, because that is where reading starts. The
        // last 18 characters again take 198 px, which leaves "five" for the second line.
        label.text = "five four three two one"; // stored in visual order: "one" is read first
        Assert.Equal(new[] { "four three two one", "five" }, w.Draw().Commands.Select(c => c.Text));
        // Two lines of 20 x 1.5 = 30 px each.
        Assert.Equal(60f, label.preferredHeight);
    }

    [Fact]
    public void Logical_text_is_drawn_shaped_raw_text_as_stored()
    {
        var w = new UIWorld();
        var label = UIWorld.Box("label", w.Root, 0, 0, 400, 100).gameObject.AddComponent<Label>();
        label.text = "سلام";
        label.rtl = true;
        string shaped = Assert.Single(w.Draw().Commands).Text!;
        Assert.Equal(Zorvath.Platform.Text.RtlText.ToVisual("سلام", true), shaped);
        // Without this the comparison above would also pass if the shaper returned its input
        // unchanged.
        Assert.NotEqual("سلام", shaped);
        label.raw = true;
        Assert.Equal("سلام", Assert.Single(w.Draw().Commands).Text);
    }
}
