using System.Diagnostics;
using System.Text;
using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

/// <summary>The reference bidi tool, when installed: visual forms of lines.</summary>
internal static class Fribidi
{
    public static string? ExecutablePath { get; } = Find();

    public static bool IsInstalled => ExecutablePath is not null;

    public const string MissingReason = "fribidi is not on PATH: install it (Debian package libfribidi-bin) to check against the reference tool; .ci/run does";

    /// <summary>One visual line per input line. Lines must not contain line feeds.</summary>
    public static string[] ToVisual(IReadOnlyList<string> lines, bool rightToLeft = true)
    {
        var start = new ProcessStartInfo(ExecutablePath!)
        {
            // No padding, and no breaking at the terminal width (which COLUMNS would change).
            ArgumentList = { "--nopad", "--nobreak", rightToLeft ? "--rtl" : "--ltr" },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = new UTF8Encoding(false),
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        foreach (var line in lines) process.StandardInput.Write(line + "\n");
        process.StandardInput.Close();
        var text = output.GetAwaiter().GetResult();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        var result = text.Split('\n');
        Assert.Equal(lines.Count + 1, result.Length); // the last line feed leaves an empty tail
        return result[..lines.Count];
    }

    /// <summary>
    /// Drops the tool's fillers (where a ligature swallowed a letter) and reads isolated presentation
    /// forms as their base letters, which draw the same.
    /// </summary>
    public static string Normalize(string visual)
    {
        var builder = new StringBuilder(visual.Length);
        foreach (var c in visual)
            if (c != PersianShaper.Filler) builder.Append(ArabicForms.BaseOfIsolated(c));
        return builder.ToString();
    }

    public static string Hex(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4")));

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, "fribidi");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
