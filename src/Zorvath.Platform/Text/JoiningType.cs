namespace Zorvath.Platform.Text;

/// <summary>How a character connects to its neighbours in cursive Arabic-script writing.</summary>
public enum JoiningType : byte
{
    /// <summary>Connects to neither side (hamza, digits, spaces, ZWNJ, Latin).</summary>
    NonJoining,
    /// <summary>Connects only to the preceding letter (alef, dal, reh, waw...).</summary>
    RightJoining,
    /// <summary>Connects to both sides (beh, seen, lam, Persian yeh...).</summary>
    DualJoining,
    /// <summary>Makes its neighbours connect without changing shape itself (tatweel, ZWJ).</summary>
    JoinCausing,
    /// <summary>Skipped when joining (harakat and other marks, invisible format characters).</summary>
    Transparent,
}
