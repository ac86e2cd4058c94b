using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Audio;

/// <summary>
/// The sound of one runtime: its mixer, its voices and where the mix goes. A device pulls the
/// mix on its own thread (<see cref="Pull"/>); without one the frame loop moves the voices on by
/// each frame's real time, mixing only when a WAV file listens (<see cref="RecordTo"/>), so a
/// headless run writes exactly what it would have played. A file being recorded hears what the
/// device plays. A device that asks for more than real time (ALSA's null device asks as fast as
/// it can) is given silence until the clock catches up, so the mix keeps the game's pace.
/// </summary>
public sealed class AudioSystem : ISubsystem<AudioSystem>
{
    private readonly Runtime runtime;
    private readonly object outputGate = new();
    private float[] scratch = new float[2048];
    private WavWriter? recording;
    private double pendingFrames;
    private bool devicePulls;
    private readonly System.Diagnostics.Stopwatch deviceClock = new();
    private long devicePulled;

    /// <summary>How far ahead of real time a device may ask for sound (real ones buffer a few tens of milliseconds).</summary>
    public const double DeviceLead = 0.15;

    private AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Mixer = new AudioMixer();
        Voices = new VoiceMixer(Mixer);
        runtime.AddHook(FramePhase.BeforeDraw, Frame, HookOrder.Engine);
    }

    static AudioSystem ISubsystem<AudioSystem>.Create(Runtime runtime) => new(runtime);

    public static AudioSystem For(Runtime runtime) => runtime.Subsystem<AudioSystem>();

    public static AudioSystem Current => For(Runtime.Current);

    public AudioMixer Mixer { get; }
    public VoiceMixer Voices { get; }

    /// <summary>The WAV file the mix is written to, if any.</summary>
    public string? RecordingPath { get; private set; }

    /// <summary>Set when the recording could not be written to the end.</summary>
    public string? RecordingError { get; private set; }

    /// <summary>Starts writing the mix to a 16-bit mono WAV file; throws when the file cannot be created.</summary>
    public void RecordTo(string path)
    {
        lock (outputGate)
        {
            recording?.Dispose();
            recording = new WavWriter(path, VoiceMixer.OutputRate);
            RecordingPath = Path.GetFullPath(path);
            RecordingError = null;
            Voices.Listening = true;
        }
    }

    /// <summary>Finishes the WAV file (its header, then its final name); false when it could not be written.</summary>
    public bool FinishRecording()
    {
        lock (outputGate)
        {
            if (recording is null) return RecordingError is null;
            try { recording.Finish(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RecordingError = $"The sound could not be written to {RecordingPath}: {e.Message}";
                Log.Error(RecordingError);
            }
            recording.Dispose();
            recording = null;
            Voices.Listening = devicePulls;
            return RecordingError is null;
        }
    }

    /// <summary>A device now pulls the mix (true) or has let go of it (false).</summary>
    public void DevicePulls(bool pulls)
    {
        lock (outputGate)
        {
            devicePulls = pulls;
            Voices.Listening = pulls || recording is not null;
            pendingFrames = 0;
            devicePulled = 0;
            deviceClock.Restart();
        }
    }

    /// <summary>The device's request (any thread): the next samples of the mix, also written to the recording.</summary>
    public void Pull(Span<float> output)
    {
        bool early;
        lock (outputGate)
        {
            early = devicePulled / (double)VoiceMixer.OutputRate - deviceClock.Elapsed.TotalSeconds > DeviceLead;
            if (early) output.Clear();
            else
            {
                Voices.Render(output);
                Write(output);
                devicePulled += output.Length;
            }
        }
        // Only a device without a clock of its own gets here: let its thread rest instead of spinning.
        if (early) Thread.Sleep(2);
    }

    private void Frame()
    {
        lock (outputGate)
        {
            if (devicePulls) return;
            pendingFrames += runtime.Time.unscaledDeltaTime * (double)VoiceMixer.OutputRate;
            int frames = (int)pendingFrames;
            pendingFrames -= frames;
            if (frames <= 0) return;
            if (recording is null)
            {
                Voices.Skip(frames);
                return;
            }
            if (scratch.Length < frames) scratch = new float[frames];
            Span<float> block = scratch.AsSpan(0, frames);
            Voices.Render(block);
            Write(block);
        }
    }

    private void Write(ReadOnlySpan<float> samples)
    {
        if (recording is null || RecordingError is not null) return;
        try { recording.Write(samples); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecordingError = $"The sound could not be written to {RecordingPath}: {e.Message}";
            Log.Error(RecordingError);
        }
    }
}
