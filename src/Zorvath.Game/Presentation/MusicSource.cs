using Zorvath.Platform;
using Zorvath.Platform.Audio;

/// <summary>The music player's mixer; keeps its object for the whole run.</summary>
public sealed class MusicSource : Behaviour
{
    public AudioMixer audioMixer = AudioOutput.Mixer;

    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
