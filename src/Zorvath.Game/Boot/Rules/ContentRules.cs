using Zorvath.Platform.Content;

namespace Zorvath.Game.Rules;

/// <summary>
/// Checks that span records, run after every record has loaded: what would strand a player although
/// each record reads well on its own (a unit that never fires, a battle that can never end, a text
/// the screen would show as its key). Every fault goes to the store with its file and field.
/// </summary>
public static class ContentRules
{
    public static void Check(ResourceStore store)
    {
        CardRules.Check(store);
        MissionRules.Check(store);
        ChapterRules.Check(store);
        TextRules.Check(store);
        SpecialRules.Check(store);
    }

    /// <summary>The file a loaded record came from, as faults name it ("Cards/Rifleman.json").</summary>
    internal static string FileOf(Zorvath.Platform.ScriptableObject record) => (record.ResourcePath ?? record.name) + ".json";

    internal static void Fault(ResourceStore store, string file, string field, string message)
        => store.ReportFault(new ContentFault(file, field, message));
}
