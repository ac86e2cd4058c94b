using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// The full-screen message of a run that cannot start: what is wrong in both languages, the
/// details (first lines), and how to leave. Escape or closing the window quits. Its texts come
/// from the "UI Text" table when that loads, else from built-in English, since broken content may
/// be the very reason it is shown.
/// </summary>
public sealed class StartErrorScreen
{
    public const int Order = 20_000;
    private const int DetailLines = 14;

    private static readonly Color Backdrop = Color.FromHex("#1B2230");
    private static readonly Color Panel = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Title = Color.FromHex("#F2B233");
    private static readonly Color Body = Color.White;
    private static readonly Color Detail = Color.FromHex("#C9D1DC");

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["StartFailedTitle"] = "The game cannot start",
        ["StartFailedFolder"] = "Your saved progress cannot be kept in the data folder. Nothing was changed in it.",
        ["StartFailedContent"] = "The game's content has faults that would stop a mission. Nothing was loaded.",
        ["StartFailedClose"] = "Close the window or press Escape to quit.",
    };

    private readonly StartRefusedException refusal;
    private readonly List<(string Text, bool Rtl, float Size, Color Color)> lines = new();

    private StartErrorScreen(StartRefusedException refusal) => this.refusal = refusal;

    /// <summary>Shows the screen on <paramref name="runtime"/>, which has nothing else loaded.</summary>
    public static StartErrorScreen Install(Runtime runtime, StartRefusedException refusal)
    {
        var screen = new StartErrorScreen(refusal);
        runtime.Render.AddOverlayWriter(Order, screen.Draw);
        runtime.AddHook(FramePhase.BeforeDraw, () =>
        {
            if (runtime.Input.Frame.KeysPressed.Contains(Key.Escape)) runtime.Quit();
        });
        return screen;
    }

    /// <summary>The texts in drawing order (logical, unshaped), for checks.</summary>
    public IReadOnlyList<string> Texts
    {
        get
        {
            if (lines.Count == 0) Compose();
            return lines.Select(l => l.Text).ToList();
        }
    }

    private void Compose()
    {
        string explanation = refusal.Reason == StartRefusal.Content ? "StartFailedContent" : "StartFailedFolder";
        foreach (string locale in new[] { "fa", "en" })
        {
            bool rtl = Locales.IsRightToLeft(locale);
            if (Text(locale, "StartFailedTitle") is not { } title) continue;
            lines.Add((title, rtl, 40, Title));
            if (Text(locale, explanation) is { } body) lines.Add((body, rtl, 26, Body));
        }
        string message = refusal.Message.Length > 0 ? char.ToUpperInvariant(refusal.Message[0]) + refusal.Message[1..] : "";
        lines.Add((message, false, 22, Body));
        foreach (string detail in refusal.Details.Take(DetailLines)) lines.Add(("- " + detail, false, 19, Detail));
        if (refusal.Details.Count > DetailLines)
            lines.Add(($"... and {refusal.Details.Count - DetailLines} more (all of them are in zorvath.log)", false, 19, Detail));
        foreach (string locale in new[] { "fa", "en" })
            if (Text(locale, "StartFailedClose") is { } close) lines.Add((close, Locales.IsRightToLeft(locale), 22, Title));
    }

    /// <summary>The entry in <paramref name="locale"/>; English falls back to the built-in text, Persian to nothing.</summary>
    private static string? Text(string locale, string key)
    {
        try
        {
            if (Locales.Table(Locales.UITable, locale) is { } table && table.entries.TryGetValue(key, out string? text) && text.Length > 0)
                return text;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The tables themselves may be what failed to load.
        }
        return locale == "en" ? English[key] : null;
    }

    private void Draw(DrawList2D list)
    {
        if (lines.Count == 0) Compose();
        float width = Screen.width, height = Screen.height;
        list.Rect(new RectF(0, 0, width, height), Backdrop);
        const float margin = 40f;
        float textWidth = width - 2 * margin;
        list.RoundedRect(new RectF(margin / 2, margin, width - margin, height - 2 * margin), 18, Panel);

        float y = margin * 2;
        foreach (var (text, rtl, size, color) in lines)
        {
            IReadOnlyList<string> wrapped = RtlText.Wrap(text, rtl, textWidth, line => TextMetrics.Current.Measure(line, size));
            foreach (string line in wrapped)
            {
                if (y + size > height - margin) return;
                list.Text(new RectF(margin, y, textWidth, size * 1.3f), line, size, color, rtl ? TextAlign.Right : TextAlign.Left);
                y += size * 1.35f;
            }
            y += size * 0.6f;
        }
    }
}
