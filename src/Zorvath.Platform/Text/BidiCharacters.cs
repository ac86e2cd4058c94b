/*
 * Sorts a single UTF-16 code unit into a bidi class by trying code ranges from cheapest to
 * broadest. ClassOf reads Basic Latin from a table, hands three ranges to their own switches,
 * matches scattered characters one by one, and leaves what remains to the general category. The
 * table is filled once at type initialization and only read afterwards, so no call depends on an
 * earlier one. PersianShaper relies on the BN answer to let a character fit any embedding level.
 */
using System.Globalization;

namespace Zorvath.Platform.Text;

/// <summary>
/// Bidi class of a UTF-16 code unit. Exact for Basic Latin, Latin-1, Arabic, Hebrew, the presentation
/// forms and general punctuation; other blocks fall back on their general category. Surrogates count as L.
/// Explicit embedding and isolate controls are classed BN: game text carries none.
/// </summary>
public static class BidiCharacters
{
    /// <summary>
    /// Indexed directly by character code, so it holds exactly 0x80 entries, matching the bound
    /// ClassOf tests before indexing.
    /// </summary>
    private static readonly BidiClass[] Ascii = BuildAscii();

    /// <summary>
    /// Looks at no neighbours: '5' is EN even after an Arabic letter, so any rule that depends on
    /// context has to be applied by the caller.
    /// </summary>
    public static BidiClass ClassOf(char c)
    {
        if (c < 0x80) return Ascii[c];
        if (c >= '\u0590' && c <= '\u08FF') return RightToLeftBlocks(c);
        if (c >= '\u2000' && c <= '\u209F') return GeneralPunctuation(c);
        if (c >= '\uFB1D' && c <= '\uFEFF') return PresentationForms(c);
        // These arms override what the category would say: U+00A0 would be WS as a space
        // separator, U+0085 would be BN as a control, and U+00B2 would be ON as an other number.
        return c switch
        {
            >= '\u0080' and <= '\u0084' or >= '\u0086' and <= '\u009F' or '\u00AD' => BidiClass.BN,
            '\u0085' => BidiClass.B,
            '\u00A0' => BidiClass.CS,
            >= '\u00A2' and <= '\u00A5' or '\u00B0' or '\u00B1' => BidiClass.ET,
            '\u00B2' or '\u00B3' or '\u00B9' => BidiClass.EN,
            '\u1680' or '\u3000' => BidiClass.WS,
            >= '\u20A0' and <= '\u20CF' or '\u2213' or '\uFE5F' or '\uFE69' or '\uFE6A' => BidiClass.ET,
            >= '\uFF03' and <= '\uFF05' or '\uFFE0' or '\uFFE1' or '\uFFE5' or '\uFFE6' => BidiClass.ET,
            '\u2212' or '\uFF0B' or '\uFF0D' => BidiClass.ES,
            '\uFF0C' or '\uFF0E' or '\uFF0F' or '\uFF1A' => BidiClass.CS,
            >= '\uFF10' and <= '\uFF19' or >= '\u2488' and <= '\u249B' => BidiClass.EN,
            _ => FromCategory(c),
        };
    }

    /// <summary>Strong direction used by the neutral rules: L, or R for R/AL/EN/AN; null for the rest.</summary>
    internal static BidiClass? StrongDirection(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };

    private static BidiClass RightToLeftBlocks(char c)
    {
        // Marks go first because the block tests below would call them letters: U+064E would come
        // out as AL, not NSM.
        if (IsMark(c)) return BidiClass.NSM;
        if (c < '\u0600') return BidiClass.R; // Hebrew
        if (c < '\u0700') return ArabicBlock(c);
        // Syriac, Arabic Supplement and Thaana lie below U+07C0, so they miss this range and reach
        // the AL default, as does everything from U+0860 up.
        if (c >= '\u07C0' && c <= '\u085F') return BidiClass.R; // NKo, Samaritan, Mandaic
        return c == '\u08E2' ? BidiClass.AN : BidiClass.AL; // Syriac, Thaana, Arabic supplements
    }

