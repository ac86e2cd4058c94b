using Zorvath.Engine;
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Content;

namespace Zorvath.Authoring;

/// <summary>
/// The first scene: the boot controller and the long-lived service object (scene-change service,
/// loading screen, the main menu with its controller, the fuel timer, music player), kept once across every scene change.
/// </summary>
public static class BootSceneBuilder
{
    public const string ServicesName = "Services";
    public const string LanguagesFolder = "Languages/";

    public static void Build(Scene scene)
    {
        GameObject services = BuildServices();

        var bootObject = new GameObject("GameLoader");
        bootObject.SetActive(false);
        var boot = bootObject.AddComponent<Zorvath.Engine.GameLoader>();
        boot.instanceObjects = new GameObject?[] { services };
        boot.sceneEngine = services.GetComponent<SceneEngine>();
        boot.mapName = SceneNames.Map;
        boot.tutorialName = SceneNames.Tutorial;
        bootObject.SetActive(true);
    }

    /// <summary>Built inactive, wired, then activated, so every component wakes with its references set.</summary>
    private static GameObject BuildServices()
    {
        var services = new GameObject(ServicesName);
        services.SetActive(false);
        services.AddComponent<Menu>();

        var music = new GameObject("Music");
        music.transform.SetParent(services.transform, false);
        music.tag = "Audio";
        AudioSource source = music.AddComponent<AudioSource>();
        source.loop = true;
        source.mixerParameter = SceneEngine.MusicParameter;
        SoundBank? bank = GameAudio.Bank;
        source.volume = bank?.musicVolume ?? 1f;
        music.AddComponent<MusicSource>();

        var canvas = new GameObject("SplashCanvas");
        canvas.transform.SetParent(services.transform, false);
        canvas.SetActive(false);

        SplashEngine splash = services.AddComponent<SplashEngine>();
        splash.splashCanvas = canvas;
        splash.splashes = SplashPictures.Keys;

        LanguageEngine language = services.AddComponent<LanguageEngine>();
        foreach (string code in Zorvath.Platform.Localization.Locales.Available)
            language.AddLanguage(Resources.Store.Index.Find(LanguagesFolder + code) is null ? null : Resources.Load<LanguageData>(LanguagesFolder + code));

        DialogueEngine dialogues = DialogueBuilder.Build(services);
        services.AddComponent<Zorvath.Core.Frame>().enabled = FrameTimeSetting.On;
        UIManager0 menu = MenuBuilder.Build(services);
        menu.dialogueEngine = dialogues;
        // The fuel recharges wherever the player is, so its timer lives as long as the menu.
        services.AddComponent<Zorvath.Campaign.TimerManager>().fuelTime = menu.fuelTime;
        SceneEngine engine = services.AddComponent<SceneEngine>();
        engine.splashEngine = splash;
        engine.audioSource = source;
        engine.uiManager = menu;
        if (bank != null)
        {
            engine.acMainTheme = GameAudio.Music(bank.music.map);
            engine.acAction = GameAudio.Music(bank.music.tutorial);
            engine.acPrepration = GameAudio.Music(bank.music.preparation);
        }

        services.SetActive(true);
        return services;
    }
}
