/*
 * Classifies a character by how it connects to its neighbours in cursive Arabic text. JoiningOf
 * asks the ArabicLetter table first and falls back to the Unicode category for what the table does
 * not list. JoinsPrevious and JoinsNext turn the resulting type into a yes or no for each side.
 */
using System.Globalization;

namespace Zorvath.Platform.Text;

/// <summary>Joining types of the Arabic block (Persian letters included) and the joining controls.</summary>
public static class ArabicJoining
{
    public const char Tatweel = '\u0640';
    public const char ZeroWidthNonJoiner = '\u200C';
    public const char ZeroWidthJoiner = '\u200D';

    public static JoiningType JoiningOf(char c)
    {
        if (c >= '\u0620' && c <= '\u06FF')
        {
            var letter = ArabicLetter(c);
            // NonJoining is also the table's default, so it may mean "not listed": the vowel mark
            // U+064E goes on from here and comes out Transparent.
            if (letter is not JoiningType.NonJoining) return letter;
        }
        // The two joiner controls are matched first because their category is Format, which would
        // make them Transparent.
        return c switch
        {
            ZeroWidthNonJoiner => JoiningType.NonJoining,
            ZeroWidthJoiner => JoiningType.JoinCausing,
            _ => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
                ? JoiningType.Transparent
                : JoiningType.NonJoining,
        };
    }

    /// <summary>Whether a letter of this type connects to the letter before it.</summary>
    internal static bool JoinsPrevious(JoiningType type) =>
        type is JoiningType.RightJoining or JoiningType.DualJoining or JoiningType.JoinCausing;

    /// <summary>Whether a letter of this type connects to the letter after it.</summary>
    internal static bool JoinsNext(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.JoinCausing;

    /// <summary>
    /// "and" binds tighter than "or", so each range stands as one alternative. Beh (U+0628) is dual
    /// and links on both sides; alef (U+0627) is right-joining and links only to the letter before
    /// it.
    /// </summary>
    private static JoiningType ArabicLetter(char c) => c switch
    {
        '\u0620' or '\u0626' or '\u0628' or >= '\u062A' and <= '\u062E' => JoiningType.DualJoining,
        >= '\u0622' and <= '\u0625' or '\u0627' or '\u0629' or >= '\u062F' and <= '\u0632' => JoiningType.RightJoining,
        >= '\u0633' and <= '\u063F' or >= '\u0641' and <= '\u0647' or '\u0649' or '\u064A' => JoiningType.DualJoining,
        Tatweel => JoiningType.JoinCausing,
        '\u0648' or >= '\u0671' and <= '\u0673' or >= '\u0675' and <= '\u0677' => JoiningType.RightJoining,
        '\u066E' or '\u066F' or >= '\u0678' and <= '\u0687' => JoiningType.DualJoining,
        >= '\u0688' and <= '\u0699' => JoiningType.RightJoining,
        >= '\u069A' and <= '\u06BF' or '\u06C1' or '\u06C2' or '\u06CC' or '\u06CE' => JoiningType.DualJoining,
        '\u06C0' or >= '\u06C3' and <= '\u06CB' or '\u06CD' or '\u06CF' => JoiningType.RightJoining,
        '\u06D0' or '\u06D1' or >= '\u06FA' and <= '\u06FC' or '\u06FF' => JoiningType.DualJoining,
        '\u06D2' or '\u06D3' or '\u06D5' or '\u06EE' or '\u06EF' => JoiningType.RightJoining,
        _ => JoiningType.NonJoining,
    };
}
