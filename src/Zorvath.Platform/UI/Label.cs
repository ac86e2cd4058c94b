using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

namespace Zorvath.Platform.UI;

/// <summary>
/// A text widget. Logical-order text is wrapped and shaped line by line (<see cref="RtlText.Layout"/>);
/// <see cref="raw"/> text (stored already shaped, in visual order) is drawn exactly as stored.
/// </summary>
public class Label : Graphic, ITextTarget
{
    public string text = "";
    public float fontSize = 24f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    /// <summary>Right-to-left paragraph (Persian): shaping direction and wrapping order.</summary>
    public bool rtl;
    /// <summary>The text is stored in visual order and is drawn without shaping.</summary>
    public bool raw;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.25f;
    /// <summary>Unwrapped text wider than its rect is drawn smaller, down to <see cref="minFontSize"/>, instead of spilling over.</summary>
    public bool bestFit;
    public float minFontSize = 10f;
    /// <summary>
    /// Characters of <see cref="text"/> shown, in reading order (a typewriter reveals them); -1 shows
    /// all. The lines are laid out for the whole text, so they do not move while it is revealed.
    /// </summary>
    public int maxVisibleCharacters = -1;

    private (string text, float size, float width, bool wrap, bool rtl, bool raw) cachedKey;
    private IReadOnlyList<string>? cachedLines;
    private TextLayout? cachedLayout;

    public Label() => color = Color.Black;

    /// <summary>Lines for a width in canvas units; unchanged labels reuse the last layout (no shaping each frame).</summary>
    private IReadOnlyList<string> LinesFor(float width)
    {
        var key = (text ?? "", fontSize, width, wrap, rtl, raw);
        if (cachedLines is null || cachedKey != key)
        {
            cachedLayout = Layout(key.Item1, wrap ? width : float.PositiveInfinity);
            cachedLines = cachedLayout.Lines;
            cachedKey = key;
            fittedSize = FittedSize(cachedLines, width);
        }
        return cachedLines;
    }

    private IReadOnlyList<string> Lines(string logical, float maxWidth) => Layout(logical, maxWidth).Lines;

    private TextLayout Layout(string logical, float maxWidth)
    {
        float size = fontSize;
        return RtlText.Layout(logical, rtl, maxWidth, line => TextMetrics.Current.Measure(line, size), raw);
    }

    private float fittedSize;

    private float FittedSize(IReadOnlyList<string> lines, float width)
    {
        if (!bestFit || wrap || width <= 0f) return fontSize;
        float widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, TextMetrics.Current.Measure(line, fontSize));
        return widest <= width ? fontSize : Math.Max(minFontSize, fontSize * width / widest);
    }

    /// <summary>The size the text is drawn at: the font size, or smaller when <see cref="bestFit"/> shrinks it to its rect.</summary>
    public float drawnFontSize
    {
        get
        {
            LinesFor(rectTransform.rect.width);
            return fittedSize;
        }
    }

    public float lineHeight => fontSize * lineSpacing;

    /// <summary>Set by a localized binding: right-to-left text also aligns to the right edge.</summary>
    public void SetText(string logicalText, bool rightToLeft)
    {
        text = logicalText;
        if (rtl != rightToLeft) alignment = TextAnchors.Mirror(alignment);
        rtl = rightToLeft;
    }

    /// <summary>The visual lines for the current rect width.</summary>
    public IReadOnlyList<string> VisualLines() => LinesFor(rectTransform.rect.width);

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in Lines(text ?? "", float.PositiveInfinity))
                w = Math.Max(w, TextMetrics.Current.Measure(line, fontSize));
            return w;
        }
    }

    /// <summary>Height of the wrapped text at the current width, in canvas units.</summary>
    public float preferredHeight => VisualLines().Count * lineHeight;

    // The larger size the player's text scale gives this label in its rect, and for what it was worked out.
    private (string text, float size, float width, float height, float scale, bool wrap, bool rtl, bool raw) grownKey;
    private IReadOnlyList<string>? grownLines;
    private float grownSize;

    /// <summary>
    /// Lines and size for the rect at the player's text scale: the largest size up to the scaled one
    /// whose lines still fit the rect on no more lines than at the authored size (tried in quarter
    /// steps), else the authored size.
    /// </summary>
    private IReadOnlyList<string> GrownLines(float width, float height, out float size)
    {
        float wanted = TextScale.Current;
        var key = (text ?? "", fontSize, width, height, wanted, wrap, rtl, raw);
        if (grownLines is null || grownKey != key)
        {
            grownKey = key;
            grownLines = null;
            // Larger text may not take more lines than the authored layout: a word broken in two or
            // a caption pushed onto the line of the label below reads worse than smaller text.
            int authoredLines = LinesFor(width).Count;
            for (float s = wanted; s > 1.01f && grownLines is null; s -= 0.25f)
            {
                float tried = fontSize * s;
                var lines = RtlText.Layout(key.Item1, rtl, wrap ? width : float.PositiveInfinity, line => TextMetrics.Current.Measure(line, tried), raw).Lines;
                if (lines.Count <= authoredLines && Fits(lines, tried, width, height))
                {
                    grownLines = lines;
                    grownSize = tried;
                }
            }
            if (grownLines is null)
            {
                grownLines = LinesFor(width);
                grownSize = fittedSize;
            }
        }
        size = grownSize;
        return grownLines;
    }

    private bool Fits(IReadOnlyList<string> lines, float size, float width, float height)
    {
        if (lines.Count * size * lineSpacing > height + 0.5f) return false;
        foreach (var line in lines)
            if (TextMetrics.Current.Measure(line, size) > width + 0.5f) return false;
        return true;
    }

    protected internal override void Draw(DrawList2D list, RectF rect, float scale, Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        float size;
        IReadOnlyList<string> lines;
        if (TextScale.Current > 1.01f) lines = GrownLines(rect.width / scale, rect.height / scale, out size);
        else
        {
            lines = LinesFor(rect.width / scale);
            size = fittedSize;
        }
        float lh = size * lineSpacing * scale;
        float y = rect.y + (rect.height - lines.Count * lh) * alignment.Vertical();
        var align = alignment.Horizontal() switch { 0f => TextAlign.Left, 1f => TextAlign.Right, _ => TextAlign.Center };
        var c = color * tint;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = maxVisibleCharacters >= 0 && cachedLayout is { } layout ? layout.VisibleLine(i, maxVisibleCharacters) : lines[i];
            if (line.Length > 0) list.Text(new RectF(rect.x, y, rect.width, lh), line, size * scale, c, align);
            y += lh;
        }
    }
}
