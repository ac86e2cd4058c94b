namespace Zorvath.Data;

/// <summary>One line of a conversation: who speaks it and the key of its text in the "Dialogues" table.</summary>
public sealed class Sentence
{
    /// <summary>The speaker's position in the conversation's speakers; negative: a silent line that hides both bubbles.</summary>
    public int ID;

    public string text = "";
}
