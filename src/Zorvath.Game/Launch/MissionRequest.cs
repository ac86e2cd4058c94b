using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>
/// The command line's "--mission SEASON:N": checked against the shipped seasons before the first
/// frame, then handed to the boot, which opens the chapter (through the season panel's own
/// hand-over) instead of its usual first scene.
/// </summary>
public static class MissionRequest
{
    /// <summary>Null when <paramref name="chapterName"/> names a shipped chapter, else what is wrong with it.</summary>
    public static string? Problem(string chapterName) => Resolve(chapterName, out _);

    private static string? Resolve(string chapterName, out string scene)
    {
        scene = "";
        int colon = chapterName.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(chapterName[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            return $"'{chapterName}' is not SEASON:N (for example L_IRAN:3)";
        string name = chapterName[..colon];
        Season? season = Season.Load(name);
        if (season == null)
            return ResourceNames.Season(name) is { } path && Zorvath.Platform.Content.Resources.Store.Index.Find(path) != null
                ? $"season '{name}' failed to load: the game's content has faults (see zorvath.log)"
                : $"there is no season '{name}'";
        if (SeasonProgress.Chapter(season, number) is not { } chapter)
            return $"season '{name}' has chapters 1 to {season.Chapter.Length}, not {number}";
        // The scene is checked once the game's scenes are registered (a command checks its name before booting).
        if (Runtime.HasCurrent && Runtime.Current.Scenes.sceneCountInBuildSettings > 0 && Runtime.Current.Scenes.IndexOf(chapter.Name) < 0)
            return $"chapter {number} of '{name}' names the scene '{chapter.Name}', which does not exist";
        scene = chapter.Name;
        return null;
    }

    /// <summary>Asks the next boot to open the chapter; a bad request is a usage error with the reason.</summary>
    public static void Install(string chapterName)
    {
        if (Resolve(chapterName, out string scene) is { } problem) throw new UsageException($"--mission {problem}");
        Zorvath.Engine.GameLoader.OpenInstead = () =>
        {
            Zorvath.Engine.GameLoader.OpenInstead = null;
            if (MissionLaunch.Open(chapterName) is { } fault)
            {
                Log.Error($"--mission {chapterName}: {fault}");
                return null;
            }
            return scene;
        };
    }
}
