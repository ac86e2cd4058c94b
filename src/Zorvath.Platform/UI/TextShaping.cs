using Zorvath.Platform.Text;

namespace Zorvath.Platform.UI;

/// <summary>
/// The seam between labels and the text shaper: turns one logical-order line into the visual
/// string that is drawn (joining forms, right-to-left runs). Replaceable for tests.
/// </summary>
public static class TextShaping
{
    private static readonly Func<string, bool, string> Default = static (text, rtl) => RtlText.ToVisual(text, rtl);
    private static Func<string, bool, string> toVisual = Default;

    /// <summary>(logical line, right-to-left paragraph) -> visual line.</summary>
    public static Func<string, bool, string> ToVisual
    {
        get => toVisual;
        set => toVisual = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => toVisual = Default;
}
