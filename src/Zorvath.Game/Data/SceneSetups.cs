using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// The mission set-ups a chapter scene carries, found under "Setups/" + the scene name (written by
/// the content generator from the campaign table, so a chapter's mode and numbers are tuned there).
/// </summary>
public sealed class SceneSetups : ScriptableObject, IValidatable
{
    public const string Folder = "Setups/";

    public List<ChapterSetup> setups = new();

    /// <summary>The set-ups of a scene, or null when content has none for it (a scene name is one path segment).</summary>
    public static SceneSetups? For(string sceneName)
    {
        if (sceneName.Contains('/') || ResourcePathRules.Problem(sceneName) != null) return null;
        string path = Folder + sceneName;
        return Resources.Store.Index.Find(path) == null ? null : Resources.Load<SceneSetups>(path);
    }

    public void Validate(ValidationContext context)
    {
        var positions = new HashSet<int>();
        for (int i = 0; i < setups.Count; i++)
        {
            ChapterSetup? entry = setups[i];
            if (entry == null) { context.Fault($"{nameof(setups)}[{i}]", "is empty"); continue; }
            context.Validate($"{nameof(setups)}[{i}]", entry);
            if (!positions.Add(entry.setup)) context.Fault($"{nameof(setups)}[{i}]", $"repeats position {entry.setup}");
        }
    }
}
