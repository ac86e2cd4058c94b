using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Audio;

/// <summary>A sound: a content file (wav/ogg) or samples made by the game's synthesizer.</summary>
public sealed class AudioClip
{
    public string name = "";
    /// <summary>Content file the backend loads, or null for generated samples.</summary>
    public string? file;
    /// <summary>Mono 16-bit samples for generated clips.</summary>
    public short[]? samples;
    public int sampleRate = 22050;
    public float length;

    public static AudioClip FromSamples(string name, short[] samples, int sampleRate)
        => new() { name = name, samples = samples, sampleRate = sampleRate, length = samples.Length / (float)sampleRate };
}

/// <summary>What a device does with sources. Without a device every call is a harmless no-op.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
}

internal sealed class SilentBackend : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => false;
}

/// <summary>Two groups with exposed decibel parameters ("musicParam", "sfxParam").</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new() { ["musicParam"] = 0f, ["sfxParam"] = 0f };

    public string name = "Mixer";
    public event Action<string, float>? Changed;

    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.ContainsKey(parameter)) return false;
        if (float.IsNaN(decibels)) decibels = -80f;
        parameters[parameter] = Math.Clamp(decibels, -80f, 20f);
        Changed?.Invoke(parameter, parameters[parameter]);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels) => parameters.TryGetValue(parameter, out decibels);

    public static float ToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);
    public static float ToDecibels(float linear) => 20f * MathF.Log10(MathF.Max(linear, 0.0001f));

    /// <summary>The linear gain of a group, for the backend.</summary>
    public float Gain(string parameter) => GetFloat(parameter, out var db) ? ToLinear(db) : 1f;
}

/// <summary>Where the current runtime's sources sound (the host's device, or nothing) and the mixer they go through.</summary>
public static class AudioOutput
{
    private static Output Current => Runtime.Current.Subsystem<Output>();

    public static IAudioBackend Backend { get => Current.Backend; set => Current.Backend = value; }
    public static AudioMixer Mixer { get => Current.Mixer; set => Current.Mixer = value; }

    private sealed class Output : ISubsystem<Output>
    {
        public IAudioBackend Backend = new SilentBackend();
        public AudioMixer Mixer = new();

        public static Output Create(Runtime runtime) => new();
    }
}

/// <summary>Plays clips through a mixer group ("musicParam" or "sfxParam").</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public string mixerParameter = "sfxParam";

    private double playingUntil;

    public bool isPlaying => AudioOutput.Backend.IsPlaying(this) || (loop ? playingUntil > 0 : Time.unscaledTime < playingUntil);

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip is null) return;
        playingUntil = loop ? double.MaxValue : Time.unscaledTime + clip.length;
        AudioOutput.Backend.Play(this, clip, EffectiveVolume(volume), loop);
    }

    public void PlayOneShot(AudioClip? oneShot, float scale = 1f)
    {
        if (oneShot is null) return;
        AudioOutput.Backend.PlayOneShot(this, oneShot, EffectiveVolume(volume * scale));
    }

    public void Stop()
    {
        playingUntil = 0;
        AudioOutput.Backend.Stop(this);
    }

    /// <summary>Source volume times the group gain; the backend calls this when the mixer changes.</summary>
    public float EffectiveVolume(float v) => Math.Clamp(v, 0f, 1f) * AudioOutput.Mixer.Gain(mixerParameter);

    protected internal override void OnDestroy()
    {
        try { AudioOutput.Backend.Stop(this); }
        catch (Exception e) { Log.Warning($"Audio stop failed: {e.Message}"); }
    }
}
