namespace Zorvath.Platform.Audio;

/// <summary>What the voice mixer has done so far: voices, limits and the levels of what it mixed.</summary>
public sealed class AudioStats
{
    /// <summary>Voices started (plays and one-shots, merged ones not counted).</summary>
    public int Started;
    /// <summary>Most voices sounding at once (fading ones not counted).</summary>
    public int PeakVoices;
    /// <summary>One-shots folded into a copy of the same clip started a moment before.</summary>
    public int Merged;
    /// <summary>Voices cut short (faded) to make room under a clip's or the mix's limit.</summary>
    public int Stolen;
    public long FramesMixed;
    /// <summary>Sums of squares of the music and effects buses after their gains.</summary>
    public double MusicEnergy, EffectsEnergy;
    /// <summary>Highest output sample after the limiter (1 would be full scale).</summary>
    public float PeakLevel;
    /// <summary>Output samples the limiter turned down.</summary>
    public long LimitedFrames;
    /// <summary>Wall-clock seconds spent mixing.</summary>
    public double MixSeconds;

    /// <summary>Root-mean-square level in dBFS of a bus over everything mixed; null when nothing was mixed or it was silent.</summary>
    public static double? Level(double energy, long frames)
        => frames <= 0 || energy <= 0 ? null : Math.Round(10.0 * Math.Log10(energy / frames), 1);
}
