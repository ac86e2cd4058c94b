/*
 * Turns a sound recipe into a finished clip in one pass over a single float buffer. Make sizes the
 * buffer from the recipe, AddLayer mixes each layer into it at its own start time, and only then
 * do drive, peak scaling, edge fades and the PCM conversion run on the sum. Oscillator, filter and
 * noise state lives inside one AddLayer call, so layers meet only through addition.
 */
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/>: layers summed, driven, normalised, starting and ending on silence.</summary>
public static class EffectSynth
{
    /// <summary>Every effect peaks here before its volume, so none clips on its own.</summary>
    public const float Peak = 0.9f;

    public static AudioClip Make(SoundRecipe recipe)
    {
        var s = new float[Math.Max(1, (int)(recipe.seconds * Dsp.Rate))];
        foreach (var layer in recipe.layers) AddLayer(s, layer);
        // Drive works on the summed level, so it must come before Normalize, which then brings the
        // peak to 0.9 however hard the drive was.
        for (int i = 0; i < s.Length; i++) s[i] = Dsp.Drive(s[i], recipe.drive);
        Dsp.Normalize(s, Peak);
        Dsp.Edges(s, Dsp.Rate / 400);
        return AudioClip.FromSamples(recipe.name, Dsp.ToPcm(s), Dsp.Rate, recipe.voices);
    }

    private static void AddLayer(float[] s, SoundRecipe.Layer l)
    {
        int from = (int)(l.start * Dsp.Rate);
        int n = Math.Min(s.Length - from, (int)(l.length * Dsp.Rate));
        if (n <= 0) return;
        var noise = new Dsp.Noise(l.seed);
        var filter = new Dsp.Svf();
        var high = new Dsp.HighPass();
        float phase = 0f, crackle = 0f;
        // A ratio, so pitch glides by equal intervals: 400 to 100 Hz gives 0.25, and half-way
        // through the layer hz is 200. An end of zero keeps the pitch constant.
        float glide = l.freqEnd > 0f ? l.freqEnd / l.freq : 1f;
        float cutoffGlide = l.lowpassEnd > 0f && l.lowpass > 0f ? l.lowpassEnd / l.lowpass : 1f;
        int tailFade = Math.Min(n, Dsp.Rate / 200);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate, u = i / (float)n;
            float hz = l.freq * MathF.Pow(glide, u);
            float dt = hz / Dsp.Rate;
            float x = l.wave switch
            {
                "triangle" => Dsp.Triangle(phase),
                "square" => Dsp.Square(phase, dt),
                "saw" => Dsp.Saw(phase, dt),
                "noise" => noise.Next(),
                // Noise in sparse pops: burning, debris.
                "crackle" => (crackle = noise.Next() > 0.992f ? 1f : crackle * 0.93f) * noise.Next(),
                _ => MathF.Sin(Dsp.TwoPi * phase),
            };
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            if (l.lowpass > 0f)
            {
                filter.Run(x, l.lowpass * MathF.Pow(cutoffGlide, u), l.resonance);
                x = l.band ? filter.Band : filter.Low;
            }
            if (l.highpass > 0f) x = high.Run(x, l.highpass);
            // A zero attack never reaches the division, since t starts at 0; a zero decay holds
            // full level until the tail fade.
            float env = t < l.attack ? t / l.attack : l.decay > 0f ? MathF.Exp(-(t - l.attack) / l.decay) : 1f;
            if (i >= n - tailFade) env *= (n - i) / (float)tailFade;
            s[from + i] += x * env * l.gain;
        }
    }
}
