using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// The overlay's font: DejaVu Sans (Latin, Persian and both Arabic presentation-form blocks) found
/// through ZORVATH_FONT or fontconfig, else raylib's built-in Latin font with a warning. It also
/// measures text for layout, with exactly the spacing it draws with.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    public const string FontVariable = "ZORVATH_FONT";
    private const int BaseSize = 48;

    public Font Font { get; }
    public bool IsDefault { get; }

    public FontLibrary()
    {
        string? path = Locate();
        if (path is not null)
        {
            var codepoints = Codepoints();
            // Raylib warns for every tall Arabic glyph; those glyphs are fine.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var f = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib_cs.Raylib.IsFontValid(f) && f.GlyphCount > 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                Font = f;
                return;
            }
            Log.Warning($"Font {path} could not be loaded; using the built-in font (Latin only)");
        }
        else Log.Warning($"DejaVu Sans was not found (install fonts-dejavu-core or set {FontVariable}); using the built-in font (Latin only)");
        Font = Raylib_cs.Raylib.GetFontDefault();
        IsDefault = true;
    }

    public float Spacing(float fontSize) => IsDefault ? fontSize / 10f : 0f;

    public float Measure(string visualText, float fontSize)
    {
        if (string.IsNullOrEmpty(visualText)) return 0f;
        float widest = 0f;
        foreach (var line in visualText.Split('\n'))
            widest = MathF.Max(widest, MeasureLine(line, fontSize).X);
        return widest;
    }

    public Vector2 MeasureLine(string line, float fontSize)
    {
        line = Drawable(line);
        return line.Length == 0 ? new Vector2(0, fontSize) : Raylib_cs.Raylib.MeasureTextEx(Font, line, fontSize, Spacing(fontSize));
    }

    /// <summary>
    /// The line without invisible format characters (zero-width joiners and non-joiners, direction
    /// marks, byte-order marks): they have done their work in shaping and would draw as '?'.
    /// </summary>
    public static string Drawable(string line)
    {
        int i = 0;
        while (i < line.Length && !IsInvisible(line[i])) i++;
        if (i == line.Length) return line;
        var sb = new System.Text.StringBuilder(line.Length);
        foreach (char c in line)
            if (!IsInvisible(c)) sb.Append(c);
        return sb.ToString();
    }

    private static bool IsInvisible(char c) => c is >= '\u200B' and <= '\u200F' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\uFEFF' or '\u00AD';

    private static string? Locate()
    {
        string? configured = Environment.GetEnvironmentVariable(FontVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (File.Exists(configured)) return configured;
            Log.Warning($"{FontVariable}={configured} is not a file; looking for DejaVu Sans instead");
        }
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", "DejaVu Sans" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is not null)
            {
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(5000);
                // fc-match always answers with something; take it only if it is DejaVu Sans itself.
                if (file.Length > 0 && File.Exists(file) && Path.GetFileName(file).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase))
                    return file;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig here; try the usual place below.
        }
        const string debian = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(debian) ? debian : null;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x2010, 0x2027);   // dashes, quotes, ellipsis
        Range(0x2030, 0x203A);
        Range(0x20AC, 0x20AC);
        Range(0x2190, 0x2193);   // arrows
        Range(0x2212, 0x2212);
        Range(0x25A0, 0x25CF);   // geometric shapes (stars, dots)
        Range(0x2605, 0x2606);
        Range(0x2665, 0x2665);   // heart (the lives counter)
        Range(0x0600, 0x06FF);
        Range(0xFB50, 0xFDFF);
        Range(0xFE70, 0xFEFF);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!IsDefault) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
