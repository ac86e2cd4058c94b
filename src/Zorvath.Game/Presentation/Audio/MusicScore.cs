using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// A piece of the game's music (content/Music/&lt;name&gt;.json): a tempo, one chord per bar and
/// parts, each a line of steps per bar. A step is "." (rest), "-" (hold), a note ("A4", "C#5",
/// "Bb3"), a chord tone counted from the bar's chord ("1" root, "3" third, "5" fifth, "7" seventh,
/// "8" the root an octave up, then "10", "12", "14", "15"; "2", "4", "6", "9" scale steps; a
/// trailing "," or "'" moves it an octave down or up), "c" for the whole chord, or for drums "x"
/// (a hit), "X" (accented) and "o" (soft). A part's bars repeat when it has fewer than the piece,
/// and its <see cref="Part.play"/> mask says in which bars it plays. Loops are rendered so their
/// end flows into their start.
/// </summary>
public sealed class MusicScore : ScriptableObject, IValidatable
{
    public float tempo = 100f;
    public int beatsPerBar = 4;
    /// <summary>The chord of each bar; their count is the piece's length in bars.</summary>
    public List<string> chords = new();
    /// <summary>Delays every second step by this share of a step (0: straight).</summary>
    public float swing;
    public bool loop = true;
    /// <summary>Seconds of ringing kept after the last bar (wrapped onto the start of a loop).</summary>
    public float tail = 3f;
    public float reverbSize = 0.6f;
    public float reverbDamping = 0.4f;
    /// <summary>Root-mean-square level the piece is set to, in dBFS.</summary>
    public float loudness = -18f;
    public List<Part> parts = new();

    public sealed class Part
    {
        public string instrument = "";
        public float gain = 0.5f;
        /// <summary>Octave of the chord tones and the chord ("c").</summary>
        public int octave = 4;
        /// <summary>Steps in each bar of this part (16: sixteenths, 8: eighths).</summary>
        public int steps = 16;
        /// <summary>Share sent to the room, 0 to 1.</summary>
        public float reverb = 0.2f;
        public List<string> bars = new();
        /// <summary>One character a bar, "1" plays, "0" rests; empty plays every bar.</summary>
        public string play = "";
    }

    public float BarSeconds => beatsPerBar * 60f / tempo;
    public float Seconds => chords.Count * BarSeconds;

    public void Validate(ValidationContext context)
    {
        if (!(tempo >= 30f && tempo <= 300f)) context.Fault(nameof(tempo), "must be 30 to 300 beats a minute");
        if (beatsPerBar < 1) context.Fault(nameof(beatsPerBar), "must be at least 1");
        if (chords.Count == 0) context.Fault(nameof(chords), "has no bar");
        for (int i = 0; i < chords.Count; i++)
            if (Harmony.Chord(chords[i]) is null) context.Fault($"chords[{i}]", $"'{chords[i]}' is not a chord");
        if (swing < 0f || swing > 0.5f) context.Fault(nameof(swing), "must be 0 to 0.5");
        if (tail < 0f || tail > 10f) context.Fault(nameof(tail), "must be 0 to 10 seconds");
        if (parts.Count == 0) context.Fault(nameof(parts), "has no part");
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            string at = $"parts[{p}]";
            if (!Instruments.Known(part.instrument)) context.Fault(at + ".instrument", $"'{part.instrument}' is not one of {string.Join(", ", Instruments.Names)}");
            if (part.steps < 1 || part.steps > 64) context.Fault(at + ".steps", "must be 1 to 64");
            if (part.bars.Count == 0) context.Fault(at + ".bars", "has no bar");
            if (part.play.Length != 0 && (part.play.Length != chords.Count || part.play.Any(c => c is not ('0' or '1'))))
                context.Fault(at + ".play", $"must be {chords.Count} characters of 0 and 1");
            for (int b = 0; b < part.bars.Count; b++)
            {
                string[] tokens = Tokens(part.bars[b]);
                if (tokens.Length != part.steps) context.Fault($"{at}.bars[{b}]", $"has {tokens.Length} steps, not {part.steps}");
                foreach (string token in tokens)
                    if (!Harmony.IsStep(token)) context.Fault($"{at}.bars[{b}]", $"'{token}' is not a step");
            }
        }
    }

    public static string[] Tokens(string bar) => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
