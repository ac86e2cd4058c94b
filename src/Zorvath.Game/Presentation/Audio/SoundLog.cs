using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>What one run asked to hear: every music change in order and every effect by name.</summary>
public sealed class SoundLog : ISubsystem<SoundLog>
{
    private readonly Runtime runtime;

    public sealed record Change(string? Clip, float Seconds, double At);

    private SoundLog(Runtime runtime)
    {
        this.runtime = runtime;
        AudioSystem.For(runtime).Voices.Requested += Heard;
    }

    static SoundLog ISubsystem<SoundLog>.Create(Runtime runtime) => new(runtime);

    public static SoundLog For(Runtime runtime) => runtime.Subsystem<SoundLog>();

    public static SoundLog Current => For(Runtime.Current);

    public List<Change> MusicChanges { get; } = new();

    /// <summary>Effects asked for, by name, in the order first heard.</summary>
    public Dictionary<string, int> Effects { get; } = new(StringComparer.Ordinal);

    public void MusicChange(AudioClip? clip, float seconds)
        => MusicChanges.Add(new Change(clip?.name, seconds, Math.Round(RunLimits.SecondsSinceStart(runtime), 3)));

    private void Heard(AudioClip clip, string group, bool oneShot)
    {
        if (group == AudioMixer.MusicParameter) return;
        Effects[clip.name] = Effects.GetValueOrDefault(clip.name) + 1;
    }
}
