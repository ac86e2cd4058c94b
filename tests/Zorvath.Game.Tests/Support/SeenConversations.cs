using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Support;

/// <summary>
/// A save at some point of the campaign whose player has read every shipped conversation: the
/// lessons and briefings are passed, so a test that presses through the screens meets none of them.
/// </summary>
public static class SeenConversations
{
    public static void MarkAll(SaveStore save)
    {
        string folder = Path.Combine(ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder"), "Dialogues");
        foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
            save.SetBool(Path.GetFileNameWithoutExtension(file), true, SaveStore.TutorialFile);
    }
}
