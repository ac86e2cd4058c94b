/*
 * Lays out a grid of two by two buttons, installs KeyboardFocus and drives it with scripted keys
 * and pointer moves, ticking the runtime by hand. The tests read which button the ring is on,
 * while the pressed list records which buttons were really clicked. xUnit builds a new instance
 * for each case, so no ring position or click carries over from one to the next.
 */
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The focus ring: where Tab and the arrows take it, what Enter does, and a panel opened over the screen.</summary>
public sealed class KeyboardFocusTests
{
    private readonly Runtime runtime = new();
    private readonly PointerScript keys = new();
    private readonly KeyboardFocus focus;
    private readonly List<string> pressed = new();

    public KeyboardFocusTests()
    {
        Screen.SetResolution(720, 1280, false);
        Locales.Available = new[] { "en", "fa" };
        Locales.Current = "en";
        runtime.Input.Source = keys;
        Canvas screen = Canvas.Create("Screen", 0);
        // Two rows of two: A B / C D.
        Button("A", screen.transform, 100, 100);
        Button("B", screen.transform, 400, 100);
        Button("C", screen.transform, 100, 400);
        Button("D", screen.transform, 400, 400);
        focus = KeyboardFocus.Install(new GameObject("Keys"));
        // Lets the new objects run one frame before a test sends its first key.
        Frame();
    }

    private void Button(string name, Transform parent, float x, float y)
    {
        var face = UIFactory.At(UIFactory.Panel(parent, name, Color.White), x, y, 200, 100);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // Each click adds the button's name, so a wrong, repeated or missing click shows in the
        // list.
        button.onClick.AddListener(() => pressed.Add(name));
    }

    private void Frame() => runtime.Tick(1f / 60f);

    /// <summary>
    /// Gives the name of the button the ring is on two frames after the key, or null when nothing
    /// has the focus.
    /// </summary>
    private string? Press(Key key)
    {
        keys.Press(key);
        Frame();
        Frame();
        return focus.Focused?.name;
    }

    [Theory]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "C")]                 // reading order: A, B, C
    [InlineData(new[] { Key.Tab, Key.Right }, "B")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right }, "D")]
    [InlineData(new[] { Key.Tab, Key.Left }, "A")]                         // nothing that way: it stays
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")] // past the last, round to the first
    public void Tab_and_the_arrows_move_the_ring(Key[] presses, string lands)
    {
        string? at = null;
        // Only the last landing is kept: Tab, Down, Right passes A and C and ends on D.
        foreach (Key key in presses) at = Press(key);
        Assert.Equal(lands, at);
    }

    [Fact]
    public void In_a_right_to_left_language_Tab_reads_each_row_from_the_right()
    {
        Locales.Current = "fa";
        // The array is filled from left to right, so the three presses happen in that order: B and
        // A from the first row, then D, the rightmost of the second.
        Assert.Equal(new[] { "B", "A", "D" }, new[] { Press(Key.Tab), Press(Key.Tab), Press(Key.Tab) });
    }

    [Fact]
    public void The_first_Enter_shows_the_ring_and_the_next_presses_what_it_is_on_and_the_mouse_hides_it()
    {
        Assert.Equal("A", Press(Key.Enter));
        Assert.Empty(pressed);
        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(new[] { "B" }, pressed);

        // A move of 5 to the side without a click is enough to take the ring away.
        keys.Position += new System.Numerics.Vector2(5f, 0f);
        Frame();
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void A_panel_opened_over_the_screen_takes_the_focus_and_what_it_covers_cannot_be_reached()
    {
        Canvas panel = Canvas.Create("Panel", 30);
        // The canvas lies at order 30 over the screen's 0, and Dim is stretched across it, so it
        // covers A to D. Close is added after Dim and stays reachable.
        UIFactory.Panel(panel.transform, "Dim", new Color(0f, 0f, 0f, 0.5f)).rectTransform.Stretch();
        Button("Close", panel.transform, 260, 700);
        Frame();
        Assert.Equal(new[] { "Close" }, focus.Reachable());
        Assert.Equal("Close", Press(Key.Tab));
    }
}
