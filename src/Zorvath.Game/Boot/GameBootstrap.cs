using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Authoring;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game;

/// <summary>
/// The game's entry point for a host: opens the stores on the data folder, points resources at the
/// content, registers the scenes in build order and loads the first scene (it is built at the end
/// of the first frame).
/// </summary>
public static class GameBootstrap
{
    public static void Install(Runtime runtime, GameOptions options)
    {
        runtime.MakeCurrent();
        string folder = DataFolder.Resolve(options.DataFolder);
        if (!Stores.IsOpen || Stores.Save.DataFolder != folder) Stores.Open(folder);
        SplashPictures.Register();
        if (options.ContentRoot != null) Resources.UseContentRoot(options.ContentRoot);
        Zorvath.Platform.Animation.AnimatorControllerLoader.Register(Resources.Store);
        UnitCatalog.Install();
        Presentation.Audio.SoundLog.For(runtime);
        Presentation.Audio.GameAudio.Prewarm();
        Presentation.Audio.UISounds.Install();
        Stores.Save.ReferenceResolver ??= (type, name) => GameRecords.FindStored(Resources.Store, type, name);
        SaveRetry.Install(runtime);
        Zorvath.Game.Presentation.StoreNoticeBalloon.Install(runtime, Stores.Health);
        GameScenes.Register(runtime.Scenes);
        Presentation.Settings.PlaySettings.ApplyOnEveryScene(runtime);
        runtime.Scenes.LoadScene(0);
    }

    /// <summary>The report's game sections by name: "prefs", "save", "boot", "battle", "storeNotices" (the executable calls <see cref="GameEntry"/>).</summary>
    public static IReadOnlyDictionary<string, Func<JsonNode?>> ReportSections { get; } = new Dictionary<string, Func<JsonNode?>>
    {
        ["prefs"] = PrefsSection,
        ["save"] = SaveSection,
        ["boot"] = BootSection,
        ["battle"] = BattleSection,
        ["storeNotices"] = () => Zorvath.Game.Presentation.StoreNoticeBalloon.Section(Stores.Health),
    };

    /// <summary>The live battle: mode, state, counts, lives, wave and battle seconds; empty outside a battle.</summary>
    public static JsonObject BattleSection() => Zorvath.Launch.BattleReport.Section();

    /// <summary>Every preference key with its value.</summary>
    public static JsonObject PrefsSection() => Stores.IsOpen ? Stores.Preferences.ToJson() : new JsonObject();

    /// <summary>Every save file with its keys and values ("default", "seasons", "tutorial").</summary>
    public static JsonObject SaveSection() => Stores.IsOpen ? Stores.Save.ToJson() : new JsonObject();

    /// <summary>What the boot did in this run: keys seeded, scene chosen, the last menu screen asked for.</summary>
    public static JsonObject BootSection()
    {
        var section = new JsonObject();
        if (!Runtime.HasCurrent) return section;
        section["seeded"] = new JsonArray(Zorvath.Engine.GameLoader.SeededKeys.Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());
        section["chosenScene"] = Zorvath.Engine.GameLoader.ChosenScene;
        SceneEngine? service = SceneEngine.instance;
        if (service != null && service)
        {
            section["sceneChanging"] = service.IsChanging;
            section["sceneWaiting"] = service.Waiting;
            section["restart"] = service.restart;
        }
        if (EngineObject.FindObjectOfType<UIManager0>() is { } menu) section["menuScreen"] = menu.LastScreen;
        section["activeScene"] = SceneManager.GetActiveScene().name;
        return section;
    }

    /// <summary>Describes the game's own full-screen overlays (the loading screen) on top of everything else.</summary>
    public static void DrawOverlay(DrawList2D list)
    {
        if (!Runtime.HasCurrent) return;
        foreach (SplashEngine splash in EngineObject.FindObjectsOfType<SplashEngine>())
            splash.Draw(list, Screen.width, Screen.height);
    }
}
