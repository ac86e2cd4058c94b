namespace Zorvath.Game.Presentation.Audio;

/// <summary>Small signal blocks the synthesizer builds its sounds from; every one is deterministic.</summary>
public static class Dsp
{
    public const int Rate = Zorvath.Platform.Audio.VoiceMixer.OutputRate;
    public const float TwoPi = 2f * MathF.PI;

    /// <summary>White noise from a seed (xorshift), -1 to 1.</summary>
    public struct Noise
    {
        private uint state;

        public Noise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>A state-variable filter (Chamberlin): low, band and high pass from one state, cutoff changeable per sample.</summary>
    public struct Svf
    {
        private float low, band;

        public float Low, Band, High;

        /// <summary>The tuning of a cutoff; worth keeping for a few samples when the cutoff moves slowly.</summary>
        public static float Tune(float cutoff) => 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 10f, Rate / 6f) / Rate);

        public void Run(float x, float cutoff, float resonance) => RunTuned(x, Tune(cutoff), resonance);

        public void RunTuned(float x, float f, float resonance)
        {
            float q = 1f - Math.Clamp(resonance, 0f, 0.95f);
            low += f * band;
            High = x - low - q * band;
            band += f * High;
            Low = low;
            Band = band;
        }
    }

    /// <summary>A one-pole high pass (removes rumble and offsets).</summary>
    public struct HighPass
    {
        private float lastIn, lastOut;

        public float Run(float x, float cutoff)
        {
            float rc = 1f / (TwoPi * cutoff), a = rc / (rc + 1f / Rate);
            lastOut = a * (lastOut + x - lastIn);
            lastIn = x;
            return lastOut;
        }
    }

    /// <summary>Smooths a step in a naive oscillator at a phase wrap (PolyBLEP), so saws and squares do not alias harshly.</summary>
    public static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    public static float Square(float phase, float dt)
    {
        float p2 = phase + 0.5f;
        if (p2 >= 1f) p2 -= 1f;
        return (phase < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep(p2, dt);
    }

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    /// <summary>Soft saturation that keeps unity gain for small signals.</summary>
    public static float Drive(float x, float amount) => amount <= 1f ? x : SoftTanh(x * amount) / SoftTanh(amount);

    /// <summary>A rational stand-in for tanh (within 2% of it, and flat beyond 3), cheap enough for every sample.</summary>
    public static float SoftTanh(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>The factor that makes a value fall by e over <paramref name="seconds"/> when applied every sample.</summary>
    public static float Fall(float seconds) => seconds > 0f ? MathF.Exp(-1f / (seconds * Rate)) : 0f;

    /// <summary>The frequency of a MIDI note number.</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Scales <paramref name="s"/> so its highest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Fades the first and last <paramref name="frames"/> samples in and out, so the clip starts and ends on silence.</summary>
    public static void Edges(float[] s, int frames)
    {
        int n = Math.Min(frames, s.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
    }

    public static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(s[i], -1f, 1f) * 32767f);
        return pcm;
    }
}
