/*
 * Turns the argument list into a LaunchOptions value, starting from the defaults and replacing a
 * property for each built-in flag. Parse walks the list once, and the helpers that read a value
 * move the shared index onto it, so the loop goes on at the next flag. Flags that are not built in
 * are looked up in the game's own list and collected by name. Bad input ends in a UsageException,
 * and rules that join two flags run after the loop, so flags may come in any order.
 */
using System.Globalization;

namespace Zorvath.Platform.Hosting;

/// <summary>Parses the executable's flags into <see cref="LaunchOptions"/>; anything unknown or malformed is refused.</summary>
public static class CommandLine
{
    /// <summary>The usage text with the game's flags appended.</summary>
    public static string UsageWith(IReadOnlyList<GameFlag> gameFlags)
        => gameFlags.Count == 0 ? Usage
            : Usage + "\n" + string.Join("\n", gameFlags.Select(g => $"  {(g.TakesValue ? g.Name + " VALUE" : g.Name),-20} {g.Help}"));

    /// <summary>
    /// Parse does not read this text, so a new flag has to be added both here and in its switch.
    /// </summary>
    public const string Usage =
        """
        Usage: Zorvath [options]
          --data-dir DIR       where the save files and the log live
          --headless           no window; frames run as fast as possible at a fixed 1/60 s
          --fixed-step         (window) each frame advances 1/60 s whatever it took, for screenshots and image comparisons
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --seed N             seed of the random generator
          --script FILE        timed input events, one a line: "0.50 down 360 640", "move X Y", "up", "key Escape"
          --screenshot FILE    (window) save a PNG of the virtual screen ...
          --at S               ... S seconds after start (default 1), then exit unless --seconds or --frames ask for more
          --report FILE        write a JSON summary at exit
          --audio-out FILE     write the mixed sound to a WAV file (as well as the device, if there is one)
          --help               show this text
        """;

    /// <summary>
    /// When a flag is repeated, the last value wins.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyList<GameFlag>? gameFlags = null)
    {
        var o = new LaunchOptions();
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        // ScreenshotAt has a default, so its value alone cannot tell whether --at was given.
        bool atGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                // Parsing goes on after this, so a bad argument later in the list still throws.
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--fixed-step": o = o with { FixedStep = true }; break;
                case "--data-dir": o = o with { DataDir = Value(args, ref i) }; break;
                case "--frames": o = o with { Frames = Int(args, ref i, min: 1) }; break;
                case "--seconds": o = o with { Seconds = Seconds(args, ref i, allowZero: false) }; break;
                // A minimum of int.MinValue admits any int, negative seeds included.
                case "--seed": o = o with { Seed = Int(args, ref i, min: int.MinValue) }; break;
                case "--script": o = o with { ScriptFile = Value(args, ref i) }; break;
                case "--screenshot":
                    o = o with { ScreenshotFile = Value(args, ref i) };
                    // The ending is compared without regard to case, so shot.PNG passes.
                    if (!o.ScreenshotFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new UsageException($"--screenshot writes a PNG: give a file name ending in .png, not '{o.ScreenshotFile}'");
                    break;
                case "--at": o = o with { ScreenshotAt = Seconds(args, ref i, allowZero: true) }; atGiven = true; break;
                case "--report": o = o with { ReportFile = ReportFile(args, ref i) }; break;
                case "--audio-out":
                    o = o with { AudioOutFile = Value(args, ref i) };
                    if (!o.AudioOutFile.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                        throw new UsageException($"--audio-out writes a WAV file: give a file name ending in .wav, not '{o.AudioOutFile}'");
                    break;
                default:
                    // Names must match exactly, including case. A missing list and a missing name
                    // both end in the exception; the leading dash only picks its wording.
                    var game = gameFlags?.FirstOrDefault(g => g.Name == flag)
                        ?? throw new UsageException(flag.StartsWith('-') ? $"Unknown option {flag}" : $"Unexpected argument '{flag}'");
                    // A null value marks a switch that was given without a value, so test for the
                    // key to learn whether it was present.
                    given[flag] = game.TakesValue ? Value(args, ref i) : null;
                    break;
            }
        }
        o = o with { GameFlags = given };
        if (atGiven && o.ScreenshotFile is null) throw new UsageException("--at needs --screenshot FILE");
        if (o.Headless && o.ScreenshotFile is not null) throw new UsageException("--screenshot needs the window; it cannot be combined with --headless");
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string flag = args[i];
        // Two leading dashes mean the next flag, so "--script --headless" reports a missing value.
        // A single dash is accepted, as in a file named -x.txt.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        // Leaves i on the value; the loop's own i++ then steps past it.
        string v = args[++i];
        if (v.Length == 0) throw new UsageException($"{flag} needs a non-empty value");
        return v;
    }

    /// <summary>The report goes into a folder that already exists: a mistyped path makes no folders anywhere.</summary>
    private static string ReportFile(IReadOnlyList<string> args, ref int i)
    {
        string file = Value(args, ref i);
        string? folder;
        // The full path makes a bare name such as out.json resolve to the current folder. It
        // serves only the folder check, and the path is returned as typed.
        try { folder = Path.GetDirectoryName(Path.GetFullPath(file)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--report '{file}' is not a file path: {e.Message}");
        }
        if (Directory.Exists(file)) throw new UsageException($"--report '{file}' is a folder; give a file name inside it");
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            throw new UsageException($"--report '{file}': the folder '{folder}' does not exist");
        return file;
    }

    private static int Int(IReadOnlyList<string> args, ref int i, int min)
    {
        string flag = args[i];
        // A missing value becomes empty text, which fails to parse and shares the message below.
        // Unlike Value, this takes the next argument whatever it starts with, so "--seed -5" gives
        // -5.
        string v = i + 1 < args.Count ? args[i + 1] : "";
        // Only digits and a leading sign parse, so "10.5", "1,000" and numbers too large for an
        // int are refused.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException(min == 1 ? $"{flag} needs a whole number of at least 1, not '{v}'" : $"{flag} needs a whole number, not '{v}'");
        i++;
        return n;
    }

    private static double Seconds(IReadOnlyList<string> args, ref int i, bool allowZero)
    {
        string flag = args[i];
        string v = i + 1 < args.Count ? args[i + 1] : "";
        // The decimal separator is a point on any system, and exponents work: "1e3" is 1000 s. The
        // parser also accepts "NaN" and "Infinity", which is why the finite test is needed.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s)
            || !double.IsFinite(s) || s < 0 || (!allowZero && s == 0))
            throw new UsageException($"{flag} needs a number of seconds{(allowZero ? "" : " above 0")}, not '{v}'");
        i++;
        return s;
    }
}
