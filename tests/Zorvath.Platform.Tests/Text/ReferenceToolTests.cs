using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

/// <summary>
/// Checks against the installed reference tool beyond the corpus: every letter of the form table in
/// every position, and seeded random mixes of the characters game text is made of. Without the tool
/// they are skipped; the corpus test covers that case with stored output.
/// </summary>
public sealed class ReferenceToolTests
{
    private const string Letters = "ابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهیآأإؤئءۀةيك" + "لالالا" + "abcXYZ" + "אב";
    private const string Marks = "\u064E\u0650\u0651\u0652";
    private const string Others = "\u200C\u200C\u200D\u200E\u0640" + "      \t" + "0123456789۰۱۲۳۴۵۶۷۸۹٣٤"
        + ".,:;!?،؛؟«»()[]{}<>-+%$/\"'*#@_\u00A0٪٫٬°€";

    [FribidiFact]
    public void Every_letter_takes_the_reference_form_in_every_position()
    {
        var samples = ArabicForms.Letters
            .SelectMany(letter => new[] { $"{letter}", $"\u0640{letter}", $"{letter}\u0640", $"\u0640{letter}\u0640" })
            .ToArray();
        AssertSameAsTool(samples);
    }

    [FribidiTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_mixed_text_matches_the_reference_tool(bool rightToLeft)
    {
        var random = new Random(1234);
        var samples = Enumerable.Range(0, 5000).Select(_ => RandomText(random, random.Next(1, 24))).ToArray();
        AssertSameAsTool(samples, rightToLeft);
    }

    // Marks follow letters, as in real text. (A mark on a bracket or other neutral trips a flaw in the
    // tool's bracket pairing, which merges the bracket into its neighbour; that is not copied here.)
    private static string RandomText(Random random, int length)
    {
        const string all = Letters + Letters + Marks + Others;
        var text = new char[length];
        for (var i = 0; i < length; i++)
        {
            do text[i] = all[random.Next(all.Length)];
            while (Marks.Contains(text[i]) && (i == 0 || !Letters.Contains(text[i - 1])));
        }
        return new string(text);
    }

    private static void AssertSameAsTool(string[] samples, bool rightToLeft = true)
    {
        var expected = Fribidi.ToVisual(samples, rightToLeft);
        var faults = samples
            .Select((sample, i) => (sample, wanted: Fribidi.Normalize(expected[i]), actual: Fribidi.Normalize(RtlText.ToVisual(sample, rightToLeft))))
            .Where(x => x.wanted != x.actual)
            .Select(x => $"\"{x.sample}\" [{Fribidi.Hex(x.sample)}]\n  tool: {Fribidi.Hex(x.wanted)}\n  ours: {Fribidi.Hex(x.actual)}")
            .ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} differ:\n" + string.Join('\n', faults.Take(15)));
    }
}
