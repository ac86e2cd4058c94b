namespace Zorvath.Platform.Audio;

/// <summary>
/// A sound held in memory: mono 16-bit samples (the game's synthesizer makes them). A clip may be
/// handed out before it is made (<see cref="Later"/>): its length is known at once, its samples
/// are made on the thread pool when asked for, and playing it where someone listens waits for them.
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

    private readonly object makingGate = new();
    private Func<AudioClip>? maker;
    private Task? making;
    private int promisedFrames;

    /// <summary>Samples it has, or will have once made.</summary>
    public int Frames => samples.Length > 0 ? samples.Length : promisedFrames;

    /// <summary>The samples are in (always, unless made <see cref="Later"/> and not finished).</summary>
    public bool IsMade
    {
        get { lock (makingGate) return maker is null || making is { IsCompleted: true }; }
    }

    /// <summary>A clip of <paramref name="frames"/> samples at <paramref name="rate"/> that <paramref name="make"/> produces when it is first needed.</summary>
    public static AudioClip Later(string name, int frames, int rate, Func<AudioClip> make) => new()
    {
        name = name,
        sampleRate = rate,
        promisedFrames = frames,
        length = rate > 0 ? frames / (float)rate : 0f,
        maker = make,
    };

    /// <summary>Starts making the samples on the thread pool (once).</summary>
    public void StartMaking()
    {
        lock (makingGate)
        {
            if (maker is not { } make || making is not null) return;
            making = Task.Run(() =>
            {
                var made = make();
                maxVoices = made.maxVoices;
                samples = made.samples;
            });
        }
    }

    /// <summary>Makes the samples if they are not (waiting for them); a failed making leaves the clip silent.</summary>
    public void WaitUntilMade()
    {
        StartMaking();
        Task? task;
        lock (makingGate) task = making;
        if (task is null || task.IsCompleted && maker is null) return;
        try { task.Wait(); }
        catch (AggregateException e) { Diagnostics.Log.Error($"Sound \"{name}\" could not be made: {e.InnerException?.Message}"); }
        lock (makingGate) maker = null;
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
