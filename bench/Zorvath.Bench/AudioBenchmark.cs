using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Bench;

/// <summary>
/// The sound of a stress battle: the battle benchmark's ten-wave battle played by the built-in
/// player and mixed (into a WAV file, kept with --wav FILE) as a player would hear it at the
/// first-run volumes. Figures: the most voices at once, starts merged and voices cut by the
/// limits, the loudest sample, the music and effects buses (RMS over the run and the loudest
/// second of effects), and what mixing costs. Options: --mission SEASON:N, --waves N, --seed N, --wav FILE.
/// </summary>
public static class AudioBenchmark
{
    public static int Run(string[] args)
    {
        string mission = Args.Text(args, "--mission", "L_IRAN:12");
        int waves = Args.Int(args, "--waves", 10);
        int seed = Args.Int(args, "--seed", 1);
        string? keep = Args.Text(args, "--wav", "") is { Length: > 0 } w ? w : null;
        string wav = keep ?? Path.Combine(Path.GetTempPath(), "zorvath-audio-bench-" + Guid.NewGuid().ToString("N") + ".wav");
        Log.ConsoleEnabled = false;

        var wall = Stopwatch.StartNew();
        double battleSeconds;
        JsonObject audio;
        AudioStats stats;
        using (var battle = new HeadlessBattle(mission, seed, beforeBoot: () => BattleBenchmark.Stretch(mission, waves, 1000)))
        {
            var system = AudioSystem.For(battle.Runtime);
            system.RecordTo(wav);
            var result = battle.Play(3600);
            battleSeconds = (double?)result["gameSeconds"] ?? 0;
            system.FinishRecording();
            audio = AudioReport.Section();
            stats = system.Voices.Stats;
            Console.WriteLine($"battle {mission}: {result["state"]} after {battleSeconds:F1} battle s, kills {result["kills"]}/{result["noEnemy"]}, units {result["units"]}");
        }
        wall.Stop();

        var sound = WavFile.Read(wav);
        double loudest = LoudestSecond(sound);
        if (keep is null) File.Delete(wav);
        var effects = (JsonObject)audio["effects"]!;
        Console.WriteLine($"effects asked for: {string.Join(", ", effects.Select(e => $"{e.Key} {e.Value}"))}");
        Console.WriteLine($"voices: peak {stats.PeakVoices}, started {stats.Started}, merged {stats.Merged}, cut {stats.Stolen}");
        Console.WriteLine($"levels: music {audio["musicDb"]} dBFS, effects {audio["effectsDb"]} dBFS (RMS over {sound.Seconds:F0} s), loudest second of the mix {loudest:F1} dBFS, peak {20 * Math.Log10(stats.PeakLevel):F1} dBFS, limiter on {100.0 * stats.LimitedFrames / Math.Max(1, stats.FramesMixed):F2} % of samples");
        double mixMs = 1000.0 * stats.MixSeconds / Math.Max(1e-9, stats.FramesMixed / (double)VoiceMixer.OutputRate);
        Console.WriteLine($"mixing: {mixMs:F3} ms per second of sound ({1000.0 * stats.MixSeconds:F0} ms in all, the battle {wall.Elapsed.TotalSeconds:F1} wall s)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"audio\",\"mission\":\"{mission}\",\"battleSeconds\":{battleSeconds:F1},\"peakVoices\":{stats.PeakVoices},\"voicesStarted\":{stats.Started},\"merged\":{stats.Merged},\"stolen\":{stats.Stolen},\"musicDb\":{audio["musicDb"]?.ToJsonString() ?? "null"},\"effectsDb\":{audio["effectsDb"]?.ToJsonString() ?? "null"},\"loudestSecondDb\":{loudest:F1},\"peakDb\":{20 * Math.Log10(stats.PeakLevel):F1},\"limitedPercent\":{100.0 * stats.LimitedFrames / Math.Max(1, stats.FramesMixed):F2},\"mixMsPerSecond\":{mixMs:F3},\"wallSeconds\":{wall.Elapsed.TotalSeconds:F2}}}"));
        return 0;
    }

    /// <summary>The RMS level of the loudest one-second stretch of the mix, in dBFS.</summary>
    private static double LoudestSecond(WavFile.Sound s)
    {
        int n = s.SampleRate;
        double best = 0;
        for (int at = 0; at + n <= s.Samples.Length; at += n / 2)
        {
            double e = 0;
            for (int i = at; i < at + n; i++) e += s.Samples[i] * s.Samples[i];
            best = Math.Max(best, e / n);
        }
        return 10 * Math.Log10(best + 1e-20);
    }
}
