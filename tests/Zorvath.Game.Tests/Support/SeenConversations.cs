using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Support;

/// <summary>
/// A save at some point of the campaign whose player has read every shipped conversation: the
/// lessons and briefings are passed, so a test that presses through the screens meets none of them.
/// </summary>
public static class SeenConversations
{
    public static void MarkAll(SaveStore save) => Mark(save, _ => true);

    /// <summary>
    /// The conversations of the missions up to <paramref name="lastMission"/> (the three-digit
    /// number in a conversation's name is its mission's), and the map's first lesson once the
    /// tutorials are behind: what a player who has won that far has read.
    /// </summary>
    public static void MarkUpTo(SaveStore save, int lastMission) => Mark(save, name =>
    {
        var number = System.Text.RegularExpressions.Regex.Match(name, @"\d{3}");
        if (!number.Success) return false;
        int mission = int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture);
        return mission == 0 ? lastMission >= 2 : mission <= lastMission;
    });

    private static void Mark(SaveStore save, Func<string, bool> read)
    {
        string folder = Path.Combine(ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder"), "Dialogues");
        foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (read(name)) save.SetBool(name, true, SaveStore.TutorialFile);
        }
    }
}
