using Zorvath.Platform.Audio;
using Zorvath.Platform.Tests.Core;

namespace Zorvath.Platform.Tests.Audio;

/// <summary>The software mix: group gains and mute, voice limits, the limiter, click-free stops, loops.</summary>
public class VoiceMixerTests
{
    private const int Rate = VoiceMixer.OutputRate;

    /// <summary>A steady tone of the given amplitude (starts and ends at any phase: the tests look at levels).</summary>
    private static AudioClip Tone(string name, float amplitude, float seconds, int maxVoices = AudioClip.DefaultMaxVoices, float hz = 441f)
    {
        var s = new short[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(amplitude * 32767f * MathF.Sin(2f * MathF.PI * hz * i / Rate));
        return AudioClip.FromSamples(name, s, Rate, maxVoices);
    }

    private static (Runtime rt, AudioSource music, AudioSource sfx) Rig()
    {
        var rt = World.Fresh();
        var go = new GameObject("Speakers");
        var music = go.AddComponent<AudioSource>();
        music.mixerParameter = AudioMixer.MusicParameter;
        var sfx = go.AddComponent<AudioSource>();
        return (rt, music, sfx);
    }

    private static float[] Mix(int frames)
    {
        var buffer = new float[frames];
        AudioOutput.Voices.Render(buffer);
        return buffer;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Theory]
    [InlineData(0f, 0f, false, 0.5f, 0.1f)]     // 0 dB: the clips as they are
    [InlineData(-6.0206f, -6.0206f, false, 0.25f, 0.05f)]
    [InlineData(0f, -80f, false, 0.5f, 0f)]     // the floor is silence, not a whisper
    [InlineData(0f, 0f, true, 0f, 0f)]          // mute silences both groups
    public void Each_group_plays_at_its_parameter_and_mute_silences_all(float musicDb, float sfxDb, bool muted, float musicPeak, float sfxPeak)
    {
        var (_, music, sfx) = Rig();
        AudioOutput.Mixer.SetFloat(AudioMixer.MusicParameter, musicDb);
        AudioOutput.Mixer.SetFloat(AudioMixer.EffectsParameter, sfxDb);
        AudioOutput.Mixer.Muted = muted;
        music.clip = Tone("m", 0.5f, 1f);
        music.Play();
        Mix(1024); // gains settle over a block
        Assert.Equal(musicPeak, Peak(Mix(4096)), 2);
        music.Stop();
        Mix(1024);
        sfx.PlayOneShot(Tone("s", 0.1f, 1f));
        Mix(1024);
        Assert.Equal(sfxPeak, Peak(Mix(4096)), 2);
    }

    [Fact]
    public void A_clip_sounds_at_most_its_voice_count_and_quick_repeats_merge()
    {
        var (_, _, sfx) = Rig();
        var shot = Tone("shot", 0.1f, 2f, maxVoices: 3);
        for (int i = 0; i < 10; i++)
        {
            sfx.PlayOneShot(shot);
            sfx.PlayOneShot(shot); // the same moment: folded into the first
            Mix(Rate / 20);        // 50 ms apart: each a start of its own
        }
        var stats = AudioOutput.Voices.Stats;
        Assert.Equal((10, 10, 7, 3), (stats.Started, stats.Merged, stats.Stolen, stats.PeakVoices));
        Mix(2048); // the stolen ones have faded out
        Assert.Equal(3, AudioOutput.Voices.VoiceCount);
    }

    [Fact]
    public void The_mix_holds_its_total_and_never_clips_however_many_sounds_play()
    {
        var (_, music, _) = Rig();
        for (int i = 0; i < 60; i++)
        {
            music.PlayOneShot(Tone("loud" + i, 0.9f, 1f, hz: 200f + i));
            Mix(Rate / 25);
        }
        var out_ = Mix(Rate / 2);
        Assert.True(Peak(out_) <= VoiceMixer.Ceiling + 1e-4f, $"peak {Peak(out_)}");
        Assert.True(AudioOutput.Voices.Stats.PeakVoices <= VoiceMixer.MaxVoices);
        Assert.True(AudioOutput.Voices.Stats.LimitedFrames > 0);
    }

    [Fact]
    public void Loud_effects_are_turned_down_and_the_music_is_not()
    {
        var (_, music, sfx) = Rig();
        sfx.PlayOneShot(Tone("blast", 0.6f, 2f));
        Mix(Rate / 2); // the compressor has settled
        float effects = Peak(Mix(Rate / 4));
        Assert.InRange(effects, 0.2f, 0.45f);
        Mix(Rate * 2);
        music.clip = Tone("theme", 0.6f, 2f);
        music.Play();
        Mix(Rate / 2);
        Assert.Equal(0.6f, Peak(Mix(Rate / 4)), 2);
    }

    [Fact]
    public void A_stop_fades_within_a_few_milliseconds_without_a_jump()
    {
        var (_, music, _) = Rig();
        music.clip = Tone("m", 0.8f, 2f, hz: 100f);
        music.loop = true;
        music.Play();
        var before = Mix(2000);
        music.Stop();
        Assert.False(music.isPlaying);
        var after = Mix(600);
        // The first samples after the stop continue the wave; within 300 samples it is gone.
        Assert.True(MathF.Abs(after[0] - before[^1]) < 0.05f, $"jump {after[0] - before[^1]}");
        Assert.Equal(0f, Peak(after.AsSpan(300)));
        Assert.Equal(0, AudioOutput.Voices.VoiceCount);
    }

    [Fact]
    public void Loops_wrap_and_one_shots_end_whether_mixed_or_skipped()
    {
        var (_, music, sfx) = Rig();
        music.clip = Tone("loop", 0.5f, 0.1f);
        music.loop = true;
        music.Play();
        sfx.PlayOneShot(Tone("short", 0.5f, 0.1f));
        Mix(Rate / 2);
        Assert.True(music.isPlaying);
        Assert.Equal(1, AudioOutput.Voices.VoiceCount);
        Assert.True(Peak(Mix(1000)) > 0.4f);
        sfx.PlayOneShot(Tone("short2", 0.5f, 0.1f));
        AudioOutput.Voices.Skip(Rate);
        Assert.Equal(1, AudioOutput.Voices.VoiceCount);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Without_a_device_the_frames_move_the_voices_on_and_a_recording_holds_every_frame()
    {
        var (rt, music, _) = Rig();
        string path = Path.Combine(Path.GetTempPath(), "zorvath-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            AudioSystem.For(rt).RecordTo(path);
            music.clip = Tone("m", 0.5f, 0.5f);
            music.Play();
            rt.Frames(60);
            Assert.False(File.Exists(path)); // only a finished file takes its name
            Assert.True(AudioSystem.For(rt).FinishRecording());
            var wav = WavFile.Read(path);
            Assert.Equal((Rate, Rate), (wav.SampleRate, wav.Samples.Length));
            Assert.Equal(0.5f, Peak(wav.Samples.AsSpan(0, Rate / 2 - 10)), 2);
            Assert.Equal(0f, Peak(wav.Samples.AsSpan(Rate / 2 + 10)));
            Assert.False(music.isPlaying);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_device_that_asks_faster_than_real_time_is_held_to_it()
    {
        var (rt, music, _) = Rig();
        music.clip = Tone("m", 0.5f, 0.5f);
        music.loop = true;
        music.Play();
        var system = AudioSystem.For(rt);
        // The test's clock starts first, so it never runs behind the device's (a pause between the two would read as mixing ahead).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        system.DevicePulls(true);
        var buffer = new float[512];
        for (int i = 0; i < 400; i++) system.Pull(buffer); // ALSA's null device: as fast as it can
        double mixed = system.Voices.Seconds;
        Assert.True(mixed <= clock.Elapsed.TotalSeconds + AudioSystem.DeviceLead + 0.02, $"{mixed:F2} s mixed in {clock.Elapsed.TotalSeconds:F2} s");
        Assert.True(mixed > 0.1, "the device got nothing");
        // Meanwhile the frames leave the voices to the device.
        rt.Frames(30);
        Assert.Equal(mixed, system.Voices.Seconds, 6);
    }
}
