namespace Zorvath.Platform.Text;

/// <summary>
/// Text broken into lines that are ready to draw left to right, top line first. Every drawn character
/// remembers its position in the source text, so that a typewriter can show only the part already
/// revealed without the lines moving.
/// </summary>
public sealed class TextLayout
{
    private readonly string[] _lines;
    private readonly int[][] _sourceIndices;

    internal TextLayout(string[] lines, int[][] sourceIndices, int sourceLength, bool rightToLeft)
    {
        _lines = lines;
        _sourceIndices = sourceIndices;
        SourceLength = sourceLength;
        RightToLeft = rightToLeft;
    }

    /// <summary>The lines in visual order.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Whether the lines belong to a right-to-left paragraph (and so align right).</summary>
    public bool RightToLeft { get; }

    /// <summary>Length of the source text; a typewriter reveals this many characters in reading order.</summary>
    public int SourceLength { get; }

    /// <summary>
    /// Line <paramref name="line"/> showing only the characters among the first
    /// <paramref name="visibleLength"/> of the source text in reading order.
    /// </summary>
    public string VisibleLine(int line, int visibleLength)
    {
        var text = _lines[line];
        if (visibleLength >= SourceLength) return text;
        var sources = _sourceIndices[line];
        var shown = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        var count = 0;
        for (var v = 0; v < text.Length; v++)
            if (sources[v] < visibleLength) shown[count++] = text[v];
        return count == text.Length ? text : new string(shown[..count]);
    }
}
