/*
 * The constructor reserves the header with a data size of zero, Write appends samples behind it
 * and counts them, and Finish goes back to fill in the sizes from that count. Finish and Dispose
 * share one flag, so whichever runs first decides whether the recording is kept or its partial
 * file deleted.
 */
using System.Buffers.Binary;

namespace Zorvath.Platform.Audio;

/// <summary>
/// Streams mono float samples into a 16-bit PCM WAV file. It writes beside the target and takes
/// the target's name only when finished, so a reader never sees a file without its sizes.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int HeaderBytes = 44;

    private readonly string path;
    private readonly string partial;
    private readonly FileStream stream;
    private readonly int sampleRate;
    private byte[] buffer = new byte[4096];
    private long samplesWritten;
    private bool finished;

    public WavWriter(string path, int sampleRate)
    {
        this.path = Path.GetFullPath(path);
        this.sampleRate = sampleRate;
        if (Path.GetDirectoryName(this.path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        partial = this.path + ".part";
        stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Holds the first 44 bytes, so samples land behind them and Finish can overwrite the
        // header in place.
        stream.Write(Header(0));
    }

    public long SamplesWritten => samplesWritten;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (buffer.Length < samples.Length * 2) buffer = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN becomes silence, and clamping keeps the scaled value within a short: 1 gives
            // 32767, -1 gives -32767.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
        }
        // The buffer only grows and may hold bytes of a longer earlier block, so the length comes
        // from this call's samples.
        stream.Write(buffer, 0, samples.Length * 2);
        samplesWritten += samples.Length;
    }

    /// <summary>Writes the sizes into the header and moves the file to its name.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        stream.Position = 0;
        stream.Write(Header(samplesWritten * 2));
        stream.Flush(flushToDisk: true);
        // Closed before the move, because Windows refuses to rename a file held open without
        // delete sharing.
        stream.Dispose();
        File.Move(partial, path, overwrite: true);
    }

    private byte[] Header(long dataBytes)
    {
        // The cap leaves room for the 36 header bytes added below, so the RIFF size cannot wrap.
        // One second at 44100 Hz is 88200 data bytes and a RIFF size of 88236.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        return h;
    }

    public void Dispose()
    {
        // After Finish this does nothing, so callers can dispose either way.
        if (finished) return;
        finished = true;
        stream.Dispose();
        try { File.Delete(partial); }
        catch (IOException) { /* left behind; the next run overwrites it */ }
    }
}
