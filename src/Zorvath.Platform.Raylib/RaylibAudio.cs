using Raylib_cs;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Plays sources through raylib. Each clip is uploaded once; each source plays through its own
/// alias of it (so sources stop and change volume independently) and one-shots through a few
/// shared aliases per clip (so quick repeats overlap). Looping sources restart when they end.
/// Volumes are the source's times its mixer group's gain, refreshed when the mixer changes.
/// Without a device (no sound card, no ALSA) every call is a no-op and nothing fails.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Loop;
        public bool Wanted;
    }

    private sealed class Loaded
    {
        public Sound Sound;
        public readonly Sound[] Shots = new Sound[OneShotVoices];
        public int NextShot;
    }

    private readonly Dictionary<AudioClip, Loaded?> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private AudioMixer? mixer;

    public bool DeviceReady { get; }
    /// <summary>Sounds started since the device opened (plays and one-shots), for diagnostics.</summary>
    public int SoundsStarted { get; private set; }

    public RaylibAudio()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        DeviceReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (DeviceReady) Log.Info("Audio device ready");
        else Log.Warning("No audio device could be opened; the game runs silent");
        Follow(AudioOutput.Mixer);
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (!DeviceReady) return;
        var voice = VoiceOf(source);
        if (!ReferenceEquals(voice.Clip, clip))
        {
            Release(voice);
            if (Load(clip) is not { } loaded) return;
            voice.Alias = Raylib_cs.Raylib.LoadSoundAlias(loaded.Sound);
            voice.Clip = clip;
        }
        else Raylib_cs.Raylib.StopSound(voice.Alias);
        voice.Loop = loop;
        voice.Wanted = true;
        Raylib_cs.Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib_cs.Raylib.PlaySound(voice.Alias);
        SoundsStarted++;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!DeviceReady || Load(clip) is not { } loaded) return;
        ref var shot = ref loaded.Shots[loaded.NextShot];
        loaded.NextShot = (loaded.NextShot + 1) % OneShotVoices;
        if (shot.FrameCount == 0) shot = Raylib_cs.Raylib.LoadSoundAlias(loaded.Sound);
        Raylib_cs.Raylib.SetSoundVolume(shot, volume);
        Raylib_cs.Raylib.PlaySound(shot);
        SoundsStarted++;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        voice.Wanted = false;
        if (voice.Clip is not null) Raylib_cs.Raylib.StopSound(voice.Alias);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Clip is not null) Raylib_cs.Raylib.SetSoundVolume(voice.Alias, volume);
    }

    public bool IsPlaying(AudioSource source)
        => voices.TryGetValue(source, out var voice) && voice.Clip is not null
           && (Raylib_cs.Raylib.IsSoundPlaying(voice.Alias) || voice.Wanted && voice.Loop);

    /// <summary>Once a frame: restarts finished loops, lets go of destroyed sources, follows a replaced mixer.</summary>
    public void Update()
    {
        if (!ReferenceEquals(mixer, AudioOutput.Mixer)) { Follow(AudioOutput.Mixer); RefreshVolumes(); }
        if (!DeviceReady) return;
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (!source.IsAlive) { gone.Add(source); continue; }
            if (voice.Wanted && voice.Loop && voice.Clip is not null && !Raylib_cs.Raylib.IsSoundPlaying(voice.Alias))
                Raylib_cs.Raylib.PlaySound(voice.Alias);
        }
        foreach (var source in gone)
        {
            Release(voices[source]);
            voices.Remove(source);
        }
    }

    private void Follow(AudioMixer next)
    {
        if (mixer is not null) mixer.Changed -= OnMixerChanged;
        mixer = next;
        mixer.Changed += OnMixerChanged;
    }

    private void OnMixerChanged(string parameter, float decibels) => RefreshVolumes();

    private void RefreshVolumes()
    {
        foreach (var (source, voice) in voices)
            if (voice.Clip is not null && source.IsAlive)
                Raylib_cs.Raylib.SetSoundVolume(voice.Alias, source.EffectiveVolume(source.volume));
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new Voice();
        return voice;
    }

    private static void Release(Voice voice)
    {
        if (voice.Clip is null) return;
        Raylib_cs.Raylib.StopSound(voice.Alias);
        Raylib_cs.Raylib.UnloadSoundAlias(voice.Alias);
        voice.Clip = null;
        voice.Alias = default;
    }

    /// <summary>The clip's sound, uploaded on first use; null (remembered) when it cannot be.</summary>
    private Loaded? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        Loaded? loaded = null;
        if (clip.samples is { Length: > 0 } samples && clip.sampleRate > 0)
        {
            fixed (short* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
                var sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
                if (Raylib_cs.Raylib.IsSoundValid(sound)) loaded = new Loaded { Sound = sound };
            }
        }
        else if (clip.file is { } file && File.Exists(file))
        {
            var sound = Raylib_cs.Raylib.LoadSound(file);
            if (Raylib_cs.Raylib.IsSoundValid(sound)) loaded = new Loaded { Sound = sound };
        }
        if (loaded is null) Log.Warning($"Sound \"{clip.name}\" could not be loaded; it stays silent");
        clips[clip] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        if (mixer is not null) mixer.Changed -= OnMixerChanged;
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var loaded in clips.Values)
        {
            if (loaded is null) continue;
            foreach (var shot in loaded.Shots)
                if (shot.FrameCount != 0) Raylib_cs.Raylib.UnloadSoundAlias(shot);
            Raylib_cs.Raylib.UnloadSound(loaded.Sound);
        }
        clips.Clear();
        if (DeviceReady) Raylib_cs.Raylib.CloseAudioDevice();
    }
}
