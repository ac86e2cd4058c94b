namespace Zorvath.Platform.Text;

/// <summary>
/// Turns logical-order Arabic-script text (Persian included) into presentation forms: each letter takes
/// its isolated, initial, medial or final form from its joining neighbours, and lam followed by an alef
/// becomes one ligature. Marks are skipped when joining, tatweel and ZWJ connect, ZWNJ breaks the
/// connection and stays in the text (as the reference implementation keeps it).
/// </summary>
public static class PersianShaper
{
    /// <summary>Placed where a ligature swallowed a character, so that indices stay aligned.</summary>
    public const char Filler = '\uFEFF';

    private const int StackLimit = 256;

    /// <summary>Shapes <paramref name="logical"/> as one right-to-left run; the result stays in logical order.</summary>
    public static string Shape(string logical)
    {
        ArgumentNullException.ThrowIfNull(logical);
        var shaped = logical.Length <= StackLimit ? stackalloc char[logical.Length] : new char[logical.Length];
        Shape(logical, ReadOnlySpan<byte>.Empty, shaped);
        return WithoutFillers(shaped);
    }

    /// <summary>
    /// Shapes <paramref name="logical"/> into <paramref name="shaped"/> (same length). With resolved bidi
    /// <paramref name="levels"/> letters join only within a run of one level and ligatures form only
    /// in right-to-left runs; with none the whole text is one right-to-left run. A lam-alef ligature
    /// takes the alef's slot and leaves <see cref="Filler"/> in the lam's.
    /// </summary>
    public static void Shape(ReadOnlySpan<char> logical, ReadOnlySpan<byte> levels, Span<char> shaped)
    {
        if (shaped.Length < logical.Length) throw new ArgumentException("Output is shorter than the text.", nameof(shaped));
        if (!levels.IsEmpty && levels.Length < logical.Length) throw new ArgumentException("Fewer levels than characters.", nameof(levels));

        var n = logical.Length;
        logical.CopyTo(shaped);
        var positions = n <= StackLimit ? stackalloc byte[n] : new byte[n];
        positions.Clear();
        FindPositions(logical, levels, positions);

        for (var i = 0; i < n; i++)
        {
            var type = ArabicJoining.JoiningOf(logical[i]);
            if (type is JoiningType.RightJoining or JoiningType.DualJoining)
                shaped[i] = ArabicForms.FormOf(logical[i], (LetterPosition)positions[i]);
        }

        for (var i = 0; i + 1 < n; i++)
        {
            if (!IsRightToLeft(levels, i) || LevelAt(levels, i) != LevelAt(levels, i + 1)) continue;
            if (ArabicForms.LamAlefLigature(shaped[i], shaped[i + 1]) is { } ligature)
            {
                // The ligature sits in the alef's slot, so marks on the alef stay after it.
                shaped[i] = Filler;
                shaped[i + 1] = ligature;
            }
        }
    }

    /// <summary>Whether <paramref name="c"/> is one of the lam-alef ligatures.</summary>
    public static bool IsLamAlef(char c) => c is >= '\uFEF5' and <= '\uFEFC';

    internal static string WithoutFillers(ReadOnlySpan<char> text)
    {
        if (text.IndexOf(Filler) < 0) return new string(text);
        var kept = text.Length <= StackLimit ? stackalloc char[text.Length] : new char[text.Length];
        var count = 0;
        foreach (var c in text)
            if (c != Filler) kept[count++] = c;
        return new string(kept[..count]);
    }

    // Marks each letter with the neighbours it connects to: bit 0 the previous letter, bit 1 the next.
    // Transparent characters are skipped, but like every character they must share the level of the
    // letters around them; format characters (ZWJ) fit any level.
    private static void FindPositions(ReadOnlySpan<char> logical, ReadOnlySpan<byte> levels, Span<byte> positions)
    {
        const int AnyLevel = -1;
        var previous = -1;
        var previousLevel = AnyLevel;
        var joins = false;
        for (var i = 0; i < logical.Length; i++)
        {
            var level = BidiCharacters.ClassOf(logical[i]) == BidiClass.BN ? AnyLevel : LevelAt(levels, i);
            if (joins && level != previousLevel && level != AnyLevel && previousLevel != AnyLevel) joins = false;

            var type = ArabicJoining.JoiningOf(logical[i]);
            if (type is JoiningType.Transparent) continue;
            if (joins && ArabicJoining.JoinsPrevious(type))
            {
                positions[previous] |= (byte)LetterPosition.Initial;
                positions[i] |= (byte)LetterPosition.Final;
            }
            previous = i;
            previousLevel = level;
            joins = ArabicJoining.JoinsNext(type);
        }
    }

    private static byte LevelAt(ReadOnlySpan<byte> levels, int i) => levels.IsEmpty ? (byte)1 : levels[i];

    private static bool IsRightToLeft(ReadOnlySpan<byte> levels, int i) => (LevelAt(levels, i) & 1) == 1;
}
