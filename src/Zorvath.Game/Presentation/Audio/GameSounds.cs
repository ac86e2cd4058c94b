using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// Plays the bank's effects by name through one kept effects source per runtime (made on first
/// use), at each sound's authored volume. Unknown names stay silent (logged once).
/// </summary>
public sealed class GameSounds : ISubsystem<GameSounds>
{
    public const string ObjectName = "Sounds";

    private AudioSource? source;

    static GameSounds ISubsystem<GameSounds>.Create(Runtime runtime) => new();

    public static void Play(string name, float scale = 1f)
    {
        if (name.Length == 0 || !Runtime.HasCurrent) return;
        if (GameAudio.Bank?.Recipe(name) is not { } recipe || GameAudio.Effect(name) is not { } clip) return;
        Runtime.Current.Subsystem<GameSounds>().Source().PlayOneShot(clip, recipe.volume * scale);
    }

    private AudioSource Source()
    {
        if (source != null && source) return source;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        source = go.AddComponent<AudioSource>();
        source.mixerParameter = AudioMixer.EffectsParameter;
        return source;
    }
}
