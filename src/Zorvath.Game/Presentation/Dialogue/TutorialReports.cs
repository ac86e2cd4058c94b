using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

/// <summary>
/// Turns the tutorial's shared variables into reports to the dialogue engine: the integer
/// "Variables/IntVariable" reports its value (the id of the listener whose cell was built on), and
/// a step whose hint names a variable ("reportedBy") is done when that variable changes.
/// </summary>
public static class TutorialReports
{
    private sealed class Binding
    {
        public readonly List<Action> Unsubscribe = new();
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<DialogueEngine, Binding> Bindings = new();

    public static void Bind(DialogueEngine engine)
    {
        Unbind(engine);
        var binding = new Binding();
        Bindings.Add(engine, binding);
        if (Listener.LoadInt(Listener.IntVariablePath) is { } id)
        {
            Action<int> report = v => engine.OnTutorial(v);
            id.Changed += report;
            binding.Unsubscribe.Add(() => id.Changed -= report);
        }
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (TutorialHint hint in engine.hints?.hints ?? new List<TutorialHint>())
        {
            if (hint == null || hint.reportedBy.Length == 0 || !named.Add(hint.reportedBy)) continue;
            string path = hint.reportedBy;
            Action changed = () => ReportIfWaitedFor(engine, path);
            if (Listener.Subscribe(path, changed) is { } undo) binding.Unsubscribe.Add(undo);
        }
    }

    public static void Unbind(DialogueEngine engine)
    {
        if (!Bindings.TryGetValue(engine, out Binding? binding)) return;
        foreach (Action undo in binding.Unsubscribe) undo();
        Bindings.Remove(engine);
    }

    /// <summary>The variable changed: the step that waits for it is done.</summary>
    private static void ReportIfWaitedFor(DialogueEngine engine, string path)
    {
        if (engine.CurrentHint is { } hint && hint.reportedBy == path) engine.NextAction(hint.id);
    }
}
