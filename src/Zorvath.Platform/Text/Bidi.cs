using System.Buffers;

namespace Zorvath.Platform.Text;

/// <summary>
/// The implicit part of the Unicode bidi algorithm for one paragraph at a given direction: weak types,
/// paired brackets, neutrals and implicit levels, then per line the whitespace reset and the visual
/// reordering. Explicit embeddings and isolates are not honoured (their controls count as boundary
/// neutrals); game text carries none.
/// </summary>
public static class Bidi
{
    private const int MaxBracketDepth = 63;

    /// <summary>
    /// Resolves the embedding level of every character of <paramref name="paragraph"/> (one paragraph,
    /// no line feeds) into <paramref name="levels"/>: even levels run left to right, odd ones right to left.
    /// </summary>
    public static void ResolveLevels(ReadOnlySpan<char> paragraph, bool rightToLeft, Span<byte> levels)
    {
        if (levels.Length < paragraph.Length) throw new ArgumentException("Fewer levels than characters.", nameof(levels));
        var n = paragraph.Length;
        if (n == 0) return;
        var baseLevel = (byte)(rightToLeft ? 1 : 0);

        var indexArray = ArrayPool<int>.Shared.Rent(n);
        var typeArray = ArrayPool<BidiClass>.Shared.Rent(n);
        try
        {
            // Boundary neutrals take no part in the rules: work on the other characters only.
            var m = 0;
            for (var i = 0; i < n; i++)
            {
                var type = BidiCharacters.ClassOf(paragraph[i]);
                if (type == BidiClass.BN) continue;
                indexArray[m] = i;
                typeArray[m++] = type;
            }
            var index = indexArray.AsSpan(0, m);
            var types = typeArray.AsSpan(0, m);
            var edge = rightToLeft ? BidiClass.R : BidiClass.L;

            ResolveWeakTypes(types, edge);
            ResolveBrackets(paragraph, index, types, edge);
            ResolveNeutrals(types, edge);

            levels[..n].Fill(baseLevel);
            for (var k = 0; k < m; k++)
                levels[index[k]] = ImplicitLevel(baseLevel, types[k]);
            for (var i = 1; i < n; i++)
                if (BidiCharacters.ClassOf(paragraph[i]) == BidiClass.BN) levels[i] = levels[i - 1];
            ResetSeparators(paragraph, levels, baseLevel);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(indexArray);
            ArrayPool<BidiClass>.Shared.Return(typeArray);
        }
    }

    /// <summary>
    /// Computes the visual order of one line: <paramref name="visualToLogical"/>[v] is the index in
    /// <paramref name="line"/> of the character shown at visual position v (left to right). Trailing
    /// whitespace drops to the paragraph level in <paramref name="levels"/>; marks stay after their base.
    /// </summary>
    public static void ReorderLine(ReadOnlySpan<char> line, Span<byte> levels, bool rightToLeft, Span<int> visualToLogical)
    {
        var n = line.Length;
        if (levels.Length < n || visualToLogical.Length < n) throw new ArgumentException("Buffers are shorter than the line.");
        var baseLevel = (byte)(rightToLeft ? 1 : 0);

        for (var i = n - 1; i >= 0 && BidiCharacters.ClassOf(line[i]) is BidiClass.WS or BidiClass.BN; i--)
            levels[i] = baseLevel;

        for (var i = 0; i < n; i++) visualToLogical[i] = i;
        KeepMarksAfterBase(line, levels, visualToLogical);

        byte maxLevel = 0;
        for (var i = 0; i < n; i++) maxLevel = Math.Max(maxLevel, levels[i]);
        for (var level = maxLevel; level > 0; level--)
        {
            for (var i = 0; i < n;)
            {
                if (levels[i] < level) { i++; continue; }
                var start = i;
                while (i < n && levels[i] >= level) i++;
                visualToLogical[start..i].Reverse();
            }
        }
    }

