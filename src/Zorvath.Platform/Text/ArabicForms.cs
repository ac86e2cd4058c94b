namespace Zorvath.Platform.Text;

/// <summary>
/// Presentation forms of the Arabic-script letters (Forms-B for the Arabic alphabet, Forms-A for the
/// Persian and other extra letters) and the mandatory lam-alef ligatures.
/// </summary>
public static class ArabicForms
{
    // Isolated, final, initial, medial. A right-joining letter repeats its isolated and final forms.
    // A letter without some form (noon ghunna has no initial) keeps its base code there.
    private static readonly Dictionary<char, string> Forms = new()
    {
        ['\u0622'] = "\uFE81\uFE82\uFE81\uFE82",
        ['\u0623'] = "\uFE83\uFE84\uFE83\uFE84",
        ['\u0624'] = "\uFE85\uFE86\uFE85\uFE86",
        ['\u0625'] = "\uFE87\uFE88\uFE87\uFE88",
        ['\u0626'] = "\uFE89\uFE8A\uFE8B\uFE8C",
        ['\u0627'] = "\uFE8D\uFE8E\uFE8D\uFE8E",
        ['\u0628'] = "\uFE8F\uFE90\uFE91\uFE92",
        ['\u0629'] = "\uFE93\uFE94\uFE93\uFE94",
        ['\u062A'] = "\uFE95\uFE96\uFE97\uFE98",
        ['\u062B'] = "\uFE99\uFE9A\uFE9B\uFE9C",
        ['\u062C'] = "\uFE9D\uFE9E\uFE9F\uFEA0",
        ['\u062D'] = "\uFEA1\uFEA2\uFEA3\uFEA4",
        ['\u062E'] = "\uFEA5\uFEA6\uFEA7\uFEA8",
        ['\u062F'] = "\uFEA9\uFEAA\uFEA9\uFEAA",
        ['\u0630'] = "\uFEAB\uFEAC\uFEAB\uFEAC",
        ['\u0631'] = "\uFEAD\uFEAE\uFEAD\uFEAE",
        ['\u0632'] = "\uFEAF\uFEB0\uFEAF\uFEB0",
        ['\u0633'] = "\uFEB1\uFEB2\uFEB3\uFEB4",
        ['\u0634'] = "\uFEB5\uFEB6\uFEB7\uFEB8",
        ['\u0635'] = "\uFEB9\uFEBA\uFEBB\uFEBC",
        ['\u0636'] = "\uFEBD\uFEBE\uFEBF\uFEC0",
        ['\u0637'] = "\uFEC1\uFEC2\uFEC3\uFEC4",
        ['\u0638'] = "\uFEC5\uFEC6\uFEC7\uFEC8",
        ['\u0639'] = "\uFEC9\uFECA\uFECB\uFECC",
        ['\u063A'] = "\uFECD\uFECE\uFECF\uFED0",
        ['\u0641'] = "\uFED1\uFED2\uFED3\uFED4",
        ['\u0642'] = "\uFED5\uFED6\uFED7\uFED8",
        ['\u0643'] = "\uFED9\uFEDA\uFEDB\uFEDC",
        ['\u0644'] = "\uFEDD\uFEDE\uFEDF\uFEE0",
        ['\u0645'] = "\uFEE1\uFEE2\uFEE3\uFEE4",
        ['\u0646'] = "\uFEE5\uFEE6\uFEE7\uFEE8",
        ['\u0647'] = "\uFEE9\uFEEA\uFEEB\uFEEC",
        ['\u0648'] = "\uFEED\uFEEE\uFEED\uFEEE",
        ['\u0649'] = "\uFEEF\uFEF0\uFBE8\uFBE9",
        ['\u064A'] = "\uFEF1\uFEF2\uFEF3\uFEF4",
        ['\u0671'] = "\uFB50\uFB51\uFB50\uFB51",
        ['\u0677'] = "\uFBDD\u0677\uFBDD\u0677",
        ['\u0679'] = "\uFB66\uFB67\uFB68\uFB69",
        ['\u067A'] = "\uFB5E\uFB5F\uFB60\uFB61",
        ['\u067B'] = "\uFB52\uFB53\uFB54\uFB55",
        ['\u067E'] = "\uFB56\uFB57\uFB58\uFB59",
        ['\u067F'] = "\uFB62\uFB63\uFB64\uFB65",
        ['\u0680'] = "\uFB5A\uFB5B\uFB5C\uFB5D",
        ['\u0683'] = "\uFB76\uFB77\uFB78\uFB79",
        ['\u0684'] = "\uFB72\uFB73\uFB74\uFB75",
        ['\u0686'] = "\uFB7A\uFB7B\uFB7C\uFB7D",
        ['\u0687'] = "\uFB7E\uFB7F\uFB80\uFB81",
        ['\u0688'] = "\uFB88\uFB89\uFB88\uFB89",
        ['\u068C'] = "\uFB84\uFB85\uFB84\uFB85",
        ['\u068D'] = "\uFB82\uFB83\uFB82\uFB83",
        ['\u068E'] = "\uFB86\uFB87\uFB86\uFB87",
        ['\u0691'] = "\uFB8C\uFB8D\uFB8C\uFB8D",
        ['\u0698'] = "\uFB8A\uFB8B\uFB8A\uFB8B",
        ['\u06A4'] = "\uFB6A\uFB6B\uFB6C\uFB6D",
        ['\u06A6'] = "\uFB6E\uFB6F\uFB70\uFB71",
        ['\u06A9'] = "\uFB8E\uFB8F\uFB90\uFB91",
        ['\u06AD'] = "\uFBD3\uFBD4\uFBD5\uFBD6",
        ['\u06AF'] = "\uFB92\uFB93\uFB94\uFB95",
        ['\u06B1'] = "\uFB9A\uFB9B\uFB9C\uFB9D",
        ['\u06B3'] = "\uFB96\uFB97\uFB98\uFB99",
        ['\u06BA'] = "\uFB9E\uFB9F\u06BA\u06BA",
        ['\u06BB'] = "\uFBA0\uFBA1\uFBA2\uFBA3",
        ['\u06BE'] = "\uFBAA\uFBAB\uFBAC\uFBAD",
        ['\u06C0'] = "\uFBA4\uFBA5\uFBA4\uFBA5",
        ['\u06C1'] = "\uFBA6\uFBA7\uFBA8\uFBA9",
        ['\u06C5'] = "\uFBE0\uFBE1\uFBE0\uFBE1",
        ['\u06C6'] = "\uFBD9\uFBDA\uFBD9\uFBDA",
        ['\u06C7'] = "\uFBD7\uFBD8\uFBD7\uFBD8",
        ['\u06C8'] = "\uFBDB\uFBDC\uFBDB\uFBDC",
        ['\u06C9'] = "\uFBE2\uFBE3\uFBE2\uFBE3",
        ['\u06CB'] = "\uFBDE\uFBDF\uFBDE\uFBDF",
        ['\u06CC'] = "\uFBFC\uFBFD\uFBFE\uFBFF",
        ['\u06D0'] = "\uFBE4\uFBE5\uFBE6\uFBE7",
        ['\u06D2'] = "\uFBAE\uFBAF\uFBAE\uFBAF",
        ['\u06D3'] = "\uFBB0\uFBB1\uFBB0\uFBB1",
    };

