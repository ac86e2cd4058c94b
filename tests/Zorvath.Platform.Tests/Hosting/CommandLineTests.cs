/*
 * Tests how the command line is turned into options, for the platform's own flags and for flags a
 * game declares. Parse either returns a filled options object or throws a UsageException whose
 * message is meant for the user, so the tests compare values in the first case and message text in
 * the second. Game flags are known only when their declarations are passed along with the
 * arguments. Some checks look at the disk, so the report test works in a temporary folder.
 */
using Zorvath.Platform.Hosting;

namespace Zorvath.Platform.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // "-7" is read as a value despite its dash, --at accepts 0, and the ending of "mix.WAV" is
        // matched without regard to case.
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "D", "--frames", "120", "--seconds", "2.5", "--seed", "-7", "--script", "s.txt",
            "--screenshot", "shot.png", "--at", "0", "--report", "r.json", "--fixed-step",
            "--audio-out", "mix.WAV",
        });
        Assert.Equal("D", o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("shot.png", o.ScreenshotFile);
        Assert.Equal(0, o.ScreenshotAt);
        Assert.Equal("r.json", o.ReportFile);
        Assert.True(o.FixedStep);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).FixedStep);
        Assert.Equal("mix.WAV", o.AudioOutFile);
        Assert.False(o.StopAfterScreenshot);
        // With --screenshot alone the run stops after the picture; in the full command line above,
        // which also gives --frames and --seconds, it does not.
        Assert.True(CommandLine.Parse(new[] { "--screenshot", "a.png" }).StopAfterScreenshot);
        Assert.True(CommandLine.Parse(new[] { "--headless" }).Headless);
    }

    /// <summary>
    /// Each row holds the expected message first and then the arguments. A number flag at the end
    /// of the line reports an empty value, while a text flag says it needs one; "--report
    /// --headless" shows that another flag is not taken as the value.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fly", "--fly")]
    [InlineData("Unexpected argument 'play'", "play")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'many'", "--frames", "many")]
    [InlineData("--frames needs a whole number of at least 1, not ''", "--frames")]
    [InlineData("--seconds needs a number of seconds above 0, not '-1'", "--seconds", "-1")]
    [InlineData("--seconds needs a number of seconds above 0, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--report needs a value", "--report", "--headless")]
    [InlineData("--at needs --screenshot FILE", "--at", "2")]
    [InlineData("--screenshot writes a PNG: give a file name ending in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs the window; it cannot be combined with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--audio-out writes a WAV file: give a file name ending in .wav, not 'mix.mp3'", "--audio-out", "mix.mp3")]
    [InlineData("--audio-out needs a value", "--audio-out")]
    public void BadCommandLinesAreRefusedWithAClearMessage(string message, params string[] args)
    {
        // Throws accepts exactly this type, so a FormatException from number parsing would fail
        // the test.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheReportGoesOnlyIntoAFolderThatExists()
    {
        // A new Guid in the name keeps runs from meeting in the same folder.
        string root = Path.Combine(Path.GetTempPath(), "zorvath-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string missing = Path.Combine(root, "no", "such", "report.json");
            // The folder is checked while parsing, so a bad path is refused before the run starts.
            var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--report", missing }));
            Assert.Contains("does not exist", e.Message);
            Assert.Contains("is a folder", Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--report", root })).Message);
            // Refusing the path must not create its folders as a side effect.
            Assert.False(Directory.Exists(Path.Combine(root, "no")));

            string inside = Path.Combine(root, "report.json");
            Assert.Equal(inside, CommandLine.Parse(new[] { "--report", inside }).ReportFile);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}

public class GameFlagTests
{
    /// <summary>
    /// The second argument tells whether the flag takes a value; it decides if the parser consumes
    /// the next argument and if the usage text shows VALUE.
    /// </summary>
    private static readonly GameFlag[] Flags =
    {
        new("--autoplay", false, "a bot plays"),
        new("--mission", true, "open a chapter"),
    };

    [Fact]
    public void TheGamesFlagsAreAcceptedWithTheirValues()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--mission", "1:3", "--autoplay" }, Flags);
        Assert.True(o.Headless);
        Assert.True(o.HasGameFlag("--autoplay"));
        // A flag without a value is stored with null, so use HasGameFlag to ask whether it was
        // given.
        Assert.Null(o.GameFlags["--autoplay"]);
        Assert.Equal("1:3", o.GameFlags["--mission"]);
        Assert.Contains("--mission VALUE", CommandLine.UsageWith(Flags));
    }

    [Fact]
    public void UndeclaredFlagsAndMissingValuesAreStillRefused()
    {
        // Without the declarations even a game's own flag is unknown.
        Assert.Equal("Unknown option --autoplay", Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--autoplay" })).Message);
        Assert.Equal("--mission needs a value", Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--mission" }, Flags)).Message);
    }
}
