namespace Zorvath.Platform.UI;

/// <summary>
/// The seam between labels and the text shaper: turns one logical-order line into the visual
/// string that is drawn (joining forms, right-to-left runs). Identity until a shaper is installed.
/// </summary>
public static class TextShaping
{
    private static Func<string, bool, string> toVisual = static (text, rtl) => text;

    /// <summary>(logical line, right-to-left paragraph) -> visual line.</summary>
    public static Func<string, bool, string> ToVisual
    {
        get => toVisual;
        set => toVisual = value ?? throw new ArgumentNullException(nameof(value));
    }
}
