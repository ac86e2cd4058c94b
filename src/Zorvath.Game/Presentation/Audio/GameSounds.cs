using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// Plays the bank's effects by name through one kept effects source (made on first use), at each
/// sound's authored volume. Unknown names stay silent (logged once).
/// </summary>
public static class GameSounds
{
    public const string ObjectName = "Sounds";

    private static AudioSource? source;

    public static void Play(string name, float scale = 1f)
    {
        if (name.Length == 0 || !Runtime.HasCurrent) return;
        var bank = GameAudio.Bank;
        if (bank?.Recipe(name) is not { } recipe || GameAudio.Effect(name) is not { } clip) return;
        Source().PlayOneShot(clip, recipe.volume * scale);
    }

    private static AudioSource Source()
    {
        if (source != null && source) return source;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        source = go.AddComponent<AudioSource>();
        source.mixerParameter = AudioMixer.EffectsParameter;
        return source;
    }
}
