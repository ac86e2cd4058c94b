namespace Zorvath.Platform.Text;

/// <summary>Which neighbours an Arabic-script letter connects to; the value indexes a letter's four forms.</summary>
public enum LetterPosition : byte
{
    Isolated = 0,
    /// <summary>Connected to the preceding letter only.</summary>
    Final = 1,
    /// <summary>Connected to the following letter only.</summary>
    Initial = 2,
    Medial = 3,
}
