using Zorvath.Data;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game;

/// <summary>
/// Loads and validates every shipped record and runs the checks across records
/// (<see cref="Rules.ContentRules"/>): a line of counts per kind, every fault with its file and
/// field, and success only when nothing was refused or reported. The game runs the same check at
/// start and refuses content that fails it, so it never plays a half-loaded set.
/// </summary>
public static class ContentCheck
{
    public static int Run(ResourceStore store, TextWriter output)
    {
        int errorsBefore = Log.ErrorCount;
        var faults = Faults(store, (folder, loaded, total) => output.WriteLine($"{folder}: {loaded} of {total} loaded"),
            models => output.WriteLine($"Models: {models} loaded"));
        foreach (var fault in faults) output.WriteLine($"fault: {fault}");
        int errors = Log.ErrorCount - errorsBefore - faults.Count;
        bool clean = faults.Count == 0 && errors <= 0;
        output.WriteLine(clean ? "content is clean" : $"content has {faults.Count} fault(s) and {Math.Max(0, errors)} other error line(s)");
        return clean ? 0 : 1;
    }

    /// <summary>Every fault of the content set, in the order found (each also logged as an error).</summary>
    public static IReadOnlyList<ContentFault> Faults(ResourceStore store,
        Action<string, int, int>? counted = null, Action<int>? modelsCounted = null)
    {
        AnimatorControllerLoader.Register(store);
        int faultsBefore = store.Faults.Count;
        foreach (var (folder, type) in GameRecords.Folders.Append(("Animators", typeof(AnimatorController))))
        {
            var entries = store.Index.Under(folder);
            int loaded = entries.Count(e => store.Load(type, e.Path) is not null);
            counted?.Invoke(folder, loaded, entries.Count);
        }
        GameRecords.LoadAll(store); // cross-record checks (duplicate names)
        int models = Zorvath.Game.Presentation.Models.ModelLibrary.LoadAll(store);
        modelsCounted?.Invoke(models);
        Rules.ContentRules.Check(store);
        return store.Faults.Skip(faultsBefore).ToList();
    }

    /// <summary>Stops the start when the content has faults, listing them; the game is never run on part of its content.</summary>
    public static void RefuseFaulty(ResourceStore store)
    {
        IReadOnlyList<ContentFault> faults = Faults(store);
        if (faults.Count == 0) return;
        throw new StartRefusedException(StartRefusal.Content,
            $"the game's content has {faults.Count} fault(s); it is not loaded", faults.Select(f => f.ToString()).ToList());
    }
}
