using System.Text;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Breaks a label's text into visual lines. Logical text is wrapped word by word and each line
/// is shaped on its own (line-level bidi). Raw right-to-left text is already in visual order,
/// so its first words are at the end of the string and are taken from there.
/// </summary>
internal static class TextLayout
{
    public static List<string> Lines(string text, float fontSize, float maxWidth, bool wrap, bool rtl, bool raw)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { lines.Add(Visual(paragraph, rtl, raw)); continue; }
            var words = paragraph.Split(' ');
            bool reversed = raw && rtl;
            if (reversed) Array.Reverse(words);
            var current = new List<string>();
            foreach (var word in words)
            {
                current.Add(word);
                if (current.Count > 1 && Width(Join(current, reversed), fontSize, rtl, raw) > maxWidth)
                {
                    current.RemoveAt(current.Count - 1);
                    lines.Add(Visual(Join(current, reversed), rtl, raw));
                    current.Clear();
                    current.Add(word);
                }
            }
            lines.Add(Visual(Join(current, reversed), rtl, raw));
        }
        return lines;
    }

    public static float Width(string logical, float fontSize, bool rtl, bool raw)
        => TextMetrics.Current.Measure(Visual(logical, rtl, raw), fontSize);

    private static string Visual(string line, bool rtl, bool raw) => raw ? line : TextShaping.ToVisual(line, rtl);

    private static string Join(List<string> words, bool reversed)
    {
        if (!reversed) return string.Join(' ', words);
        var sb = new StringBuilder();
        for (int i = words.Count - 1; i >= 0; i--)
        {
            sb.Append(words[i]);
            if (i > 0) sb.Append(' ');
        }
        return sb.ToString();
    }
}
