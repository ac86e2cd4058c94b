using System.Collections;
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;

/// <summary>
/// Music changes as fades of a mixer parameter: fade out, switch the clip, fade back in to the
/// player's stored volume. Fades run on unscaled time, so a paused game still fades. A newer
/// change of the same parameter takes over from an older one at its next frame: the older stops
/// where it is and the newer fades on from there, so the music never stays at its floor.
/// </summary>
public static class FadeMixerGroup
{
    /// <summary>Fades the parameter to <paramref name="targetVolume"/> (clamped to 0.0001 to 1) over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator StartFade(AudioMixer mixer, string parameter, float duration, float targetVolume)
    {
        var claim = MusicClaims.Take(mixer, parameter);
        return Fade(claim, duration, targetVolume);
    }

    /// <summary>Fades down to <paramref name="targetVolume"/>, plays <paramref name="clip"/> (none: silence), fades back up to the stored volume.</summary>
    public static IEnumerator ChangeMusic(AudioMixer mixer, string parameter, float duration, float targetVolume, AudioSource? source, AudioClip? clip)
    {
        var claim = MusicClaims.Take(mixer, parameter);
        SoundLog.Current.MusicChange(clip, duration);
        return Change(claim, duration, targetVolume, source, clip);
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then changes the music as <see cref="ChangeMusic"/>.</summary>
    public static IEnumerator ChangeMusicWithDelay(AudioMixer mixer, string parameter, float duration, float targetVolume, AudioSource? source, AudioClip? clip, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        yield return ChangeMusic(mixer, parameter, duration, targetVolume, source, clip);
    }

    private static IEnumerator Change(MusicClaims.Claim claim, float duration, float targetVolume, AudioSource? source, AudioClip? clip)
    {
        if (duration > 0f) yield return Fade(claim, duration, targetVolume);
        if (!claim.Current) yield break;
        if (source != null && source)
        {
            source.clip = clip;
            source.Play();
        }
        float stored = SoundSettings.Stored(claim.Parameter, targetVolume);
        if (duration > 0f) yield return Fade(claim, duration, stored);
        // A cut (no fade) that took over a fade half-way still leaves the music at the player's volume.
        else if (claim.TookOver) claim.Mixer.SetFloat(claim.Parameter, AudioMixer.ToDecibels(stored));
        claim.Release();
    }

    /// <summary>The shared core: a straight line in linear volume from where the parameter is to the target, written as decibels every frame.</summary>
    private static IEnumerator Fade(MusicClaims.Claim claim, float duration, float targetVolume)
    {
        if (!(duration > 0f)) yield break;
        float start = claim.Mixer.GetFloat(claim.Parameter, out float db) ? AudioMixer.ToLinear(db) : 1f;
        float target = AudioMixer.ClampVolume(targetVolume);
        for (float time = 0f; time < duration;)
        {
            if (!claim.Current) yield break;
            time += Time.unscaledDeltaTime;
            // Stops on the target: a last frame past the end would overshoot into a negative volume.
            float volume = start + (target - start) * MathF.Min(1f, time / duration);
            claim.Mixer.SetFloat(claim.Parameter, AudioMixer.ToDecibels(volume));
            yield return null;
        }
    }
}
