using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A conversation between units, found under "Dialogues/" + its name (the name is also the key of
/// its "passed" flag in the "tutorial" save file): the speakers and their bubble heights, the lines
/// in order, and the tutorial steps that stop it at marked lines.
/// </summary>
public sealed class Dialogue : ScriptableObject, IValidatable
{
    public const string Folder = "Dialogues/";

    /// <summary>Bubble heights above this put the speaker on the enemy (right) side.</summary>
    public const int EnemySideAbove = 600;

    /// <summary>Shown every time it is asked for; otherwise shown once per player.</summary>
    public bool isRepetitive;

    /// <summary>The speakers; a line's speaker number indexes this array.</summary>
    public DetailCard?[] ID = Array.Empty<DetailCard?>();

    /// <summary>Per speaker: the bubble's height above the bottom of the screen.</summary>
    public int[] y = Array.Empty<int>();

    public Tutorial[] tutorial = Array.Empty<Tutorial>();

    public List<Sentence> texts = new();

    /// <summary>Whether speaker <paramref name="speaker"/> talks from the enemy side.</summary>
    public bool OnEnemySide(int speaker) => speaker >= 0 && speaker < y.Length && y[speaker] > EnemySideAbove;

    public void Validate(ValidationContext context)
    {
        context.Check(y.Length == ID.Length, nameof(y), $"has {y.Length} heights for {ID.Length} speakers");
        for (int s = 0; s < ID.Length; s++)
            context.Check(ID[s] != null, $"{nameof(ID)}[{s}]", "names no card; the speaker could not be shown");
        for (int i = 0; i < texts.Count; i++)
        {
            Sentence? line = texts[i];
            string field = $"{nameof(texts)}[{i}]";
            if (!context.Check(line != null, field, "is empty")) continue;
            context.Check(line!.ID < ID.Length, field + "." + nameof(Sentence.ID), $"is speaker {line.ID}, but the conversation has {ID.Length}");
            if (line.ID >= 0) context.Check(line.text.Length > 0, field + "." + nameof(Sentence.text), "is empty; a speaking line needs a text");
        }
        int previous = -1;
        for (int k = 0; k < tutorial.Length; k++)
        {
            Tutorial? step = tutorial[k];
            string field = $"{nameof(tutorial)}[{k}]";
            if (!context.Check(step != null, field, "is empty")) continue;
            context.Check(step!.Index >= 0 && step.Index < texts.Count, field + "." + nameof(Tutorial.Index),
                $"is line {step.Index}, but the conversation has lines 0 to {texts.Count - 1}");
            // Steps run in line order; one that comes before the previous step's line would never run.
            context.Check(step.Index > previous, field + "." + nameof(Tutorial.Index), $"is line {step.Index}, not after the previous step's line {previous}");
            previous = step.Index;
        }
    }
}
