using Zorvath.Data;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game;

/// <summary>
/// Loads and validates every shipped record: a line of counts per kind, every fault with its
/// file and field, and success only when nothing was refused or reported.
/// </summary>
public static class ContentCheck
{
    public static int Run(ResourceStore store, TextWriter output)
    {
        AnimatorControllerLoader.Register(store);
        int faultsBefore = store.Faults.Count;
        int errorsBefore = Log.ErrorCount;

        foreach (var (folder, type) in GameRecords.Folders.Append(("Animators", typeof(AnimatorController))))
        {
            var entries = store.Index.Under(folder);
            int loaded = entries.Count(e => store.Load(type, e.Path) is not null);
            output.WriteLine($"{folder}: {loaded} of {entries.Count} loaded");
        }
        GameRecords.LoadAll(store); // cross-record checks (duplicate names)
        output.WriteLine($"Models: {Zorvath.Game.Presentation.Models.ModelLibrary.LoadAll(store)} loaded");

        var faults = store.Faults.Skip(faultsBefore).ToList();
        foreach (var fault in faults) output.WriteLine($"fault: {fault}");
        int errors = Log.ErrorCount - errorsBefore;
        bool clean = faults.Count == 0 && errors == 0;
        output.WriteLine(clean ? "content is clean" : $"content has {faults.Count} fault(s) and {errors} error line(s)");
        return clean ? 0 : 1;
    }
}
