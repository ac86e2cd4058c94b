using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Rules;

/// <summary>
/// Chapters open a mission scene content defines ("Setups/" + the scene), and their "LevelToLoad"
/// position names one of its set-ups; otherwise the chapter would open on nothing to fight.
/// </summary>
internal static class ChapterRules
{
    public static void Check(ResourceStore store)
    {
        foreach (Season season in store.LoadAll<Season>("Seasons"))
        {
            for (int i = 0; i < season._chapter.Length; i++)
            {
                Season.Chapters? chapter = season._chapter[i];
                if (chapter == null || chapter.Name.Length == 0) continue; // the season's own fault
                string field = $"{nameof(season._chapter)}[{i}]";
                void Fault(string member, string message) => ContentRules.Fault(store, ContentRules.FileOf(season), $"{field}.{member}", message);

                if (chapter.Name is SceneNames.Boot or SceneNames.Map)
                {
                    Fault(nameof(chapter._name), $"is '{chapter.Name}', which is not a mission scene");
                    continue;
                }
                string path = SceneSetups.Folder + chapter.Name;
                if (chapter.Name.Contains('/') || ResourcePathRules.Problem(path) != null || store.Index.Find(path) == null)
                {
                    Fault(nameof(chapter._name), $"'{chapter.Name}' is a scene content does not define (there is no {path}.json)");
                    continue;
                }
                if (store.Load<SceneSetups>(path) is { } scene && scene.setups.All(s => s?.setup != chapter.Index))
                    Fault(nameof(chapter._index), $"is {chapter.Index} but {path}.json has no set-up at that position");
            }
        }
    }
}
