using System.Globalization;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>
/// Opens chapter N of a season the way the season panel does ("SEASON:N" on the command line):
/// the name is resolved against the shipped seasons only, the hand-over written, the scene asked for.
/// </summary>
public static class MissionLaunch
{
    /// <summary>Null when the mission opened, else what was wrong with <paramref name="argument"/>.</summary>
    public static string? Open(string argument)
    {
        int colon = argument.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(argument[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            return $"'{argument}' is not SEASON:N (for example L_IRAN:3)";
        string name = argument[..colon];
        Season? season = SeasonProgress.Live(name);
        if (season == null) return $"there is no season '{name}'";
        if (SeasonProgress.Chapter(season, number) is not { } chapter)
            return $"season '{name}' has chapters 1 to {season.Chapter.Length}, not {number}";
        MissionLoader.Hand(season, number);
        if (Runtime.Current.Scenes.IndexOf(chapter.Name) < 0) return $"chapter {number} names the scene '{chapter.Name}', which does not exist";
        SceneEngine? service = SceneEngine.instance;
        if (service != null && service) service.ChangeScene(chapter.Name);
        else SceneManager.LoadScene(chapter.Name);
        return null;
    }
}
