namespace Zorvath.Data;

/// <summary>A tutorial step of a conversation: the line it runs at and the action number the game must report to end it.</summary>
public sealed class Tutorial
{
    /// <summary>The line at which the step runs.</summary>
    public int Index;

    /// <summary>
    /// The step's action number: it chooses the hint shown and is the number the game reports when
    /// the player did it; a negative number is done by pressing the next button.
    /// </summary>
    public int TutorialID;
}
