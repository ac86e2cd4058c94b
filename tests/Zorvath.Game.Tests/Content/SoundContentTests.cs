/*
 * Synthesizes the effects and music named by the shipped bank and measures the samples, without
 * playing anything. Samples turns clip data into floats, and Rms and Crossings reduce those to a
 * loudness and a brightness figure for comparing effects and checking pieces. The last test builds
 * a small score of its own, so that the only sound at the start of the loop is what rings over
 * from its end.
 */
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Tests.Content;

/// <summary>
/// The shipped sounds as the synthesizer makes them: every effect short, clean at both ends,
/// unclipped and unlike the others; every loop long, at its loudness and seamless where it wraps.
/// </summary>
public sealed class SoundContentTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public SoundContentTests(ShippedContent content) => this.content = content;

    private SoundBank Bank => content.Get<SoundBank>(SoundBank.Path);

    /// <summary>
    /// Scales samples to the range of -1 to 1, so 16384 becomes 0.5; the peak and click limits
    /// below are in this scale.
    /// </summary>
    private static float[] Samples(AudioClip clip) => clip.samples.Select(s => s / 32768f).ToArray();

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    /// <summary>Zero crossings per second: a rough brightness, enough to tell a hiss from a thump.</summary>
    private static double Crossings(float[] s) => s.Zip(s.Skip(1)).Count(p => p.First < 0 != p.Second < 0) * (double)VoiceMixer.OutputRate / s.Length;

    [Fact]
    public void Every_effect_is_short_clean_at_both_ends_unclipped_and_made_the_same_each_time()
    {
        Assert.NotEmpty(Bank.sounds);
        foreach (var recipe in Bank.sounds)
        {
            var clip = EffectSynth.Make(recipe);
            var s = Samples(clip);
            Assert.True(clip.length is > 0.01f and <= 2f, $"{recipe.name}: {clip.length} s");
            // The lower bound catches an effect that comes out nearly silent, the upper one a peak
            // above the synthesizer's own limit.
            Assert.True(s.Max(MathF.Abs) is > 0.3f and <= EffectSynth.Peak + 0.001f, $"{recipe.name}: peak {s.Max(MathF.Abs)}");
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{recipe.name} starts or ends on a click");
            // A second synthesis must match sample for sample, so any noise in a recipe has to be
            // repeatable.
            Assert.Equal(clip.samples, EffectSynth.Make(recipe).samples);
            Assert.Equal(recipe.voices, clip.maxVoices);
        }
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        var features = Bank.sounds.Select(r =>
        {
            var s = Samples(EffectSynth.Make(r));
            // The level is in decibels relative to full scale: an RMS of 0.1 gives -20.
            return (r.name, length: s.Length, rms: 20 * Math.Log10(Rms(s)), bright: Crossings(s));
        }).ToList();
        // The ordinal name comparison takes each pair of differently named effects once and keeps
        // an effect from being compared with itself.
        foreach (var a in features)
            foreach (var b in features.Where(b => string.CompareOrdinal(a.name, b.name) < 0))
            {
                // Effects are alike only if length, level and brightness are all close, so a clear
                // difference in one is enough. Lengths of 1000 and 950 samples count as the same,
                // since 50 is below a tenth of 1000.
                bool sameLength = Math.Abs(a.length - b.length) < 0.1 * Math.Max(a.length, b.length);
                bool sameLevel = Math.Abs(a.rms - b.rms) < 1.5;
                bool sameBrightness = Math.Abs(a.bright - b.bright) < 0.15 * Math.Max(a.bright, b.bright);
                Assert.False(sameLength && sameLevel && sameBrightness, $"{a.name} and {b.name} are alike");
            }
    }

    [Fact]
    public void Every_piece_the_bank_names_is_long_unclipped_and_at_its_loudness()
    {
        // A piece named in several places of the bank is made and checked once.
        var pieces = Bank.music.All.Select(m => m.name).Distinct().ToList();
        // Synthesis runs in parallel, and ToList waits for all of it, so the checks below run one
        // at a time on finished clips.
        var made = pieces.AsParallel().Select(name => (name, score: content.Get<MusicScore>("Music/" + name), clip: MusicSynth.Make(name, content.Get<MusicScore>("Music/" + name)))).ToList();
        foreach (var (name, score, clip) in made)
        {
            var s = Samples(clip);
            // Unheard runs time a piece (a stinger's end) by the length it promises before it is made.
            Assert.Equal(MusicSynth.Frames(score), s.Length);
            Assert.True(s.Max(MathF.Abs) <= MusicSynth.Ceiling + 0.001f, $"{name} peaks at {s.Max(MathF.Abs)}");
            // Zero decimal places rounds both sides to whole decibels: against a loudness of -16,
            // a measured -16.4 passes and -16.6 fails.
            Assert.Equal(score.loudness, 20 * Math.Log10(Rms(s)), 0);
            if (!score.loop)
            {
                // Only a piece that does not loop must end in silence; the last sample of a loop
                // leads into its first.
                Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} ends on a click");
                continue;
            }
            Assert.True(clip.length >= 20f, $"{name} loops after {clip.length} s");
        }
    }

    [Fact]
    public void A_note_held_over_the_end_of_a_loop_rings_on_into_its_start_without_a_jump()
    {
        // Bar 1 is silent; bar 2 holds a chord to the end, so only its ringing can reach the start.
        var score = new MusicScore
        {
            tempo = 120f, chords = new() { "C", "C" }, tail = 2f, reverbSize = 0.5f,
            parts = new()
            {
                new MusicScore.Part { instrument = "pad", octave = 3, steps = 4, reverb = 0.3f, bars = new() { ". . . .", "c - - -" } },
            },
        };
        var s = Samples(MusicSynth.Make("held", score));
        Assert.True(Rms(s[..4410]) > 0.02, "the start is silent: the tail was not laid over it");
        // The largest step between neighbouring samples is the yardstick: the wrap from last to
        // first may not jump further than the sound does inside the clip.
        double step = s.Zip(s.Skip(1)).Max(p => Math.Abs(p.Second - p.First));
        Assert.True(Math.Abs(s[0] - s[^1]) <= step, $"jump of {Math.Abs(s[0] - s[^1])} at the loop point (largest step inside {step})");
    }
}