    /// <summary>
    /// Expects U+0600 to U+06FF with marks already removed; the open-ended first arm depends on
    /// that lower bound. The two digit sets differ: U+0665 is AN, while Persian U+06F5 is EN.
    /// </summary>
    private static BidiClass ArabicBlock(char c) => c switch
    {
        <= '\u0605' or >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C' or '\u06DD' => BidiClass.AN,
        '\u0606' or '\u0607' or '\u060E' or '\u060F' or '\u06DE' or '\u06E9' => BidiClass.ON,
        '\u0609' or '\u060A' or '\u066A' => BidiClass.ET,
        '\u060C' => BidiClass.CS,
        >= '\u06F0' and <= '\u06F9' => BidiClass.EN,
        _ => BidiClass.AL,
    };

    /// <summary>
    /// Expects U+2000 or above, as the first arm has no lower bound. U+200E and U+200F are
    /// invisible yet strong, so they stay out of the BN arm beside them.
    /// </summary>
    private static BidiClass GeneralPunctuation(char c) => c switch
    {
        <= '\u200A' or '\u2028' or '\u205F' => BidiClass.WS,
        >= '\u200B' and <= '\u200D' or >= '\u202A' and <= '\u202E' or >= '\u2060' and <= '\u206F' => BidiClass.BN,
        '\u200E' or '\u2071' or '\u207F' or >= '\u2090' and <= '\u209C' => BidiClass.L,
        '\u200F' => BidiClass.R,
        '\u2029' => BidiClass.B,
        '\u202F' or '\u2044' => BidiClass.CS,
        >= '\u2030' and <= '\u2034' => BidiClass.ET,
        '\u2070' or >= '\u2074' and <= '\u2079' or >= '\u2080' and <= '\u2089' => BidiClass.EN,
        '\u207A' or '\u207B' or '\u208A' or '\u208B' => BidiClass.ES,
        _ => BidiClass.ON,
    };

    /// <summary>
    /// Arm order matters: U+FEFF precedes the AL arm from U+FE70, and U+FB1E and U+FB29 precede the
    /// R arm that spans them. Only U+FE10 to U+FE1F and U+FE30 to U+FE6F get as far as the CS, ET
    /// and category arms.
    /// </summary>
    private static BidiClass PresentationForms(char c) => c switch
    {
        '\uFEFF' => BidiClass.BN,
        '\uFB1E' or >= '\uFE00' and <= '\uFE0F' or >= '\uFE20' and <= '\uFE2F' => BidiClass.NSM,
        '\uFB29' or '\uFE62' or '\uFE63' => BidiClass.ES,
        < '\uFB50' => BidiClass.R,
        '\uFD3E' or '\uFD3F' or '\uFDFD' => BidiClass.ON,
        <= '\uFDFF' => BidiClass.AL,
        >= '\uFE70' => BidiClass.AL,
        '\uFE50' or '\uFE52' or '\uFE55' => BidiClass.CS,
        '\uFE5F' or '\uFE69' or '\uFE6A' => BidiClass.ET,
        _ => FromCategory(c),
    };

    /// <summary>
    /// Spacing combining marks are excluded, since they occupy width of their own; FromCategory
    /// lets them fall to L.
    /// </summary>
    private static bool IsMark(char c)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>
    /// The L default takes letters, decimal digits of other scripts, unassigned codes and
    /// surrogates, so both halves of an emoji pair are L.
    /// </summary>
    private static BidiClass FromCategory(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
        UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
        UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator => BidiClass.WS,
        UnicodeCategory.ParagraphSeparator => BidiClass.B,
        UnicodeCategory.CurrencySymbol => BidiClass.ET,
        UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation
            or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
            or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
            or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
            or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol
            or UnicodeCategory.OtherNumber => BidiClass.ON,
        _ => BidiClass.L,
    };

    private static BidiClass[] BuildAscii()
    {
        var table = new BidiClass[0x80];
        for (var c = 0; c < table.Length; c++)
        {
            // The separators among the control codes are matched before the general control arm,
            // which would otherwise make tab or line feed BN.
            table[c] = c switch
            {
                '\t' or '\u000B' or '\u001F' => BidiClass.S,
                '\n' or '\r' or >= 0x1C and <= 0x1E => BidiClass.B,
                '\u000C' or ' ' => BidiClass.WS,
                < 0x20 or 0x7F => BidiClass.BN,
                >= '0' and <= '9' => BidiClass.EN,
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or '/' or ':' => BidiClass.CS,
                >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
                _ => BidiClass.ON,
            };
        }
        return table;
    }
}
