using Zorvath.Platform.Audio;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// The player's sound choices in the save store: the two volumes under their parameters' names
/// ("musicParam", "sfxParam", linear 0.0001 to 1) and the mute ("soundMute"). A stored value out of
/// range (0, negative, above 1, not a number) reads clamped, so no fade or slider ever gets NaN or
/// an endless negative level from it.
/// </summary>
public static class SoundSettings
{
    public const string MuteKey = "soundMute";
    public const float FirstRunVolume = 0.5f;

    /// <summary>The stored volume of <paramref name="parameter"/>, clamped; <paramref name="fallback"/> when none is stored.</summary>
    public static float Stored(string parameter, float fallback = FirstRunVolume)
        => AudioMixer.ClampVolume(Stores.IsOpen ? Stores.Save.GetFloat(parameter, fallback) : fallback);

    public static void Store(string parameter, float volume)
    {
        if (Stores.IsOpen) Stores.Save.SetFloat(parameter, AudioMixer.ClampVolume(volume));
    }

    public static bool Muted => Stores.IsOpen && Stores.Save.GetBool(MuteKey);

    public static void SetMuted(AudioMixer mixer, bool muted)
    {
        mixer.Muted = muted;
        if (Stores.IsOpen) Stores.Save.SetBool(MuteKey, muted);
    }

    /// <summary>Puts the stored volumes and mute onto the mixer (at start-up, before any sound).</summary>
    public static void Apply(AudioMixer mixer)
    {
        foreach (string parameter in new[] { AudioMixer.MusicParameter, AudioMixer.EffectsParameter })
            mixer.SetFloat(parameter, AudioMixer.ToDecibels(Stored(parameter)));
        mixer.Muted = Muted;
    }
}
