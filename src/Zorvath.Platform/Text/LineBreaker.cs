using System.Globalization;

namespace Zorvath.Platform.Text;

/// <summary>
/// Greedy line breaking of one paragraph in reading order: lines break at spaces, the spaces at a break
/// belong to no line, and a word wider than a line is cut between characters (never before a mark).
/// </summary>
internal static class LineBreaker
{
    /// <param name="reading">The paragraph in reading order.</param>
    /// <param name="width">Drawn width of the reading range [start, end).</param>
    public static List<(int Start, int End)> Break(string reading, float maxWidth, Func<int, int, float>? width)
    {
        var n = reading.Length;
        if (width is null || !(maxWidth > 0) || float.IsPositiveInfinity(maxWidth) || n == 0)
            return [(0, n)];

        var lines = new List<(int, int)>();
        var position = 0;
        do
        {
            var start = position;
            var end = start;
            var scan = start;
            while (true)
            {
                var wordStart = scan;
                while (wordStart < n && IsBreakSpace(reading[wordStart])) wordStart++;
                if (wordStart == n)
                {
                    if (end == start) end = n; // nothing but spaces
                    break;
                }
                var wordEnd = wordStart;
                while (wordEnd < n && !IsBreakSpace(reading[wordEnd])) wordEnd++;
                if (width(start, wordEnd) <= maxWidth)
                {
                    end = scan = wordEnd;
                    continue;
                }
                if (end == start) end = LongestFittingPrefix(reading, start, wordStart, wordEnd, maxWidth, width);
                break;
            }
            lines.Add((start, end));
            position = end;
            while (position < n && IsBreakSpace(reading[position])) position++;
        }
        while (position < n);
        return lines;
    }

    private static int LongestFittingPrefix(string reading, int start, int wordStart, int wordEnd, float maxWidth, Func<int, int, float> width)
    {
        var end = NextBoundary(reading, wordStart, wordEnd); // at least one character, so every line advances
        // A word of one character that ends the text leaves nothing to look at past it.
        while (end < wordEnd)
        {
            var next = NextBoundary(reading, end, wordEnd);
            if (next >= wordEnd || width(start, next) > maxWidth) break;
            end = next;
        }
        return end;
    }

    // The next place after position where a word may be cut: not inside a surrogate pair and not
    // before a mark or an invisible joiner, which belong to the character before them.
    private static int NextBoundary(string text, int position, int limit)
    {
        var next = position + (char.IsHighSurrogate(text[position]) && position + 1 < limit ? 2 : 1);
        while (next < limit && BelongsToPrevious(text[next])) next++;
        return next;
    }

    private static bool BelongsToPrevious(char c) =>
        c == PersianShaper.Filler || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    internal static bool IsBreakSpace(char c) => c is ' ' or '\t' or '\u3000' or >= '\u2000' and <= '\u200A' and not '\u2007';
}
