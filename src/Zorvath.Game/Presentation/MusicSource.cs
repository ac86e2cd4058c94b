using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;

/// <summary>The music player's mixer; keeps its object for the whole run and starts it at the player's stored volumes.</summary>
public sealed class MusicSource : Behaviour
{
    public AudioMixer audioMixer = AudioOutput.Mixer;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        SoundSettings.Apply(audioMixer);
    }
}
