using System.Text.Json.Nodes;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Persistence;

namespace Zorvath.Window.Tests;

/// <summary>
/// "--audio-out": a battle played headless into a WAV file is heard as a player would hear it:
/// not silent, not clipped, the preparation music before the battle, music and effects during it,
/// and nothing of the effects once their slider is at 0.
/// </summary>
public sealed class AudioOutTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-audio-" + Guid.NewGuid().ToString("N"));

    public AudioOutTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    private (WavFile.Sound wav, JsonObject audio, double seconds) Battle(string name, float? sfxVolume)
    {
        string data = In(name + "-data");
        if (sfxVolume is { } v)
        {
            // The player's slider, stored as the game stores it (the stores live on a runtime).
            _ = new Zorvath.Platform.Runtime();
            Stores.Open(data);
            Stores.Save.SetFloat(AudioMixer.EffectsParameter, v);
            Stores.Close();
        }
        var run = GameProcess.Run(new[] { "--headless", "--seed", "5", "--mission", "L_IRAN:3", "--autoplay", "--data-dir", data,
            "--audio-out", In(name + ".wav"), "--report", In(name + ".json") }, withDisplay: false);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var report = JsonNode.Parse(File.ReadAllText(In(name + ".json")))!.AsObject();
        // The run's length in real time: headless frames are 1/60 s each, also while a conversation pauses the game.
        return (WavFile.Read(In(name + ".wav")), report["audio"]!.AsObject(), report["frames"]!.GetValue<int>() / 60.0);
    }

    /// <summary>RMS in dBFS of <paramref name="s"/> (minus <paramref name="minus"/>, sample by sample) between two times.</summary>
    private static double Level(WavFile.Sound s, double from, double to, WavFile.Sound? minus = null)
    {
        int a = (int)(from * s.SampleRate), b = Math.Min(s.Samples.Length, (int)(to * s.SampleRate));
        double e = 0;
        for (int i = a; i < b; i++)
        {
            double x = s.Samples[i] - (minus?.Samples[i] ?? 0f);
            e += x * x;
        }
        return 10 * Math.Log10(e / Math.Max(1, b - a) + 1e-20);
    }

    private static double At(JsonObject audio, string clip)
        => audio["musicChanges"]!.AsArray().First(c => (string?)c!["clip"] == clip)!["at"]!.GetValue<double>();

    [Fact]
    public void A_battle_mixed_into_a_file_has_music_and_effects_unclipped_and_the_effects_slider_at_0_removes_them()
    {
        var (heard, audio, seconds) = Battle("heard", sfxVolume: null);
        var (quiet, quietAudio, quietSeconds) = Battle("quiet", sfxVolume: 0f);

        // One sample per 1/44100 s of the run, headless frames included; the same battle both times.
        Assert.Equal(seconds, heard.Seconds, 1);
        Assert.Equal(seconds, quietSeconds, 3);
        Assert.Equal(VoiceMixer.OutputRate, heard.SampleRate);
        float peak = heard.Samples.Max(MathF.Abs);
        Assert.True(peak is > 0.05f and <= VoiceMixer.Ceiling + 0.001f, $"peak {peak}");

        // Before the battle and its briefing (whose bubbles and typing are effects): the preparation piece, nothing but music in both files.
        double battle = At(audio, "music_action"), won = At(audio, "sting_win");
        var talks = JsonNode.Parse(File.ReadAllText(In("heard.json")))!["dialogues"]!["shown"]!.AsArray();
        double musicOnly = Math.Min(12, talks.Count > 0 ? talks[0]!["shownAt"]!.GetValue<double>() : 12) - 0.1;
        Assert.True(musicOnly > 3, $"the first conversation came at {musicOnly} s");
        Assert.True(Level(heard, 2, musicOnly) > -40, $"no music before the battle: {Level(heard, 2, musicOnly):F1} dB");
        Assert.Equal(Level(heard, 2, musicOnly), Level(quiet, 2, musicOnly), 0);

        // In the battle: effects on top of the music, and music alone when effects are at 0.
        double effects = Level(heard, battle + 6, won, minus: quiet);
        Assert.True(effects > -40, $"no effects in the battle: {effects:F1} dB");
        Assert.True(Level(quiet, battle + 6, won) > -40, "no music in the battle");
        Assert.True(Level(heard, won + 0.2, won + 3) > -40, "no victory stinger");

        // The report says the same: what was asked for, and what the mix carried.
        var asked = audio["effects"]!.AsObject();
        Assert.True(asked["rifle"]!.GetValue<int>() > 20);
        foreach (string heardToo in new[] { "hit", "deploy", "click" })
            Assert.True(asked[heardToo]?.GetValue<int>() > 0, $"no {heardToo} in {asked.ToJsonString()}");
        Assert.NotNull(audio["effectsDb"]);
        Assert.Null(quietAudio["effectsDb"]);
        Assert.Equal(-80.0, quietAudio["mixer"]!["sfxParam"]!.GetValue<double>());
        Assert.Equal(In("heard.wav"), audio["out"]!.GetValue<string>());
    }

    [Fact]
    public void A_sound_file_that_cannot_be_written_stops_the_run_at_once()
    {
        File.WriteAllText(In("taken"), "a file where a folder should be");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", In("data"), "--audio-out", In("taken/mix.wav") }, withDisplay: false);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the sound cannot be written", run.Stderr);
    }
}
