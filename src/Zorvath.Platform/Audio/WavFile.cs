/*
 * Loads the whole file and walks its RIFF chunks in order, taking the format from "fmt " and
 * returning at the first "data" chunk. The format has to come first, since the data branch relies
 * on the channel count and bit depth already found. Other chunks are stepped over.
 */
using System.Buffers.Binary;

namespace Zorvath.Platform.Audio;

/// <summary>Reads a 16-bit PCM WAV file (mono, or the first channel of more) into samples of -1 to 1.</summary>
public static class WavFile
{
    public sealed record Sound(float[] Samples, int SampleRate)
    {
        public double Seconds => Samples.Length / (double)SampleRate;
    }

    public static Sound Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        if (b.Length < 12 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= b.Length;)
        {
            var id = b.AsSpan(at, 4);
            // Capped at the bytes left, so a chunk claiming more than the file holds yields what
            // is there.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 4)), (uint)(b.Length - at - 8));
            var body = b.AsSpan(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException($"{path} is not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path} is not 16-bit PCM");
                // An incomplete last frame is dropped: 10 bytes of stereo give 10 / 4 = 2 frames.
                int frames = size / (2 * channels);
                var samples = new float[frames];
                for (int i = 0; i < frames; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2 * channels)..]) / 32768f;
                return new Sound(samples, rate);
            }
            // An odd-sized chunk is followed by a pad byte: size 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }
}
