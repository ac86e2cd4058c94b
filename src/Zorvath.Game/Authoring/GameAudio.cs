/*
 * Makes a clip by name through SoundSynth on first request and keeps it in a locked dictionary, so
 * later calls share one AudioClip.
 */
using Zorvath.Game.Presentation;
using Zorvath.Platform.Audio;

namespace Zorvath.Authoring;

/// <summary>The game's generated clips, made once each.</summary>
public static class GameAudio
{
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    public static AudioClip Clip(string name)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(name, out AudioClip? clip)) Made[name] = clip = SoundSynth.Make(name);
            return clip;
        }
    }
}
