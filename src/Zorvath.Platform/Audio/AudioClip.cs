namespace Zorvath.Platform.Audio;

/// <summary>
/// A sound held in memory: mono 16-bit samples (the game's synthesizer makes them). A clip may be
/// handed out while it is still being made (<see cref="Later"/>); playing it waits for it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>How many copies of one clip may sound at once when no limit is given.</summary>
    public const int DefaultMaxVoices = 6;

    public string name = "";
    public short[] samples = Array.Empty<short>();
    public int sampleRate = VoiceMixer.OutputRate;
    public float length;
    /// <summary>Copies of this clip that may sound at once; a further start takes over the oldest.</summary>
    public int maxVoices = DefaultMaxVoices;

    private Task? making;

    /// <summary>The samples are in (always, unless made <see cref="Later"/> and not done yet).</summary>
    public bool IsMade => making is null || making.IsCompleted;

    /// <summary>A clip whose samples <paramref name="make"/> produces on the thread pool, starting now.</summary>
    public static AudioClip Later(string name, Func<AudioClip> make)
    {
        var clip = new AudioClip { name = name };
        clip.making = Task.Run(() =>
        {
            var made = make();
            clip.sampleRate = made.sampleRate;
            clip.length = made.length;
            clip.maxVoices = made.maxVoices;
            clip.samples = made.samples;
        });
        return clip;
    }

    /// <summary>Blocks until the samples are in; a failed making leaves the clip silent.</summary>
    public void WaitUntilMade()
    {
        if (making is null) return;
        try { making.Wait(); }
        catch (AggregateException e) { Diagnostics.Log.Error($"Sound \"{name}\" could not be made: {e.InnerException?.Message}"); }
        making = null;
    }

    public static AudioClip FromSamples(string name, short[] samples, int sampleRate, int maxVoices = DefaultMaxVoices) => new()
    {
        name = name,
        samples = samples,
        sampleRate = sampleRate,
        length = sampleRate > 0 ? samples.Length / (float)sampleRate : 0f,
        maxVoices = Math.Max(1, maxVoices),
    };
}
