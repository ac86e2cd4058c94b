using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

/// <summary>
/// Persian lines (every letter in every position, lam-alef, ZWNJ, digits, Latin, punctuation and
/// brackets) against the reference tool's visual output: the stored one always, the live one when the
/// tool is installed.
/// </summary>
public sealed class CorpusTests
{
    private static readonly string[] Corpus = ReadLines("corpus.txt");
    private static readonly string[] Expected = ReadLines("corpus.expected.txt");

    [Fact]
    public void Corpus_is_large_enough_and_expectations_match_it()
    {
        Assert.True(Corpus.Length >= 40, $"corpus has {Corpus.Length} lines");
        Assert.Equal(Corpus.Length, Expected.Length);
    }

    [Fact]
    public void Visual_lines_match_the_stored_expectations()
    {
        AssertAllMatch(Expected, "stored");
    }

    // Without the tool the stored expectations stand in for it.
    [FribidiFact]
    public void Visual_lines_match_the_installed_reference_tool()
    {
        var live = Fribidi.ToVisual(Corpus);
        AssertAllMatch(live, "live");
        // Stored expectations that drifted from the tool would let a fault through where it is missing.
        Assert.Equal(Expected.Select(Fribidi.Normalize), live.Select(Fribidi.Normalize));
    }

    private static void AssertAllMatch(IReadOnlyList<string> expected, string source)
    {
        var faults = new List<string>();
        for (var i = 0; i < Corpus.Length; i++)
        {
            var actual = Fribidi.Normalize(RtlText.ToVisual(Corpus[i], rightToLeft: true));
            var wanted = Fribidi.Normalize(expected[i]);
            if (actual != wanted)
                faults.Add($"line {i + 1} \"{Corpus[i]}\"\n  {source}: {Fribidi.Hex(wanted)}\n  ours:  {Fribidi.Hex(actual)}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static string[] ReadLines(string name)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Text", name));
        return text.TrimEnd('\n').Split('\n');
    }
}
