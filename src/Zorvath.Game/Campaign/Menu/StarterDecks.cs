namespace Zorvath.Campaign.Menu;

/// <summary>
/// The decks the lessons hand the player, by catalogue position (position 10 is the empty card):
/// the two tutorial battles, and the first visits to the menu and to a preparation screen.
/// </summary>
public static class StarterDecks
{
    public static readonly int[] FirstLesson = { 11, 15, 12, 14, 16, 13 };
    public static readonly int[] SecondLesson = { 11, 8, 10, 10, 10, 10 };
    public static readonly int[] FirstMenu = { 11, 8, 10, 10, 10, 10 };
    public static readonly int[] FirstPreparation = { 0, 8, 10, 10, 10, 10 };

    /// <summary>"Mission" while the first campaign chapter is still to be won, when the menu and preparation lessons run.</summary>
    public const int LessonMission = 3;

    /// <summary>The dialogues whose having been shown ends the menu and the preparation lessons.</summary>
    public const string MenuLesson = "Menu000";
    /// <remarks>
    /// The preparation asks for "Prepration" and the chapter's mission index: the first campaign
    /// chapter is mission 3 (the tutorials are 1 and 2), so its lesson is recorded under this name;
    /// one under a name never shown would hand the starter squad at every start of the chapter.
    /// </remarks>
    public const string PreparationLesson = "Prepration003";

    /// <summary>The card the menu lesson upgrades, by catalogue position, and the copies and level it is given.</summary>
    public const int LessonCard = 0;
    public const int LessonCopies = 10;
    public const int LessonLevel = 1;
}
