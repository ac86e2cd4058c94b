namespace Zorvath.Platform.Audio;

/// <summary>
/// Mixes every sounding clip in software into one mono stream at <see cref="OutputRate"/>: each
/// voice at its source volume times its group's gain, the sum through a peak limiter, so the mix
/// never clips however many guns fire. A clip sounds at most <see cref="AudioClip.maxVoices"/> times
/// at once (a further start takes over the oldest copy), starts of one clip closer together than
/// <see cref="RetriggerSeconds"/> merge into one, and the whole mix holds at most
/// <see cref="MaxVoices"/>. A slow compressor on the effects bus keeps a dense battle from
/// burying the music. Gains ramp over a block and stopped voices fade over a few milliseconds,
/// so nothing clicks. The device (on its own thread) or the frame loop drives it.
/// </summary>
public sealed class VoiceMixer
{
    public const int OutputRate = 44100;
    public const int MaxVoices = 32;
    public const float RetriggerSeconds = 0.03f;
    /// <summary>The limiter keeps every output sample below this (-1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    private const int Block = 256;
    private const int FadeFrames = 256;
    private static readonly float LimiterRelease = MathF.Exp(-1f / (0.12f * OutputRate));
    /// <summary>Effects louder than this power (RMS 18 dB below full scale) are turned down 3 : 1.</summary>
    private const float BusThreshold = 0.016f;
    private const float BusRatio = 3f;
    private static readonly float BusAttack = MathF.Exp(-1f / (0.02f * OutputRate));
    private static readonly float BusRelease = MathF.Exp(-1f / (0.4f * OutputRate));

    private sealed class Voice
    {
        public AudioSource? Source;
        public bool OneShot;
        public AudioClip Clip = null!;
        public string Group = "";
        public double Position;
        public double Step;
        public float Volume;
        public float Gain;
        public bool Loop;
        public bool Stopping;
        public long StartFrame;
        public long Order;
    }

    private readonly object gate = new();
    private readonly List<Voice> voices = new(MaxVoices * 2);
    // Ended voices are kept for the next start: a battle starts thousands, and the game thread must not allocate per shot.
    private readonly Stack<Voice> spare = new(MaxVoices * 2);
    private readonly Dictionary<string, float> groupGains = new(StringComparer.Ordinal);
    private readonly float[] music = new float[Block];
    private readonly float[] effects = new float[Block];
    private readonly AudioMixer mixer;
    private float masterGain = 1f;
    private float limiterEnvelope;
    private float busPower;
    private long clockFrames;
    private long order;

    public VoiceMixer(AudioMixer mixer)
    {
        this.mixer = mixer;
        foreach (string p in mixer.Parameters) groupGains[p] = mixer.Gain(p);
        mixer.Changed += OnMixerChanged;
    }

    public AudioStats Stats { get; } = new();

    /// <summary>Someone hears the mix (a device or a recording): clips are made before they play. Without, voices only keep time.</summary>
    public bool Listening { get; set; }

    /// <summary>Raised on the game thread for every start asked for (merged or not), with the group and whether it is a one-shot.</summary>
    public event Action<AudioClip, string, bool>? Requested;

    /// <summary>Voices sounding now, fading ones included.</summary>
    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    /// <summary>Seconds of sound mixed or skipped so far.</summary>
    public double Seconds
    {
        get { lock (gate) return clockFrames / (double)OutputRate; }
    }

    private void OnMixerChanged(string parameter, float _)
    {
        lock (gate)
            foreach (string p in mixer.Parameters) groupGains[p] = mixer.Gain(p);
    }

    // ------------------------------------------------------------ the game's side