    private static readonly Dictionary<char, char> IsolatedToBase =
        Forms.ToDictionary(entry => entry.Value[(int)LetterPosition.Isolated], entry => entry.Key);

    /// <summary>The form of <paramref name="letter"/> at a position; the letter itself when it has no forms.</summary>
    public static char FormOf(char letter, LetterPosition position) =>
        Forms.TryGetValue(letter, out var forms) ? forms[(int)position] : letter;

    /// <summary>Whether <paramref name="letter"/> has presentation forms.</summary>
    public static bool HasForms(char letter) => Forms.ContainsKey(letter);

    /// <summary>The base letter of an isolated presentation form, or the character itself.</summary>
    public static char BaseOfIsolated(char c) => IsolatedToBase.TryGetValue(c, out var letter) ? letter : c;

    /// <summary>All letters that have presentation forms.</summary>
    public static IEnumerable<char> Letters => Forms.Keys;

    /// <summary>
    /// The lam-alef ligature that replaces a shaped lam followed by a shaped alef (madda, hamza above,
    /// hamza below or plain), or null when the pair does not ligate.
    /// </summary>
    public static char? LamAlefLigature(char shapedLam, char shapedAlef)
    {
        var final = shapedLam switch
        {
            '\uFEDF' => false, // initial lam: the ligature stands alone
            '\uFEE0' => true,  // medial lam: the ligature ends a word
            _ => (bool?)null,
        };
        if (final is null) return null;
        char? isolated = shapedAlef switch
        {
            '\uFE82' => '\uFEF5',
            '\uFE84' => '\uFEF7',
            '\uFE88' => '\uFEF9',
            '\uFE8E' => '\uFEFB',
            _ => null,
        };
        return isolated is { } ligature ? (char)(ligature + (final.Value ? 1 : 0)) : null;
    }
}
