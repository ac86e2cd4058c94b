using System.Globalization;

namespace Zorvath.Data;

/// <summary>The resource paths records are found under.</summary>
public static class ResourceNames
{
    public const string MissionPrefix = "Missions/mission";
    public const string TutorialPrefix = "Missions/Tutorial";
    public const string SeasonPrefix = "Seasons/";

    /// <summary>The number left-padded with zeros to three digits; longer numbers are kept whole (1234).</summary>
    public static string ThreeDigits(int number) => number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>"Missions/mission007" for mission 7.</summary>
    public static string Mission(int missionIndex) => MissionPrefix + ThreeDigits(missionIndex);

    /// <summary>"Missions/Tutorial001" for tutorial 1.</summary>
    public static string Tutorial(int tutorialNumber) => TutorialPrefix + ThreeDigits(tutorialNumber);

    /// <summary>"Seasons/L_IRAN", or null for a name that is empty or would leave the season folder.</summary>
    public static string? Season(string? seasonName)
        => string.IsNullOrEmpty(seasonName) || seasonName.IndexOfAny(new[] { '/', '\\' }) >= 0 || seasonName.Contains("..")
            ? null
            : SeasonPrefix + seasonName;
}
