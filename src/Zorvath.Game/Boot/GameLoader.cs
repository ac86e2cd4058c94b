using System.Collections;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Engine;

/// <summary>
/// The boot controller of the first scene: fixes the resolution, seeds the first-run values, keeps
/// the long-lived objects, and opens the tutorial battle until both tutorial missions are done,
/// otherwise the world map.
/// </summary>
public sealed class GameLoader : Behaviour
{
    public const string TutorialSeason = "L_IRAN";

    public GameObject?[] instanceObjects = Array.Empty<GameObject?>();
    public SceneEngine? sceneEngine;
    public string mapName = SceneNames.Map;
    public string tutorialName = SceneNames.Tutorial;
    public int width;
    public int height;
    public int iMission;

    /// <summary>The keys the first-run seeding wrote at the last boot (for the report).</summary>
    public static IReadOnlyList<string> SeededKeys
    {
        get => Boots.Current.SeededKeys;
        private set => Boots.Current.SeededKeys = value;
    }

    /// <summary>The scene the last boot asked for, once chosen.</summary>
    public static string? ChosenScene
    {
        get => Boots.Current.ChosenScene;
        private set => Boots.Current.ChosenScene = value;
    }

    /// <summary>
    /// Opens a scene instead of the usual first one (the command line's chapter request) at the
    /// moment the boot would open its own; returns the scene it opened, or null to let the boot choose.
    /// </summary>
    public static Func<string?>? OpenInstead
    {
        get => Boots.Current.OpenInstead;
        set => Boots.Current.OpenInstead = value;
    }

    /// <summary>What the boots of one runtime leave for the report and the command line.</summary>
    private sealed class Boots : ISubsystem<Boots>
    {
        public IReadOnlyList<string> SeededKeys = Array.Empty<string>();
        public string? ChosenScene;
        public Func<string?>? OpenInstead;

        public static Boots Current => Runtime.Current.Subsystem<Boots>();

        public static Boots Create(Runtime runtime) => new();
    }

    protected override void Start() => StartCoroutine(Boot());

    /// <summary>
    /// The hand-over of tutorial chapter <paramref name="number"/>: the chapter's own, as the
    /// season panel writes it, so the preparation and the battle read the same mission record.
    /// </summary>
    private static void HandTutorial(int number)
    {
        if (Zorvath.Data.Season.Load(TutorialSeason) is { } season && Zorvath.Campaign.SeasonProgress.Chapter(season, number) != null)
        {
            Zorvath.Campaign.ChapterRecord.Hand(season, number);
            return;
        }
        Log.Warning($"Season '{TutorialSeason}' has no chapter {number}; the tutorial is handed over by its number");
        PreferencesStore prefs = Stores.Preferences;
        prefs.SetString("CurrentSeason", TutorialSeason);
        prefs.SetInt("LevelToLoad", number);
        prefs.SetInt("MissionIndex", number);
        prefs.SetInt("MissionNumber", number);
    }

    private IEnumerator Boot()
    {
        width = Screen.deviceWidth;
        height = Screen.deviceHeight;
        var (w, h) = ResolutionTable.For(width, height);
        Screen.SetResolution(w, h, true);

        SeededKeys = FirstRunSeed.Apply(Stores.Save);

        foreach (GameObject? kept in instanceObjects)
        {
            if (kept) DontDestroyOnLoad(kept!);
            yield return null;
        }

        iMission = StoredMission.Read();
        string target;
        if (iMission <= 2)
        {
            HandTutorial(iMission);
            target = tutorialName;
        }
        else
        {
            target = mapName;
        }
        ChosenScene = target;

        SceneEngine? service = sceneEngine ? sceneEngine : SceneEngine.instance;
        if (service != null && service) SceneEngine.instance = service;
        if (OpenInstead?.Invoke() is { } opened)
        {
            ChosenScene = opened;
            yield break;
        }
        if (service == null || !service)
        {
            Log.Error($"Boot has no scene-change service; loading {target} directly");
            SceneManager.LoadScene(target);
            yield break;
        }
        SceneEngine.instance = service;
        service.ChangeScene(target);
    }
}
