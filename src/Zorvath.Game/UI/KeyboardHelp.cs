/*
 * Draws the key list as an overlay and switches it on and off from an input hook. The open state
 * is held in RunValue rather than in the component, so the static Showing and Draw can read it,
 * and KeyboardFocus stops handling keys while it is true. Keys changes that state right after
 * input is read; Draw runs through the overlay writer, which exists only while the component is
 * enabled.
 */
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

namespace Zorvath.UI;

/// <summary>
/// The keys, on F1 from any screen: a panel over everything listing what each key does; F1 or
/// Escape closes it (Escape then does nothing else). The lines come from "UI Text", so the panel
/// speaks the player's language.
/// </summary>
public sealed class KeyboardHelp : Behaviour
{
    /// <summary>
    /// One step after the focus ring's order, so the panel covers the ring.
    /// </summary>
    public const int OverlayOrder = KeyboardFocus.OverlayOrder + 1;

    /// <summary>The panel's lines: the "UI Text" entries of the keys and of what they do.</summary>
    public static readonly (string Keys, string Does)[] Lines =
    {
        ("HelpKeysTab", "HelpTab"), ("HelpKeysArrows", "HelpArrows"), ("HelpKeysEnter", "HelpEnter"), ("HelpKeysEscape", "HelpEscape"),
        ("HelpKeysCards", "HelpCards"), ("HelpKeysGrid", "HelpGrid"), ("HelpKeysHero", "HelpHero"), ("HelpKeysBoost", "HelpBoost"),
        ("HelpKeysRemove", "HelpRemove"), ("HelpKeysSpeed", "HelpSpeed"), ("HelpKeysPause", "HelpPause"), ("HelpKeysFull", "HelpFull"),
        ("HelpKeysHelp", "HelpHelp"),
    };

    private IDisposable? writer;
    private bool hooked;

    /// <summary>
    /// Without a current runtime the answer is false, and the stored value is not touched.
    /// </summary>
    public static bool Showing => Runtime.HasCurrent && RunValue<KeyboardHelp, bool>.Current;

    public static void Install(GameObject host)
    {
        if (host.GetComponent<KeyboardHelp>() == null) host.AddComponent<KeyboardHelp>();
    }

    protected override void OnEnable()
    {
        writer = RenderWorld.Current.AddOverlayWriter(OverlayOrder, Draw);
        // OnDisable drops the writer but leaves the hook in place, so enabling again must renew
        // the first and not add the second twice.
        if (hooked) return;
        hooked = true;
        // Before any behaviour reads the keys, so the Escape that closes the panel closes nothing else.
        Runtime.Current.AddHook(FramePhase.AfterInput, Keys);
    }

    protected override void OnDisable()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Keys()
    {
        // The hook can outlive this component, so a destroyed instance must do nothing.
        if (!this) return;
        InputFrame frame = Runtime.Current.Input.Frame;
        // Remove both tests for the key and consumes it, so later readers of the frame don't see
        // it. Escape is taken only while the panel shows; otherwise it stays for the other
        // screens.
        if (frame.KeysPressed.Remove(Key.F1)) RunValue<KeyboardHelp, bool>.Current = !Showing;
        else if (Showing && frame.KeysPressed.Remove(Key.Escape)) RunValue<KeyboardHelp, bool>.Current = false;
    }

    private static void Draw(DrawList2D overlay)
    {
        if (!Showing) return;
        float h = Zorvath.Platform.Screen.height;
        overlay.Rect(new RectF(0f, 0f, 720f, h), new Color(0f, 0f, 0f, 0.72f));
        var box = new RectF(30f, 120f, 660f, 980f);
        overlay.RoundedRect(box, 18f, new Color(0.13f, 0.16f, 0.13f, 0.97f));
        overlay.RectOutline(box, 3f, new Color(0.90f, 0.70f, 0.25f), 18f);
        bool rtl = Locales.CurrentIsRightToLeft;
        Text(overlay, new RectF(box.x, box.y + 20f, box.width, 56f), Locales.Get(Locales.UITable, "HelpTitle"), 34f, new Color(0.93f, 0.89f, 0.76f), TextAlign.Center, rtl);
        // Thirteen rows, 62 apart, start at 216; the last one begins at 960 and ends at 1000,
        // above the closing hint at 1040. A fourteenth would reach 1062 and run into the hint, so
        // a new line needs a taller box or tighter rows.
        float y = box.y + 96f;
        foreach (var (keys, does) in Lines)
        {
            // Right-to-left mirrors the columns: keys normally span 50 to 260 and descriptions 280
            // to 670; mirrored, keys span 460 to 670 and descriptions 50 to 440.
            var keyRect = rtl ? new RectF(box.xMax - 230f, y, 210f, 40f) : new RectF(box.x + 20f, y, 210f, 40f);
            var doesRect = rtl ? new RectF(box.x + 20f, y, box.width - 270f, 40f) : new RectF(box.x + 250f, y, box.width - 270f, 40f);
            overlay.RoundedRect(keyRect, 8f, new Color(0.20f, 0.24f, 0.19f, 1f));
            Text(overlay, keyRect, Locales.Get(Locales.UITable, keys), 20f, new Color(0.90f, 0.70f, 0.25f), TextAlign.Center, rtl);
            Text(overlay, doesRect, Locales.Get(Locales.UITable, does), 20f, new Color(0.95f, 0.94f, 0.88f), rtl ? TextAlign.Right : TextAlign.Left, rtl);
            y += 62f;
        }
        Text(overlay, new RectF(box.x, box.yMax - 60f, box.width, 40f), Locales.Get(Locales.UITable, "HelpClose"), 20f, new Color(0.62f, 0.64f, 0.58f), TextAlign.Center, rtl);
    }

    /// <summary>
    /// Right-to-left strings are put into visual order before drawing; others go through unchanged.
    /// </summary>
    private static void Text(DrawList2D overlay, RectF rect, string logical, float size, Color color, TextAlign align, bool rtl)
        => overlay.Text(rect, rtl ? RtlText.ToVisual(logical) : logical, size, color, align);
}
