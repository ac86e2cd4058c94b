namespace Zorvath.Platform.Text;

/// <summary>
/// Turns logical-order text into drawable lines: shaping of Arabic-script letters and bidi reordering
/// per line, so that a renderer draws each line's characters left to right as they stand. Text stored
/// already shaped in visual order ("raw") is only broken into lines and otherwise drawn as stored.
/// </summary>
public static class RtlText
{
    /// <summary>
    /// The visual form of <paramref name="logical"/>: each line (split at line feeds) shaped and reordered
    /// for a right-to-left (<paramref name="rightToLeft"/>) or left-to-right paragraph.
    /// </summary>
    public static string ToVisual(string logical, bool rightToLeft = true) =>
        string.Join('\n', Layout(logical, rightToLeft).Lines);

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> as drawn
    /// (<paramref name="measure"/> gives the width of a drawn line), then shapes and reorders each line.
    /// Lines are broken in logical order before reordering, so a right-to-left text's first words sit on
    /// the first line. Without a measure, or with a width that is not a positive finite number, only line
    /// feeds break lines. A <paramref name="raw"/> text is drawn exactly as stored; when it is also
    /// right-to-left it reads from its end, so its first line is the stored text's tail.
    /// </summary>
    public static TextLayout Layout(string text, bool rightToLeft, float maxWidth = float.PositiveInfinity,
        Func<string, float>? measure = null, bool raw = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<string>();
        var sources = new List<int[]>();
        foreach (var (paragraph, start) in Paragraphs(text))
        {
            if (raw) LayRaw(paragraph, start, rightToLeft, maxWidth, measure, lines, sources);
            else LayLogical(paragraph, start, rightToLeft, maxWidth, measure, lines, sources);
        }
        return new TextLayout(lines.ToArray(), sources.ToArray(), text.Length, rightToLeft);
    }

    /// <summary>The lines of <see cref="Layout"/> alone.</summary>
    public static IReadOnlyList<string> Wrap(string text, bool rightToLeft, float maxWidth,
        Func<string, float> measure, bool raw = false) =>
        Layout(text, rightToLeft, maxWidth, measure, raw).Lines;

    // Paragraphs split at line feeds, with where each starts in the text; a carriage return before a
    // line feed goes with it.
    private static IEnumerable<(string Text, int Start)> Paragraphs(string text)
    {
        var start = 0;
        while (true)
        {
            var feed = text.IndexOf('\n', start);
            if (feed < 0)
            {
                yield return (text[start..], start);
                yield break;
            }
            var end = feed > start && text[feed - 1] == '\r' ? feed - 1 : feed;
            yield return (text[start..end], start);
            start = feed + 1;
        }
    }

    private static void LayLogical(string paragraph, int offset, bool rightToLeft, float maxWidth,
        Func<string, float>? measure, List<string> lines, List<int[]> sources)
    {
        var n = paragraph.Length;
        var levels = new byte[n];
        var shaped = new char[n];
        Bidi.ResolveLevels(paragraph, rightToLeft, levels);
        PersianShaper.Shape(paragraph, levels, shaped);

        Func<int, int, float>? width = measure is null
            ? null
            : (start, end) => measure(VisualLine(paragraph, shaped, levels, start, end, rightToLeft, offset).Text);
        foreach (var (start, end) in LineBreaker.Break(paragraph, maxWidth, width))
        {
            var (line, lineSources) = VisualLine(paragraph, shaped, levels, start, end, rightToLeft, offset);
            lines.Add(line);
            sources.Add(lineSources);
        }
    }

    private static (string Text, int[] Sources) VisualLine(string paragraph, char[] shaped, byte[] paragraphLevels,
        int start, int end, bool rightToLeft, int offset)
    {
        var length = end - start;
        var levels = paragraphLevels.AsSpan(start, length).ToArray();
        var order = new int[length];
        Bidi.ReorderLine(paragraph.AsSpan(start, length), levels, rightToLeft, order);

        var visual = new char[length];
        var sources = new int[length];
        var count = 0;
        foreach (var i in order)
        {
            var c = shaped[start + i];
            if (c == PersianShaper.Filler) continue;
            visual[count] = (levels[i] & 1) == 1 ? BidiMirroring.Mirror(c) : c;
            // A ligature shows as soon as its lam, whose slot holds the filler, is revealed.
            var lamSlot = i > 0 && PersianShaper.IsLamAlef(c) && shaped[start + i - 1] == PersianShaper.Filler;
            sources[count++] = offset + start + i - (lamSlot ? 1 : 0);
        }
        return (new string(visual, 0, count), count == length ? sources : sources[..count]);
    }

    private static void LayRaw(string paragraph, int offset, bool rightToLeft, float maxWidth,
        Func<string, float>? measure, List<string> lines, List<int[]> sources)
    {
        var n = paragraph.Length;
        // Reading order: a right-to-left raw text is stored reversed, so it reads from its end.
        var reading = rightToLeft ? Reversed(paragraph) : paragraph;
        Func<int, int, float>? width = measure is null ? null : (start, end) => measure(Stored(start, end));
        foreach (var (start, end) in LineBreaker.Break(reading, maxWidth, width))
        {
            lines.Add(Stored(start, end));
            var lineSources = new int[end - start];
            for (var v = 0; v < lineSources.Length; v++)
                lineSources[v] = offset + (rightToLeft ? end - 1 - v : start + v);
            sources.Add(lineSources);
        }

        string Stored(int start, int end) => rightToLeft ? paragraph.Substring(n - end, end - start) : paragraph[start..end];
    }

    private static string Reversed(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
