/*
 * Synthesises named sounds as mono float samples and turns them into 16-bit clips. Make picks a
 * recipe by name, a generator such as Shot, Tone or Music fills an array at Rate, and Clip limits
 * and converts it. Generators keep no state between calls, and those using noise create their own
 * seeded Random, which is what makes the result repeatable.
 */
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation;

/// <summary>
/// Makes the game's sounds from a few oscillators and noise, so the repository ships only its
/// own audio. Deterministic: the same name always gives the same samples.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    /// <summary>
    /// An unknown name does not fail: it gets a short 440 Hz tone. Every call synthesises the
    /// samples again.
    /// </summary>
    public static AudioClip Make(string name) => name switch
    {
        "rifle" => Clip(name, Shot(0.12f, 2400f, 0.9f, 1)),
        "heavy" => Clip(name, Shot(0.18f, 900f, 1f, 2)),
        "cannon" => Clip(name, Boom(0.6f, 70f, 3)),
        "explosion" => Clip(name, Boom(1.1f, 45f, 4)),
        "hit" => Clip(name, Shot(0.06f, 3200f, 0.5f, 5)),
        "click" => Clip(name, Tone(0.05f, 1200f, 0.4f, decay: 60f)),
        "deploy" => Clip(name, Sweep(0.25f, 300f, 700f, 0.5f)),
        "coin" => Clip(name, Concat(Tone(0.08f, 988f, 0.4f, 25f), Tone(0.22f, 1319f, 0.4f, 12f))),
        "win" => Clip(name, Concat(Tone(0.18f, 523f, 0.5f, 6f), Tone(0.18f, 659f, 0.5f, 6f), Tone(0.45f, 784f, 0.5f, 4f))),
        "lose" => Clip(name, Concat(Tone(0.25f, 392f, 0.5f, 5f), Tone(0.25f, 330f, 0.5f, 5f), Tone(0.6f, 262f, 0.5f, 3f))),
        "music_map" => Clip(name, Music(16f, new[] { 220f, 261.6f, 196f, 246.9f }, 0.18f)),
        "music_battle" => Clip(name, Music(12f, new[] { 110f, 130.8f, 98f, 123.5f }, 0.22f, drums: true)),
        _ => Clip(name, Tone(0.1f, 440f, 0.3f, 20f)),
    };

    private static AudioClip Clip(string name, float[] s)
    {
        var pcm = new short[s.Length];
        // Clamping comes before the cast because noise recipes can pass 1, and a value such as 2.5
        // would become 80000, beyond the range of a short. Full scale maps to 32000.
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)(Math.Clamp(s[i], -1f, 1f) * 32000f);
        return AudioClip.FromSamples(name, pcm, Rate);
    }

    private static float[] Shot(float seconds, float cutoff, float gain, int seed)
    {
        var rng = new Random(seed);
        int n = (int)(seconds * Rate);
        var s = new float[n];
        // One-pole low-pass coefficient: a cutoff of 900 gives about 0.26 and 2400 about 0.68, so
        // a higher cutoff lets through brighter noise. The cap at 1 applies above roughly 3500 Hz.
        float lp = 0f, a = MathF.Min(1f, 2f * MathF.PI * cutoff / Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            lp += a * ((float)(rng.NextDouble() * 2 - 1) - lp);
            s[i] = lp * gain * MathF.Exp(-t * 30f) * 2.5f;
        }
        return s;
    }

    private static float[] Boom(float seconds, float pitch, int seed)
    {
        var rng = new Random(seed);
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            lp += 0.05f * ((float)(rng.NextDouble() * 2 - 1) - lp);
            // The bracket makes the pitch fall as pitch * (1 - 0.6t): 70 Hz drops to about 45 Hz
            // at 0.6 s. Past about 1.67 s it would pass zero and rise again, so keep the length
            // below that.
            float body = MathF.Sin(2f * MathF.PI * pitch * t * (1f - t * 0.3f));
            s[i] = (lp * 3f + body * 0.6f) * MathF.Exp(-t * 5f);
        }
        return s;
    }

    private static float[] Tone(float seconds, float freq, float gain, float decay)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Ramps up over the first 2.5 ms, about 55 samples, so the tone does not start at full
            // level.
            float attack = MathF.Min(1f, t * 400f);
            s[i] = (MathF.Sin(2f * MathF.PI * freq * t) * 0.8f + MathF.Sin(4f * MathF.PI * freq * t) * 0.2f) * gain * attack * MathF.Exp(-t * decay);
        }
        return s;
    }

    private static float[] Sweep(float seconds, float from, float to, float gain)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * t / seconds;
            // Phase is summed step by step because the frequency changes. Using sin(2π * f * t)
            // instead would end a 300 to 700 sweep at 1100 Hz.
            phase += 2 * Math.PI * f / Rate;
            s[i] = (float)Math.Sin(phase) * gain * MathF.Exp(-t * 6f);
        }
        return s;
    }

    /// <summary>A loopable pad with a bass line (and a kick for battle).</summary>
    private static float[] Music(float seconds, float[] roots, float gain, bool drums = false)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        // Roots share the length equally and must not be empty: 16 s over four roots gives 4 s
        // each.
        float bar = seconds / roots.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The cap keeps the index valid if rounding brings t / bar up to the number of roots.
            int chord = Math.Min(roots.Length - 1, (int)(t / bar));
            float r = roots[chord];
            float local = t - chord * bar;
            // Fades the pad in and out over 0.25 s at each end of a chord, so the root changes,
            // and the loop wraps, while the pad is near silence.
            float env = MathF.Min(1f, local * 4f) * MathF.Min(1f, (bar - local) * 4f);
            float pad = MathF.Sin(2f * MathF.PI * r * t) + 0.6f * MathF.Sin(2f * MathF.PI * r * 1.5f * t) + 0.4f * MathF.Sin(2f * MathF.PI * r * 2f * t);
            // Runs from 0 to 1 every half second and restarts the bass and kick decays; at t =
            // 1.25 it is 0.5. A chord length that is a multiple of 0.5 s keeps beats and chord
            // changes together.
            float beat = t * 2f % 1f;
            float bass = MathF.Sin(2f * MathF.PI * r * 0.5f * t) * MathF.Exp(-beat * 3f);
            float kick = drums ? MathF.Sin(2f * MathF.PI * (60f + 80f * MathF.Exp(-beat * 30f)) * beat) * MathF.Exp(-beat * 12f) : 0f;
            s[i] = (pad * 0.25f * env + bass * 0.5f + kick * 0.6f) * gain;
        }
        return s;
    }

    private static float[] Concat(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        int o = 0;
        // The offset moves on by each part's length, so notes play back to back: 0.08 s and 0.22 s
        // make a 0.3 s coin sound.
        foreach (var p in parts) { p.CopyTo(all, o); o += p.Length; }
        return all;
    }
}
