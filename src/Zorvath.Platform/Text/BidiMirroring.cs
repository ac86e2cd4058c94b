namespace Zorvath.Platform.Text;

/// <summary>
/// Mirrored glyphs for characters drawn in right-to-left runs, and the paired brackets that the
/// bracket rule of the bidi algorithm matches.
/// </summary>
public static class BidiMirroring
{
    // Opening, closing: the paired brackets. They mirror onto each other too.
    private const string BracketPairs =
        "()[]{}\u2045\u2046\u207D\u207E\u208D\u208E\u2329\u232A\u2768\u2769\u276A\u276B\u276C\u276D"
        + "\u276E\u276F\u2770\u2771\u2772\u2773\u2774\u2775\u27E6\u27E7\u27E8\u27E9\u27EA\u27EB"
        + "\u2983\u2984\u2985\u2986\u2987\u2988\u2989\u298A\u298B\u298C\u3008\u3009\u300A\u300B"
        + "\u300C\u300D\u300E\u300F\u3010\u3011\u3014\u3015\u3016\u3017\u3018\u3019\u301A\u301B"
        + "\uFE59\uFE5A\uFE5B\uFE5C\uFE5D\uFE5E\uFF08\uFF09\uFF3B\uFF3D\uFF5B\uFF5D\uFF5F\uFF60\uFF62\uFF63";

    // Mirrored pairs that are not brackets: comparison signs and quotation marks.
    private const string OtherPairs =
        "<>\u00AB\u00BB\u2039\u203A\u2264\u2265\u226A\u226B\u2208\u220B\u2282\u2283\u2286\u2287"
        + "\u22A2\u22A3\u2A7D\u2A7E\uFE64\uFE65\uFF1C\uFF1E";

    private static readonly Dictionary<char, char> Mirrors = BuildMirrors();

    /// <summary>The glyph that stands for <paramref name="c"/> in a right-to-left run; itself when it has none.</summary>
    public static char Mirror(char c) => Mirrors.TryGetValue(c, out var mirrored) ? mirrored : c;

    /// <summary>Whether <paramref name="c"/> opens a bracket pair.</summary>
    public static bool IsOpeningBracket(char c) => BracketIndex(c) is var i && i >= 0 && i % 2 == 0;

    /// <summary>Whether <paramref name="c"/> closes a bracket pair.</summary>
    public static bool IsClosingBracket(char c) => BracketIndex(c) is var i && i >= 0 && i % 2 == 1;

    /// <summary>The closing bracket that pairs with an opening one, or the character itself.</summary>
    public static char ClosingPartner(char opening) =>
        BracketIndex(opening) is var i && i >= 0 && i % 2 == 0 ? BracketPairs[i + 1] : opening;

    private static int BracketIndex(char c) => c is '(' or ')' or '[' or ']' or '{' or '}' || c > '\u2000'
        ? BracketPairs.IndexOf(c)
        : -1;

    private static Dictionary<char, char> BuildMirrors()
    {
        var mirrors = new Dictionary<char, char>();
        foreach (var pairs in new[] { BracketPairs, OtherPairs })
        {
            for (var i = 0; i < pairs.Length; i += 2)
            {
                mirrors[pairs[i]] = pairs[i + 1];
                mirrors[pairs[i + 1]] = pairs[i];
            }
        }
        return mirrors;
    }
}
