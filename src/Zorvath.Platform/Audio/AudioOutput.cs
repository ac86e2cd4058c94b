namespace Zorvath.Platform.Audio;

/// <summary>Static view of the current runtime's sound.</summary>
public static class AudioOutput
{
    public static AudioMixer Mixer => AudioSystem.Current.Mixer;
    public static VoiceMixer Voices => AudioSystem.Current.Voices;
}
