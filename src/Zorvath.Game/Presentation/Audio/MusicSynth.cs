using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// Plays a <see cref="MusicScore"/> into a clip: every part's notes through its instrument, a share
/// of each into the room, the ringing past the last bar laid back over the first (so a loop's end
/// flows into its start without a seam), then set to the piece's loudness with a soft ceiling.
/// </summary>
public static class MusicSynth
{
    /// <summary>No sample of a piece goes above this.</summary>
    public const float Ceiling = 0.95f;
    private const float Knee = 0.75f;

    public static AudioClip Make(string name, MusicScore score)
    {
        float[] s = Mixdown(score);
        Master(s, score.loudness);
        return AudioClip.FromSamples(name, Dsp.ToPcm(s), Dsp.Rate, maxVoices: 2);
    }

    /// <summary>How many samples the piece's clip has: its bars, and for a piece that does not loop its ringing after them.</summary>
    public static int Frames(MusicScore score)
    {
        int body = (int)Math.Round(score.Seconds * Dsp.Rate);
        return score.loop ? body : body + (int)(score.tail * Dsp.Rate);
    }

    /// <summary>The piece before its level is set: every part in its room, a loop's tail laid over its start.</summary>
    public static float[] Mixdown(MusicScore score)
    {
        int body = (int)Math.Round(score.Seconds * Dsp.Rate);
        int total = body + (int)(score.tail * Dsp.Rate);
        var dry = new float[total];
        var send = new float[total];
        var part = new float[total];
        var chords = score.chords.Select(c => Harmony.Chord(c) ?? new Harmony.ChordTones(0, 4, 7, 12)).ToArray();
        for (int p = 0; p < score.parts.Count; p++)
        {
            var voice = score.parts[p];
            if (!Instruments.Known(voice.instrument) || voice.bars.Count == 0) continue;
            Array.Clear(part);
            foreach (var note in Notes(score, voice, chords, p))
                Instruments.Get(voice.instrument)(part, note.At, Dsp.NoteHz(note.Midi), note.Held, note.Velocity, note.Seed);
            for (int i = 0; i < total; i++)
            {
                float x = part[i] * voice.gain;
                dry[i] += x;
                send[i] += x * voice.reverb;
            }
        }
        var room = new Reverb(score.reverbSize, score.reverbDamping);
        for (int i = 0; i < total; i++) dry[i] += room.Run(send[i]);

        if (!score.loop)
        {
            Dsp.Edges(dry, Dsp.Rate / 100);
            return dry;
        }
        var s = new float[body];
        for (int i = 0; i < total; i++) s[i % body] += dry[i];
        return s;
    }

    /// <summary>Takes out the lowest rumble, sets the level and rounds off the peaks above the knee.</summary>
    private static void Master(float[] s, float loudness)
    {
        var high = new Dsp.HighPass();
        // Two passes over a loop settle the filter's state, so its start matches its end.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < s.Length; i++)
            {
                float y = high.Run(s[i], 25f);
                if (pass == 1) s[i] = y;
            }
        double energy = 0;
        foreach (float x in s) energy += x * x;
        if (energy <= 0) return;
        float gain = MathF.Pow(10f, loudness / 20f) / (float)Math.Sqrt(energy / s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i] * gain, a = MathF.Abs(x);
            if (a > Knee) x = MathF.Sign(x) * (Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)));
            s[i] = x;
        }
    }

    private readonly record struct Note(int At, float Midi, float Held, float Velocity, int Seed);

    /// <summary>The notes of one part: a step starts a note, "-" holds it, anything else ends it.</summary>
    private static IEnumerable<Note> Notes(MusicScore score, MusicScore.Part voice, Harmony.ChordTones[] chords, int partIndex)
    {
        float step = score.BarSeconds / voice.steps;
        bool drum = Instruments.IsDrum(voice.instrument);
        var noise = new Dsp.Noise(partIndex + 17);
        var open = new List<(int step, float midi, float velocity)>();
        var notes = new List<Note>();

        void Close(int endStep)
        {
            foreach (var (start, midi, velocity) in open)
            {
                float at = start * step + (start % 2 == 1 ? score.swing * step : 0f);
                notes.Add(new Note((int)(at * Dsp.Rate), midi, (endStep - start) * step, velocity, partIndex * 100_003 + start));
            }
            open.Clear();
        }

        for (int bar = 0; bar < chords.Length; bar++)
        {
            int first = bar * voice.steps;
            if (voice.play.Length == chords.Length && voice.play[bar] == '0')
            {
                Close(first);
                continue;
            }
            string[] tokens = MusicScore.Tokens(voice.bars[bar % voice.bars.Count]);
            for (int k = 0; k < tokens.Length && k < voice.steps; k++)
            {
                string t = tokens[k];
                if (t == "-") continue;
                Close(first + k);
                if (t == ".") continue;
                float human = 0.93f + 0.07f * noise.Next();
                if (drum)
                {
                    float v = t switch { "X" => 1f, "o" => 0.45f, _ => 0.78f };
                    open.Add((first + k, 60f, v * human));
                }
                else if (t == "c")
                {
                    var c = chords[bar];
                    int root = (voice.octave + 1) * 12 + c.Root;
                    foreach (int interval in new[] { 0, c.Third, c.Fifth }.Concat(c.Seventh < 12 ? new[] { c.Seventh } : Array.Empty<int>()))
                        open.Add((first + k, root + interval, 0.62f * human));
                }
                else if ((Harmony.Note(t) ?? Harmony.Degree(t, chords[bar], voice.octave)) is { } midi)
                    open.Add((first + k, midi, 0.8f * human));
            }
        }
        Close(chords.Length * voice.steps);
        return notes;
    }
}
