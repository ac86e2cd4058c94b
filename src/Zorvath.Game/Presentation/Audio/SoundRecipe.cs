using Zorvath.Platform.Content;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// How one sound effect is made: a few layers of oscillator or noise, each with its own pitch
/// glide, envelope and filter, summed, driven, and normalised. Authored in the sound bank.
/// </summary>
public sealed class SoundRecipe
{
    public static readonly string[] Waves = { "sine", "triangle", "square", "saw", "noise", "crackle" };

    public string name = "";
    /// <summary>Copies that may sound at once in the mix.</summary>
    public int voices = Zorvath.Platform.Audio.AudioClip.DefaultMaxVoices;
    /// <summary>Volume it plays at (0 to 1), against the other sounds.</summary>
    public float volume = 0.5f;
    public float seconds = 0.3f;
    /// <summary>Soft saturation of the sum (1: none).</summary>
    public float drive = 1f;
    public List<Layer> layers = new();

    public sealed class Layer
    {
        public string wave = "sine";
        /// <summary>Pitch at the start and (gliding exponentially) at the end of the layer, in Hz.</summary>
        public float freq = 440f;
        public float freqEnd;
        /// <summary>When the layer starts and how long it lasts, in seconds.</summary>
        public float start;
        public float length = 0.2f;
        public float attack = 0.002f;
        /// <summary>Time constant of the exponential decay after the attack; 0 holds until the layer's end.</summary>
        public float decay = 0.05f;
        public float gain = 1f;
        /// <summary>Low-pass cutoff at the start and end (0: open); band pass instead when <see cref="band"/> is set.</summary>
        public float lowpass;
        public float lowpassEnd;
        public bool band;
        public float resonance;
        /// <summary>High-pass cutoff (0: none).</summary>
        public float highpass;
        public int seed = 1;
    }

    public void Validate(ValidationContext context, string where)
    {
        if (name.Length == 0) context.Fault(where + ".name", "is empty");
        if (voices < 1) context.Fault(where + ".voices", "must be at least 1");
        if (!(volume > 0f && volume <= 1f)) context.Fault(where + ".volume", "must be above 0 and at most 1");
        if (!(seconds > 0f && seconds <= 10f)) context.Fault(where + ".seconds", "must be above 0 and at most 10");
        if (layers.Count == 0) context.Fault(where + ".layers", "has no layer");
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            string at = $"{where}.layers[{i}]";
            if (!Waves.Contains(l.wave)) context.Fault(at + ".wave", $"'{l.wave}' is not one of {string.Join(", ", Waves)}");
            if (!(l.freq > 0f) || l.freqEnd < 0f) context.Fault(at + ".freq", "must be above 0");
            if (!(l.length > 0f) || l.start < 0f) context.Fault(at + ".length", "must be above 0 (and start at 0 or later)");
            if (l.attack < 0f || l.decay < 0f) context.Fault(at + ".attack", "attack and decay must be 0 or more");
        }
    }
}