    private static void ResolveWeakTypes(Span<BidiClass> types, BidiClass edge)
    {
        var m = types.Length;
        // W1: a mark takes the type of what it marks.
        for (var k = 0; k < m; k++)
            if (types[k] == BidiClass.NSM) types[k] = k == 0 ? edge : types[k - 1];

        // W2: European digits after Arabic letters are Arabic numbers. W3: Arabic letters are R.
        var lastStrong = edge;
        for (var k = 0; k < m; k++)
        {
            var type = types[k];
            if (type is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = type;
            else if (type == BidiClass.EN && lastStrong == BidiClass.AL) types[k] = BidiClass.AN;
        }
        for (var k = 0; k < m; k++)
            if (types[k] == BidiClass.AL) types[k] = BidiClass.R;

        // W4: one separator between two numbers of a kind joins them.
        for (var k = 1; k + 1 < m; k++)
        {
            var before = types[k - 1];
            var after = types[k + 1];
            if (types[k] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
                types[k] = BidiClass.EN;
            else if (types[k] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
                types[k] = before;
        }

        // W5: terminators next to European digits belong to the number.
        for (var k = 0; k < m;)
        {
            if (types[k] != BidiClass.ET) { k++; continue; }
            var start = k;
            while (k < m && types[k] == BidiClass.ET) k++;
            if ((start > 0 && types[start - 1] == BidiClass.EN) || (k < m && types[k] == BidiClass.EN))
                types[start..k].Fill(BidiClass.EN);
        }

        // W6: the remaining separators and terminators are neutral. W7: digits in left-to-right text are L.
        lastStrong = edge;
        for (var k = 0; k < m; k++)
        {
            var type = types[k];
            if (type is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[k] = BidiClass.ON;
            else if (type is BidiClass.L or BidiClass.R) lastStrong = type;
            else if (type == BidiClass.EN && lastStrong == BidiClass.L) types[k] = BidiClass.L;
        }
    }

    // N0: a bracket pair takes the direction of the text inside it, judged against the paragraph
    // direction and the strong text before the pair.
    private static void ResolveBrackets(ReadOnlySpan<char> text, ReadOnlySpan<int> index, Span<BidiClass> types, BidiClass edge)
    {
        Span<int> openings = stackalloc int[MaxBracketDepth];
        var depth = 0;
        List<(int Open, int Close)>? pairs = null;
        for (var k = 0; k < types.Length; k++)
        {
            if (types[k] != BidiClass.ON) continue;
            var c = text[index[k]];
            if (BidiMirroring.IsOpeningBracket(c))
            {
                if (depth == MaxBracketDepth) break;
                openings[depth++] = k;
            }
            else if (BidiMirroring.IsClosingBracket(c))
            {
                for (var d = depth - 1; d >= 0; d--)
                {
                    if (BidiMirroring.ClosingPartner(text[index[openings[d]]]) != c) continue;
                    (pairs ??= []).Add((openings[d], k));
                    depth = d;
                    break;
                }
            }
        }
        if (pairs is null) return;
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));

        var opposite = edge == BidiClass.R ? BidiClass.L : BidiClass.R;
        foreach (var (open, close) in pairs)
        {
            var inside = StrongInside(types, open, close, edge);
            if (inside is null) continue;
            var resolved = inside == edge || StrongBefore(types, open, edge) != opposite ? edge : opposite;
            SetBracket(text, index, types, open, resolved);
            SetBracket(text, index, types, close, resolved);
        }
    }

    // The paragraph direction when the pair holds text of that direction, else the other direction
    // when it holds any strong text, else null.
    private static BidiClass? StrongInside(ReadOnlySpan<BidiClass> types, int open, int close, BidiClass edge)
    {
        BidiClass? found = null;
        for (var k = open + 1; k < close; k++)
        {
            var strong = BidiCharacters.StrongDirection(types[k]);
            if (strong == edge) return edge;
            found ??= strong;
        }
        return found;
    }

    private static BidiClass StrongBefore(ReadOnlySpan<BidiClass> types, int position, BidiClass edge)
    {
        for (var k = position - 1; k >= 0; k--)
            if (BidiCharacters.StrongDirection(types[k]) is { } strong) return strong;
        return edge;
    }

    private static void SetBracket(ReadOnlySpan<char> text, ReadOnlySpan<int> index, Span<BidiClass> types, int k, BidiClass type)
    {
        types[k] = type;
        // Marks on a bracket follow it.
        for (k++; k < types.Length && BidiCharacters.ClassOf(text[index[k]]) == BidiClass.NSM; k++)
            types[k] = type;
    }

    // N1, N2: neutrals between text of one direction take it; other neutrals take the paragraph's.
    private static void ResolveNeutrals(Span<BidiClass> types, BidiClass edge)
    {
        var m = types.Length;
        for (var k = 0; k < m;)
        {
            if (BidiCharacters.StrongDirection(types[k]) is not null) { k++; continue; }
            var start = k;
            while (k < m && BidiCharacters.StrongDirection(types[k]) is null) k++;
            var before = start == 0 ? edge : BidiCharacters.StrongDirection(types[start - 1])!.Value;
            var after = k == m ? edge : BidiCharacters.StrongDirection(types[k])!.Value;
            types[start..k].Fill(before == after ? before : edge);
        }
    }

    // I1, I2.
    private static byte ImplicitLevel(byte baseLevel, BidiClass type)
    {
        var odd = (baseLevel & 1) == 1;
        return type switch
        {
            BidiClass.EN or BidiClass.AN => (byte)(odd ? baseLevel + 1 : baseLevel + 2),
            BidiClass.L => (byte)(odd ? baseLevel + 1 : baseLevel),
            _ => (byte)(odd ? baseLevel : baseLevel + 1),
        };
    }

    // L1 for tabs and paragraph separators, and the whitespace before them.
    private static void ResetSeparators(ReadOnlySpan<char> text, Span<byte> levels, byte baseLevel)
    {
        var reset = false;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var type = BidiCharacters.ClassOf(text[i]);
            if (type is BidiClass.S or BidiClass.B) reset = true;
            else if (type is not (BidiClass.WS or BidiClass.BN)) reset = false;
            if (reset) levels[i] = baseLevel;
        }
    }

    // L3: in right-to-left runs a base and its marks are reversed beforehand, so that the marks still
    // follow the base once the run is reversed.
    private static void KeepMarksAfterBase(ReadOnlySpan<char> line, ReadOnlySpan<byte> levels, Span<int> order)
    {
        for (var i = line.Length - 1; i >= 0; i--)
        {
            if ((levels[i] & 1) == 0 || BidiCharacters.ClassOf(line[i]) != BidiClass.NSM) continue;
            var end = i;
            var level = levels[i];
            for (i--; i >= 0 && levels[i] == level && BidiCharacters.ClassOf(line[i]) is BidiClass.NSM or BidiClass.BN; i--) { }
            if (i < 0 || levels[i] != level) i++;
            order[i..(end + 1)].Reverse();
        }
    }
}
