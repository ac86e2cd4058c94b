using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Audio;

/// <summary>Plays clips through a mixer group ("musicParam" or "sfxParam") of its runtime's mixer.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public string mixerParameter = AudioMixer.EffectsParameter;

    private float sourceVolume = 1f;

    /// <summary>0 to 1; a change reaches the clip that is playing.</summary>
    public float volume
    {
        get => sourceVolume;
        set
        {
            sourceVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Voices.SetVolume(this, sourceVolume);
        }
    }

    public bool isPlaying => Voices.IsPlaying(this);

    private static VoiceMixer Voices => AudioSystem.Current.Voices;

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Plays <see cref="clip"/> from its start; no clip stops what plays.</summary>
    public void Play()
    {
        if (clip is null) { Stop(); return; }
        Voices.Play(this, clip, sourceVolume, loop);
    }

    public void PlayOneShot(AudioClip? oneShot, float scale = 1f)
    {
        if (oneShot is null) return;
        Voices.PlayOneShot(this, oneShot, sourceVolume * Math.Clamp(scale, 0f, 1f));
    }

    public void Stop() => Voices.Stop(this);

    /// <summary>A disabled source is silent.</summary>
    protected internal override void OnDisable() => StopQuietly();

    protected internal override void OnDestroy() => StopQuietly();

    private void StopQuietly()
    {
        if (!Runtime.HasCurrent) return;
        try { Voices.Stop(this); }
        catch (Exception e) { Log.Warning($"Audio stop failed: {e.Message}"); }
    }
}
