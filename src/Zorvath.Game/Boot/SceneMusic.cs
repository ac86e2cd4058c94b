using System.Collections;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Persistence;

/// <summary>
/// The music change of a scene change: fade the mixer parameter down over the duration, switch the
/// clip, fade back up to the player's stored volume over the same duration.
/// </summary>
public static class SceneMusic
{
    public const float Floor = 0.0001f;

    public static IEnumerator Change(AudioMixer mixer, string parameter, float duration, float target, AudioSource? source, AudioClip? clip)
    {
        yield return Fade(mixer, parameter, duration, target);
        if (source != null && source && clip != null)
        {
            source.clip = clip;
            source.Play();
        }
        float stored = Stores.IsOpen ? Stores.Save.GetFloat(parameter, target) : target;
        yield return Fade(mixer, parameter, duration, stored);
    }

    public static IEnumerator Fade(AudioMixer mixer, string parameter, float duration, float target)
    {
        float start = mixer.GetFloat(parameter, out float db) ? AudioMixer.ToLinear(db) : 1f;
        float goal = Math.Clamp(target, Floor, 1f);
        for (float t = 0f; t < duration;)
        {
            t += Time.deltaTime;
            float volume = start + (goal - start) * t / duration;
            mixer.SetFloat(parameter, 20f * MathF.Log10(MathF.Max(volume, Floor)));
            yield return null;
        }
    }
}
