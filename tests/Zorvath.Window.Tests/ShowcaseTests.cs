namespace Zorvath.Window.Tests;

/// <summary>Screenshots of the staged battle and of the widget gallery, and sound through a null ALSA device.</summary>
public sealed class ShowcaseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-showcase-" + Guid.NewGuid().ToString("N"));

    public ShowcaseTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    private PngImage Shot(string showcase, double at, string raster = "")
        => ShotAndLog(showcase + raster, showcase, at, raster.Length > 0 ? new() { ["ZORVATH_CPU_RASTER"] = raster } : null).Png;

    /// <summary>A shot of <paramref name="showcase"/> run with <paramref name="environment"/>, and that run's log.</summary>
    private (PngImage Png, string Log) ShotAndLog(string name, string showcase, double at, Dictionary<string, string>? environment)
    {
        string shot = In(name + ".png"), data = In("data-" + name);
        // A fixed step: the shot shows the same moment however long the machine took to get there.
        var run = GameProcess.Run(new[] { "--showcase", showcase, "--fixed-step", "--screenshot", shot, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data }, environment: environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal(720, png.Width);
        Assert.Equal(1280, png.Height);
        return (png, File.ReadAllText(Path.Combine(data, "zorvath.log")));
    }

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static bool Olive(byte r, byte g, byte b) => g > r && g > b + 50 && r > 90;
    private static bool Maroon(byte r, byte g, byte b) => r is > 80 and < 200 && r > g * 2.5 && r > b * 2.5;
    private static bool BulletYellow(byte r, byte g, byte b) => r > 240 && g is > 190 and < 235 && b < 110;
    private static bool Flame(byte r, byte g, byte b) => r > 230 && g is > 110 and < 215 && b < 150;
    private static bool White(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    /// <summary>Drawn by GL alone ("0") and with the units drawn by the game's own rasteriser ("1").</summary>
    [DisplayTheory]
    [InlineData("0")]
    [InlineData("1")]
    public void TheBattleShowsFriendsNearEnemiesFarBulletsBetweenAnExplosionAndNumbers(string cpuRaster)
    {
        var png = Shot("battle", 1.5, cpuRaster);
        // The camera looks up the field from behind the friendly line.
        Assert.True(Count(png, 0, 800, 720, 1200, Olive) > 20_000, "no friendly (olive) army near the camera");
        Assert.True(Count(png, 0, 150, 720, 500, Maroon) > 4_000, "no enemy (maroon) army far away");
        Assert.True(Count(png, 0, 150, 720, 800, Olive) < 500, "friendly colours where the enemies stand");
        Assert.True(Count(png, 0, 800, 720, 1280, Maroon) < 500, "enemy colours where the friends stand");
        Assert.True(Count(png, 0, 450, 720, 800, BulletYellow) > 60, "no bullets in flight between the armies");
        Assert.True(Count(png, 150, 200, 450, 450, Flame) > 800, "no explosion among the enemies");
        Assert.True(Count(png, 100, 150, 650, 400, White) > 150, "no damage numbers over the enemies");
    }

    [DisplayFact]
    public void BothRasterisersDrawTheSameBattle()
    {
        // The same frame of the busy moment the battle test looks at, on the software path (Mesa's
        // software GL on any machine): its few units merged on the CPU, then drawn by GL or by the game's rasteriser.
        var software = new Dictionary<string, string> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        var (gl, log) = ShotAndLog("gl", "battle", 1.5, software);
        Assert.Contains("Render path: software", log);
        var (cpu, _) = ShotAndLog("cpu", "battle", 1.5, new(software) { ["ZORVATH_CPU_RASTER"] = "1" });
        int differing = 0;
        for (int y = 0; y < gl.Height; y++)
            for (int x = 0; x < gl.Width; x++)
            {
                var (r0, g0, b0) = gl[x, y];
                var (r1, g1, b1) = cpu[x, y];
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 24) differing++;
            }
        // A pixel centre on a silhouette may go either way (a dozen pixels); a unit hidden, lit or
        // placed wrongly would change thousands.
        double share = differing / (double)(gl.Width * gl.Height);
        Assert.True(share < 0.001, $"{share:P3} of the pixels differ ({differing})");
    }

    [DisplayFact]
    public void TheWidgetGalleryShowsBothLanguagesWithPersianOnTheRightAndJoined()
    {
        var png = Shot("gallery", 1.0);
        static bool Ink(byte r, byte g, byte b) => r < 90 && g < 90 && b < 110;
        // English title on the left of its row, Persian title on the right of the next.
        Assert.True(Count(png, 24, 24, 300, 72, Ink) > 300, "no English title at the left");
        Assert.True(Count(png, 420, 24, 696, 72, Ink) < 20, "the English title reaches the right side");
        Assert.True(Count(png, 440, 80, 696, 130, Ink) > 300, "no Persian title at the right");
        Assert.True(Count(png, 24, 80, 380, 130, Ink) < 20, "the Persian title is not right-aligned");
        // Joined Persian letters share one baseline stroke: "صفحه" in the second list row is one long
        // unbroken run of ink; its letters drawn apart would leave gaps.
        int run = LongestInkRun(png, 420, 596, 632, 636, Ink);
        Assert.True(run >= 22, $"the Persian row's letters stand apart (longest stroke {run} px): not joined");
        // Buttons (blue), the slider (blue fill and a white knob) and the cards' dark green.
        Assert.True(Count(png, 24, 150, 360, 214, (r, g, b) => b > 200 && r < 90) > 10_000, "no blue buttons");
        Assert.True(Count(png, 30, 940, 700, 1190, (r, g, b) => g > r + 30 && g > b && r < 90) > 20_000, "no card grid");
    }

    private static int LongestInkRun(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> ink)
    {
        int best = 0;
        for (int y = y0; y < y1; y++)
        {
            int run = 0;
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                run = ink(r, g, b) ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        }
        return best;
    }

    [DisplayFact]
    public void SoundPlaysThroughANullAlsaDeviceAndWithoutOneTheGameRunsSilent()
    {
        string config = In("alsa-null.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var withDevice = GameProcess.Run(new[] { "--showcase", "battle", "--frames", "90", "--data-dir", In("data") },
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config });
        Assert.True(withDevice.ExitCode == 0, withDevice.Stderr);
        Assert.Contains("Audio device ready", withDevice.Stdout + withDevice.Stderr);
        Assert.Matches(@"Audio: \d+ sounds started", withDevice.Stdout + withDevice.Stderr);

        var without = GameProcess.Run(new[] { "--showcase", "battle", "--frames", "30", "--data-dir", In("data") },
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = In("no-such-alsa.conf") });
        Assert.True(without.ExitCode == 0, without.Stderr);
        Assert.Contains("runs silent", without.Stdout + without.Stderr);
    }

    [Fact]
    public void AnUnknownShowcaseIsRefusedWithTheChoices()
    {
        var run = GameProcess.Run(new[] { "--headless", "--frames", "2", "--showcase", "../../etc", "--data-dir", In("data") }, withDisplay: false);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("battle", run.Stderr);
        Assert.Contains("gallery", run.Stderr);
    }
}
