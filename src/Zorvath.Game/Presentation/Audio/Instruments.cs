/*
 * Synthesises single notes and drum hits straight into a caller's sample buffer. A caller looks a
 * voice up by name and invokes it with a start sample; the voice asks Frames how many samples fit,
 * then runs its own loop. Voices add to what the buffer holds, so overlapping notes blend, and
 * they keep oscillators, filters and noise in locals, so no note affects another. Most pitched
 * voices take their loudness from Envelope, while most drums are just parameter sets for Drum;
 * Bell and Clap shape their own.
 */
namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// The band the music is played by. Each instrument adds one note (or one drum hit) into a buffer:
/// a pitch, how long the note is held, how hard it is played, and a seed for its noise.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// Here at is a sample index and held is in seconds. The index must not be negative: Frames
    /// guards only the end of the buffer.
    /// </summary>
    public delegate void Play(float[] into, int at, float hz, float held, float velocity, int seed);

    /// <summary>
    /// Names match by exact case. The drum flag marks voices that ignore hz and held, so their
    /// pitch and length are fixed.
    /// </summary>
    private static readonly Dictionary<string, (Play play, bool drum)> Band = new(StringComparer.Ordinal)
    {
        ["bass"] = (Bass, false),
        ["pluck"] = (Pluck, false),
        ["pad"] = (Pad, false),
        ["strings"] = (Strings, false),
        ["brass"] = (Brass, false),
        ["flute"] = (Flute, false),
        ["bell"] = (Bell, false),
        ["kick"] = (Kick, true),
        ["snare"] = (Snare, true),
        ["hat"] = (Hat, true),
        ["openhat"] = (OpenHat, true),
        ["clap"] = (Clap, true),
        ["shaker"] = (Shaker, true),
        ["doum"] = (Doum, true),
        ["tek"] = (Tek, true),
        ["taiko"] = (Taiko, true),
        ["tom"] = (Tom, true),
        ["crash"] = (Crash, true),
    };

    public static IEnumerable<string> Names => Band.Keys;
    public static bool Known(string name) => Band.ContainsKey(name);
    public static bool IsDrum(string name) => Band.TryGetValue(name, out var i) && i.drum;
    /// <summary>
    /// Throws for a name not in the table, so check Known first; IsDrum just answers false for one.
    /// </summary>
    public static Play Get(string name) => Band[name].play;

    /// <summary>
    /// A float copy of the rate, so that i / R gives fractional seconds; dividing by the integer
    /// rate would truncate.
    /// </summary>
    private const float R = Dsp.Rate;

    /// <summary>Attack, then the held level, then a release after <paramref name="held"/>; 0 once over.</summary>
    private static float Envelope(float t, float attack, float held, float release, float decayTo = 1f, float decay = 0f)
    {
        // The level sinks from 1 towards decayTo, covering 63% of the way in decay seconds: with
        // 0.75 and 0.2 it is about 0.84 after 0.2 s. With no decay it stays at 1.
        float level = t < attack ? t / attack : decay > 0f ? decayTo + (1f - decayTo) * MathF.Exp(-(t - attack) / decay) : 1f;
        if (t <= held) return level;
        // The release scales the level still being computed at t, so a note let go during its
        // attack fades from where it is without a jump. The square makes it drop fast at first:
        // half-way through, a quarter is left.
        float r = (t - held) / release;
        return r >= 1f ? 0f : level * (1f - r) * (1f - r);
    }

    /// <summary>
    /// Cuts a note at the end of the buffer, tail included; a start at or past the end gives 0 and
    /// the voice adds nothing.
    /// </summary>
    private static int Frames(float[] into, int at, float seconds) => Math.Max(0, Math.Min(into.Length - at, (int)(seconds * R)));

    /// <summary>A round synth bass: saw and sub sine through a low pass that closes after the pluck.</summary>
    private static void Bass(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        // The extra 0.08 s equals the release given to Envelope below; a shorter allowance would
        // cut the fade and click.
        int n = Frames(into, at, held + 0.08f);
        var f = new Dsp.Svf();
        float phase = 0f, sub = 0f, dt = hz / R, tune = 0f, env = 0f;
        int attack = (int)(0.004f * R);
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            float x = 0.55f * Dsp.Saw(phase, dt) + 0.6f * MathF.Sin(Dsp.TwoPi * sub);
            phase += dt; if (phase >= 1f) phase -= 1f;
            sub += dt; if (sub >= 1f) sub -= 1f;
            // The filter and the level move slowly: worked out every 16 samples.
            if ((i & 15) == 0)
            {
                // At full velocity the cutoff starts at 1280 Hz and is down to about 585 Hz after
                // 0.09 s, so harder notes start brighter.
                tune = Dsp.Svf.Tune(180f + 1100f * velocity * MathF.Exp(-t / 0.09f));
                env = Envelope(t, 0.004f, held, 0.08f, 0.75f, 0.2f);
            }
            f.RunTuned(x, tune, 0.25f);
            // The attack is ramped per sample because env changes only every 16 samples, too
            // coarse for a 4 ms rise.
            into[at + i] += Dsp.Drive(f.Low, 1.6f) * (i < attack ? i / (float)attack : env) * velocity;
        }
    }

    /// <summary>A plucked string (Karplus-Strong): the santur and the harp of the pieces.</summary>
    private static void Pluck(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        // Even the shortest note is treated as held for 0.25 s, so it still rings for 0.85 s in
        // all.
        int n = Frames(into, at, Math.Max(held, 0.25f) + 0.6f);
        // The delay line's length sets the pitch, rounded to whole samples, so high notes are
        // tuned more coarsely. At least two cells are needed for the averaging below to have a
        // neighbour.
        int period = Math.Max(2, (int)MathF.Round(R / hz));
        var line = new float[period];
        var noise = new Dsp.Noise(seed);
        float smooth = 0f;
        for (int i = 0; i < period; i++)
        {
            smooth += 0.5f * (noise.Next() - smooth);
            line[i] = smooth;
        }
        // The line is run through about hz times a second, so this factor alone halves the level
        // every 1.4 s: at 440 Hz, 616 passes multiply up to 0.5. The averaging in the loop takes
        // off more, mainly treble.
        float stretch = MathF.Pow(0.5f, 1f / (hz * 1.4f)); // a note lasts about 1.4 s whatever its pitch
        int k = 0;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            float y = line[k];
            int next = k + 1 == period ? 0 : k + 1;
            // The cell was read into y first; what is written now is heard one period later.
            line[k] = (y + line[next]) * 0.5f * stretch;
            k = next;
            last += 0.6f * (y - last);
            into[at + i] += last * 1.6f * Envelope(t, 0.001f, Math.Max(held, 0.25f), 0.6f) * velocity;
        }
    }

    /// <summary>Three detuned saws behind a slow low pass: the soft chord under everything.</summary>
    private static void Pad(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        int n = Frames(into, at, held + 0.9f);
        var f = new Dsp.Svf();
        Span<float> phases = stackalloc float[3];
        // The outer saws sit 0.4% either side of the note, so at 440 Hz each beats against the
        // middle one about 1.8 times a second.
        Span<float> steps = stackalloc float[3] { hz / R * 0.996f, hz / R, hz / R * 1.004f };
        // Staggered starting phases keep the saws from jumping together on the first cycles.
        for (int v = 0; v < 3; v++) phases[v] = v * 0.31f;
        float tune = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / R, x = 0f;
            for (int v = 0; v < 3; v++)
            {
                x += Dsp.Saw(phases[v], steps[v]);
                phases[v] += steps[v];
                if (phases[v] >= 1f) phases[v] -= 1f;
            }
            // The cutoff sways between 400 and 1400 Hz over five seconds. The test is true at i =
            // 0, so tune is set before its first use.
            if ((i & 31) == 0) tune = Dsp.Svf.Tune(900f + 500f * MathF.Sin(Dsp.TwoPi * 0.2f * t));
            f.RunTuned(x * 0.33f, tune, 0.1f);
            into[at + i] += f.Low * Envelope(t, 0.45f, held, 0.9f) * velocity;
        }
    }

    /// <summary>A string section: four saws, a gentle bow attack, a little vibrato.</summary>
    private static void Strings(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        int n = Frames(into, at, held + 0.35f);
        var f = new Dsp.Svf();
        Span<float> phases = stackalloc float[4];
        Span<float> detune = stackalloc float[4] { 0.994f, 0.998f, 1.002f, 1.006f };
        for (int v = 0; v < 4; v++) phases[v] = v * 0.23f;
        float tune = Dsp.Svf.Tune(1800f + 1200f * velocity);
        for (int i = 0; i < n; i++)
        {
            float t = i / R, x = 0f;
            // The vibrato reaches its full 0.3% after a third of a second, so the note starts
            // steady.
            float vib = 1f + 0.003f * MathF.Sin(Dsp.TwoPi * 5.2f * t) * MathF.Min(1f, t * 3f);
            for (int v = 0; v < 4; v++)
            {
                float dt = hz * detune[v] * vib / R;
                x += Dsp.Saw(phases[v], dt);
                phases[v] += dt;
                if (phases[v] >= 1f) phases[v] -= 1f;
            }
            f.RunTuned(x * 0.25f, tune, 0.15f);
            into[at + i] += f.Low * Envelope(t, 0.06f, held, 0.3f) * velocity;
        }
    }

    /// <summary>A horn: saws whose filter opens on the attack, then settles.</summary>
    private static void Brass(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        // Slightly longer than the 0.16 s release, so the envelope reaches zero before the loop
        // ends.
        int n = Frames(into, at, held + 0.2f);
        var f = new Dsp.Svf();
        float a = 0f, b = 0.5f, tune = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            float vib = 1f + 0.004f * MathF.Sin(Dsp.TwoPi * 5.5f * t) * MathF.Min(1f, MathF.Max(0f, t - 0.25f) * 2f);
            float da = hz * vib / R, db = hz * 1.003f * vib / R;
            float x = Dsp.Saw(a, da) + Dsp.Saw(b, db);
            a += da; if (a >= 1f) a -= 1f;
            b += db; if (b >= 1f) b -= 1f;
            // At full velocity the cutoff climbs to about 2640 Hz in 0.06 s, then eases down to
            // 2120 Hz.
            if ((i & 15) == 0) tune = Dsp.Svf.Tune(300f + (1400f + 1200f * velocity) * MathF.Min(1f, t / 0.06f) * (0.7f + 0.3f * MathF.Exp(-t / 0.15f)));
            f.RunTuned(x * 0.5f, tune, 0.2f);
            into[at + i] += Dsp.Drive(f.Low, 1.4f) * Envelope(t, 0.025f, held, 0.16f) * velocity;
        }
    }

    /// <summary>A breathy flute (ney-like): sine and a soft second harmonic, breath noise, vibrato that grows.</summary>
    private static void Flute(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        int n = Frames(into, at, held + 0.15f);
        var noise = new Dsp.Noise(seed);
        var breath = new Dsp.Svf();
        // The breath noise is centred an octave above the note, within the limits Tune puts on a
        // cutoff.
        float phase = 0f, tune = Dsp.Svf.Tune(hz * 2f);
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            float vib = 1f + 0.006f * MathF.Sin(Dsp.TwoPi * 5.3f * t) * MathF.Min(1f, MathF.Max(0f, t - 0.18f) * 2.5f);
            phase += hz * vib / R;
            if (phase >= 1f) phase -= 1f;
            breath.RunTuned(noise.Next(), tune, 0.85f);
            // The second harmonic can share phase: when it wraps by one cycle, the doubled angle
            // moves by two whole cycles, so there is no click.
            float x = MathF.Sin(Dsp.TwoPi * phase) + 0.22f * MathF.Sin(2f * Dsp.TwoPi * phase) + 0.18f * breath.Band;
            into[at + i] += x * Envelope(t, 0.06f, held, 0.14f) * velocity * 0.8f;
        }
    }

    /// <summary>A bell from two sines (frequency modulation) with a long ring.</summary>
    private static void Bell(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        // The ring has a fixed length; held is ignored.
        int n = Frames(into, at, 1.8f);
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            // The modulation depth falls from 2.5 to 0.3, so the strike is bright and the ring
            // nearly pure. The 3.5 ratio below puts partials off the harmonic series, which gives
            // the metallic colour.
            float index = 2.2f * MathF.Exp(-t / 0.35f) + 0.3f;
            float x = MathF.Sin(Dsp.TwoPi * hz * t + index * MathF.Sin(Dsp.TwoPi * hz * 3.5f * t));
            // After 1.8 s the decay still leaves about 5%, so the last 400 samples are faded to
            // avoid a click, also when the buffer's end shortens n.
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.6f) * (i > n - 400 ? (n - i) / 400f : 1f);
            into[at + i] += x * env * velocity * 0.6f;
        }
    }

    /// <summary>A drum body: a sine falling from one pitch to another, plus filtered noise.</summary>
    private static void Drum(float[] into, int at, float velocity, int seed, float seconds, float hzFrom, float hzTo, float fall,
        float decay, float tone, float noiseGain, float noiseCut, float noiseDecay, bool highNoise = false)
    {
        int n = Frames(into, at, seconds);
        var noise = new Dsp.Noise(seed);
        var f = new Dsp.Svf();
        float phase = 0f, tune = Dsp.Svf.Tune(noiseCut);
        // Per-sample factors replace an exponential call in the loop; each level falls to about
        // 37% in its given time.
        float kFall = Dsp.Fall(fall), kTone = Dsp.Fall(decay), kNoise = Dsp.Fall(noiseDecay);
        float bend = 1f, toneLevel = tone, noiseLevel = noiseGain;
        int attack = (int)(0.0015f * R);
        for (int i = 0; i < n; i++)
        {
            // Bend runs from 1 towards 0, taking the pitch from hzFrom to hzTo: the kick starts at
            // 160 Hz and is near 89 Hz after 0.035 s.
            phase += (hzTo + (hzFrom - hzTo) * bend) / R;
            if (phase >= 1f) phase -= 1f;
            f.RunTuned(noise.Next(), tune, 0.3f);
            // With highNoise the same cutoff becomes the lower edge of the noise instead of its
            // upper edge.
            float nz = highNoise ? f.High : f.Low;
            float edge = i < attack ? i / (float)attack : i > n - 200 ? (n - i) / 200f : 1f;
            into[at + i] += (toneLevel * MathF.Sin(Dsp.TwoPi * phase) + noiseLevel * nz) * edge * velocity;
            bend *= kFall;
            toneLevel *= kTone;
            noiseLevel *= kNoise;
        }
    }

    private static void Kick(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.45f, 160f, 48f, 0.035f, 0.16f, 1.1f, 0.15f, 900f, 0.01f);
    private static void Snare(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.35f, 240f, 180f, 0.02f, 0.06f, 0.45f, 0.8f, 1800f, 0.09f, highNoise: true);
    /// <summary>
    /// A tone of 0 mutes the sine, so the four 1f values before it have no audible effect; the same
    /// holds for the open hat, shaker and crash.
    /// </summary>
    private static void Hat(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.12f, 1f, 1f, 1f, 1f, 0f, 0.5f, 7000f, 0.025f, highNoise: true);
    private static void OpenHat(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.45f, 1f, 1f, 1f, 1f, 0f, 0.45f, 6500f, 0.14f, highNoise: true);
    private static void Shaker(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.1f, 1f, 1f, 1f, 1f, 0f, 0.35f, 5000f, 0.03f, highNoise: true);
    private static void Doum(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.5f, 130f, 92f, 0.04f, 0.22f, 1f, 0.1f, 600f, 0.02f);
    private static void Tek(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.15f, 620f, 540f, 0.01f, 0.035f, 0.5f, 0.5f, 3500f, 0.03f, highNoise: true);
    private static void Taiko(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.9f, 95f, 52f, 0.06f, 0.4f, 1.2f, 0.35f, 500f, 0.12f);
    private static void Tom(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 0.45f, 190f, 120f, 0.05f, 0.18f, 0.9f, 0.15f, 1200f, 0.03f);
    private static void Crash(float[] o, int at, float hz, float held, float v, int seed) => Drum(o, at, v, seed, 1.6f, 1f, 1f, 1f, 1f, 0f, 0.5f, 5000f, 0.55f, highNoise: true);

    /// <summary>A hand clap: three quick bursts of band-passed noise and a short tail.</summary>
    private static void Clap(float[] into, int at, float hz, float held, float velocity, int seed)
    {
        int n = Frames(into, at, 0.3f);
        var noise = new Dsp.Noise(seed);
        var f = new Dsp.Svf();
        float tune = Dsp.Svf.Tune(1300f);
        for (int i = 0; i < n; i++)
        {
            float t = i / R;
            // The remainder restarts the burst at 0, 10 and 20 ms, each falling below 1% before
            // the next; from 30 ms the level starts at 1 again and dies away as the tail.
            float burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.002f) : MathF.Exp(-(t - 0.03f) / 0.07f);
            f.RunTuned(noise.Next(), tune, 0.6f);
            into[at + i] += f.Band * burst * velocity * 1.4f * MathF.Min(1f, (n - i) / 200f);
        }
    }
}
