using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>The tutorial overlay's hint for every action number the tutorial steps use ("Tutorial/Hints").</summary>
public sealed class TutorialHints : ScriptableObject, IValidatable
{
    public const string Path = "Tutorial/Hints";

    public List<TutorialHint> hints = new();

    /// <summary>The hint of action number <paramref name="id"/>, or null when it has none (the step shows no hand).</summary>
    public TutorialHint? For(int id) => hints.Find(h => h != null && h.id == id);

    /// <summary>The shipped hints, or null when content has none.</summary>
    public static TutorialHints? Load() => Resources.Store.Index.Find(Path) == null ? null : Resources.Load<TutorialHints>(Path);

    public void Validate(ValidationContext context)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < hints.Count; i++)
        {
            TutorialHint? hint = hints[i];
            string field = $"{nameof(hints)}[{i}]";
            if (!context.Check(hint != null, field, "is empty")) continue;
            context.Check(seen.Add(hint!.id), field, $"repeats action number {hint.id}");
            context.Validate(field, hint);
        }
    }
}
