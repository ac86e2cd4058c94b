namespace Zorvath.Game.Presentation.Audio;

/// <summary>Reads the score's chords and steps into MIDI notes.</summary>
public static class Harmony
{
    private static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>Chord qualities by suffix: the third, the fifth and the seventh above the root, in semitones.</summary>
    private static readonly Dictionary<string, (int third, int fifth, int seventh)> Qualities = new(StringComparer.Ordinal)
    {
        [""] = (4, 7, 12), ["m"] = (3, 7, 12), ["7"] = (4, 7, 10), ["m7"] = (3, 7, 10), ["maj7"] = (4, 7, 11),
        ["dim"] = (3, 6, 9), ["sus4"] = (5, 7, 12), ["sus2"] = (2, 7, 12), ["5"] = (7, 7, 12),
    };

    public readonly record struct ChordTones(int Root, int Third, int Fifth, int Seventh);

    /// <summary>A chord name ("Am", "C#m7", "Bb", "Esus4") as a root pitch class and its intervals, or null.</summary>
    public static ChordTones? Chord(string name)
    {
        if (name.Length == 0 || !Letters.TryGetValue(name[0], out int root)) return null;
        int i = 1;
        if (i < name.Length && name[i] is '#' or 'b') root += name[i++] == '#' ? 1 : -1;
        return Qualities.TryGetValue(name[i..], out var q) ? new ChordTones((root + 12) % 12, q.third, q.fifth, q.seventh) : null;
    }

    /// <summary>An absolute note ("A4", "C#5", "Bb3") as a MIDI number, or null.</summary>
    public static int? Note(string token)
    {
        if (token.Length < 2 || !Letters.TryGetValue(token[0], out int pitch)) return null;
        int i = 1;
        if (token[i] is '#' or 'b') pitch += token[i++] == '#' ? 1 : -1;
        return int.TryParse(token[i..], out int octave) && octave is >= 0 and <= 8 ? (octave + 1) * 12 + pitch : null;
    }

    /// <summary>A chord tone or scale step counted from the chord's root at <paramref name="octave"/>, or null.</summary>
    public static int? Degree(string token, ChordTones chord, int octave)
    {
        int shift = 0;
        while (token.Length > 1 && token[^1] is ',' or '\'')
        {
            shift += token[^1] == ',' ? -12 : 12;
            token = token[..^1];
        }
        int? interval = token switch
        {
            "1" => 0, "2" => 2, "3" => chord.Third, "4" => 5, "5" => chord.Fifth, "6" => 9, "7" => chord.Seventh,
            "8" => 12, "9" => 14, "10" => 12 + chord.Third, "12" => 12 + chord.Fifth, "14" => 12 + chord.Seventh, "15" => 24,
            _ => null,
        };
        return interval is { } n ? (octave + 1) * 12 + chord.Root + n + shift : null;
    }

    public static bool IsStep(string token)
        => token is "." or "-" or "c" or "x" or "X" or "o" || Note(token) is not null || Degree(token, new ChordTones(0, 4, 7, 12), 4) is not null;
}