    /// <summary>The source's own clip: replaces what the source played before.</summary>
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (Listening) clip.WaitUntilMade();
        if (clip.Frames == 0 || clip.sampleRate <= 0) return;
        lock (gate)
        {
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source) && !v.OneShot) v.Stopping = true;
            Limit(clip);
            Add(source, clip, volume, loop, oneShot: false);
        }
        Requested?.Invoke(clip, source.mixerParameter, false);
    }

    /// <summary>A sound beside whatever the source plays; merged into a copy started a moment ago.</summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (Listening) clip.WaitUntilMade();
        if (clip.Frames == 0 || clip.sampleRate <= 0) return;
        lock (gate)
        {
            if (Recent(clip) is { } copy)
            {
                copy.Volume = MathF.Max(copy.Volume, volume);
                Stats.Merged++;
            }
            else
            {
                Limit(clip);
                Add(source, clip, volume, loop: false, oneShot: true);
            }
        }
        Requested?.Invoke(clip, source.mixerParameter, true);
    }

    private Voice? Recent(AudioClip clip)
    {
        long window = (long)(RetriggerSeconds * OutputRate);
        foreach (var v in voices)
            if (!v.Stopping && ReferenceEquals(v.Clip, clip) && clockFrames - v.StartFrame <= window) return v;
        return null;
    }

    /// <summary>Fades out everything the source plays (its clip and its one-shots).</summary>
    public void Stop(AudioSource source)
    {
        lock (gate)
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source)) v.Stopping = true;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        lock (gate)
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source) && !v.OneShot) v.Volume = volume;
    }

    /// <summary>The source's own clip is sounding (not fading out).</summary>
    public bool IsPlaying(AudioSource source)
    {
        lock (gate)
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source) && !v.OneShot && !v.Stopping) return true;
        return false;
    }

    /// <summary>Makes room for one more copy of <paramref name="clip"/>: the oldest copy over its limit, or the oldest one-shot over the total, fades out.</summary>
    private void Limit(AudioClip clip)
    {
        int copies = 0, live = 0;
        Voice? oldestCopy = null, oldestShot = null;
        foreach (var v in voices)
        {
            if (v.Stopping) continue;
            live++;
            if (v.OneShot && (oldestShot is null || v.Order < oldestShot.Order)) oldestShot = v;
            if (!ReferenceEquals(v.Clip, clip)) continue;
            copies++;
            if (oldestCopy is null || v.Order < oldestCopy.Order) oldestCopy = v;
        }
        if (copies >= Math.Max(1, clip.maxVoices) && oldestCopy is not null)
        {
            oldestCopy.Stopping = true;
            Stats.Stolen++;
        }
        else if (live >= MaxVoices && oldestShot is not null)
        {
            oldestShot.Stopping = true;
            Stats.Stolen++;
        }
    }

    private void Add(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        Voice voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Source = source;
        voice.OneShot = oneShot;
        voice.Clip = clip;
        voice.Group = source.mixerParameter;
        voice.Position = 0;
        voice.Step = clip.sampleRate / (double)OutputRate;
        voice.Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        voice.Loop = loop;
        voice.Stopping = false;
        voice.Gain = -1f;
        voice.StartFrame = clockFrames;
        voice.Order = order++;
        voices.Add(voice);
        Stats.Started++;
        int sounding = 0;
        foreach (var v in voices)
            if (!v.Stopping) sounding++;
        Stats.PeakVoices = Math.Max(Stats.PeakVoices, sounding);
    }

    private void Retire(int index)
    {
        Voice v = voices[index];
        voices.RemoveAt(index);
        v.Source = null;
        v.Clip = null!;
        spare.Push(v);
    }

    // ------------------------------------------------------------ the output's side

    /// <summary>Mixes the next <paramref name="output"/>.Length samples.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int at = 0; at < output.Length; at += Block)
                RenderBlock(output.Slice(at, Math.Min(Block, output.Length - at)));
            Stats.MixSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without mixing (nobody listens).</summary>
    public void Skip(long frames)
    {
        if (frames <= 0) return;
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                var v = voices[i];
                if (v.Stopping) { Retire(i); continue; }
                v.Position += v.Step * frames;
                double length = v.Clip.Frames;
                if (v.Position < length) continue;
                if (v.Loop) v.Position %= length;
                else Retire(i);
            }
            clockFrames += frames;
        }
    }

    private void RenderBlock(Span<float> output)
    {
        int n = output.Length;
        Array.Clear(music, 0, n);
        Array.Clear(effects, 0, n);
        float masterTarget = mixer.Muted ? 0f : 1f;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            float group = groupGains.TryGetValue(v.Group, out float g) ? g : 1f;
            float target = v.Stopping ? 0f : v.Volume * group;
            float[] bus = v.Group == AudioMixer.MusicParameter ? music : effects;
            if (!MixVoice(v, bus, n, target)) Retire(i);
        }
        for (int k = 0; k < n; k++)
        {
            float master = masterGain + (masterTarget - masterGain) * (k + 1) / n;
            float m = music[k] * master, e = Compress(effects[k]) * master;
            Stats.MusicEnergy += m * m;
            Stats.EffectsEnergy += e * e;
            output[k] = Limit(m + e);
        }
        masterGain = masterTarget;
        clockFrames += n;
        Stats.FramesMixed += n;
    }

    /// <summary>Adds one voice to its bus, ramping its gain to <paramref name="target"/>; false once it is over.</summary>
    private static bool MixVoice(Voice v, float[] bus, int n, float target)
    {
        short[] s = v.Clip.samples;
        int length = s.Length;
        if (length == 0)
        {
            // Not made (it started before anyone listened): it keeps its time in silence.
            v.Position += v.Step * n;
            v.Gain = target;
            return !(v.Stopping || !v.Loop && v.Position >= v.Clip.Frames);
        }
        // A new voice starts at its gain (the clip itself starts from silence); a fading one falls at the fade rate.
        float start = v.Gain < 0f ? target : v.Gain;
        if (v.Stopping) target = MathF.Max(0f, start - (float)n / FadeFrames);
        for (int k = 0; k < n; k++)
        {
            int i0 = (int)v.Position;
            if (i0 >= length)
            {
                if (!v.Loop) { v.Gain = 0f; return false; }
                v.Position -= length;
                i0 -= length;
            }
            float frac = (float)(v.Position - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : v.Loop ? 0 : i0;
            float sample = (s[i0] + (s[i1] - s[i0]) * frac) * (1f / 32768f);
            bus[k] += sample * (start + (target - start) * (k + 1) / n);
            v.Position += v.Step;
        }
        v.Gain = target;
        return !(v.Stopping && target <= 0f);
    }

    /// <summary>The effects bus compressor: follows the bus power and turns it down above the threshold.</summary>
    private float Compress(float x)
    {
        float p = x * x;
        busPower = p + (busPower - p) * (p > busPower ? BusAttack : BusRelease);
        if (busPower <= BusThreshold) return x;
        // Above the threshold the level grows at a third of the rate: gain = (threshold / power)^((1 - 1/ratio) / 2).
        return x * MathF.Pow(BusThreshold / busPower, (1f - 1f / BusRatio) * 0.5f);
    }

    /// <summary>A peak limiter with instant attack: the envelope follows peaks, the gain keeps the output under the ceiling.</summary>
    private float Limit(float x)
    {
        float a = MathF.Abs(x);
        limiterEnvelope = MathF.Max(a, limiterEnvelope * LimiterRelease);
        float y = limiterEnvelope > Ceiling ? x * (Ceiling / limiterEnvelope) : x;
        float peak = MathF.Abs(y);
        if (peak > Stats.PeakLevel) Stats.PeakLevel = peak;
        if (limiterEnvelope > Ceiling) Stats.LimitedFrames++;
        return y;
    }
}
