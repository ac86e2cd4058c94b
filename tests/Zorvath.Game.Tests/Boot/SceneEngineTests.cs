/*
 * Drives scene changes through SceneEngine together with a SplashEngine, a RecordingMenu and a
 * music hook that notes each clip. The constructor registers four scenes, wires the service and
 * calls Inisialize before a test asks for a change. A change advances only as the runtime ticks,
 * so the tests tick until IsChanging clears and then compare the menu screen, the clips and the
 * active scene. The last tests call the splash engine directly.
 */
using System.Collections;
using Zorvath.Engine;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Tests.Boot;

public sealed class SceneEngineTests
{
    private readonly Runtime runtime = new();
    private readonly SceneEngine service;
    private readonly SplashEngine splash;
    private readonly RecordingMenu menu;
    private readonly List<AudioClip?> musicChanges = new();

    public SceneEngineTests()
    {
        // A load of one second spreads a change over many ticks, which leaves room to ask for
        // other scenes while it runs.
        runtime.Scenes.AsyncLoadSeconds = 1f;
        foreach (string name in new[] { SceneNames.Boot, SceneNames.Map, SceneNames.Tutorial, "mission_a" })
            runtime.Scenes.Register(name, _ => new GameObject(name + " content"));

        var services = new GameObject("Services");
        // The services must outlive the scene they replace, or the change would destroy the
        // objects that carry it out. The canvas survives as their child.
        EngineObject.DontDestroyOnLoad(services);
        var canvas = new GameObject("Canvas");
        canvas.transform.SetParent(services.transform, false);
        canvas.SetActive(false);
        splash = services.AddComponent<SplashEngine>();
        splash.splashCanvas = canvas;
        splash.splashes = new[] { "a", "b", "c" };
        menu = services.AddComponent<RecordingMenu>();
        service = services.AddComponent<SceneEngine>();
        service.splashEngine = splash;
        service.uiManager = menu;
        service.acMainTheme = new AudioClip { name = "map" };
        service.acAction = new AudioClip { name = "action" };
        service.acPrepration = new AudioClip { name = "prep" };
        service.Inisialize();
        SceneEngine.ChangeMusic = (_, _, _, _, _, clip) => RecordMusic(clip);
    }

    /// <summary>
    /// As an iterator it runs no code until it is first advanced, so a clip is listed when the
    /// music step really runs, not when the hook is merely called. The 120 empty steps then give
    /// the music a duration.
    /// </summary>
    private IEnumerator RecordMusic(AudioClip? clip)
    {
        musicChanges.Add(clip);
        for (int i = 0; i < 120; i++) yield return null;
    }

    private void RunUntilDone(int limit = 600)
    {
        // The limit turns a change that hangs into a failed assertion instead of an endless loop.
        for (int i = 0; i < limit && service.IsChanging; i++) runtime.Tick(GameRun.Step);
        Assert.False(service.IsChanging);
    }

    [Fact]
    public void A_change_asked_for_while_one_runs_waits_for_it_and_the_newest_waiting_request_wins()
    {
        var scenes = new List<string>();
        runtime.Scenes.SceneLoaded += s => scenes.Add(s.name);
        // Map is under way after one tick, so Tutorial has to wait, and mission_a then takes its
        // place. Tutorial is therefore missing from the loaded scenes expected below.
        service.ChangeScene(SceneNames.Map);
        runtime.Tick(GameRun.Step);
        service.ChangeScene(SceneNames.Tutorial);
        service.ChangeScene("mission_a");
        Assert.Equal("mission_a", service.Waiting);

        // The running change finishes first, with its menu and music step run once.
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != SceneNames.Map; i++) runtime.Tick(GameRun.Step);
        // When Map has become the active scene the menu has had exactly one request, so the
        // waiting change has not reached its own menu step yet.
        Assert.Equal((1, "backtoMenu"), (menu.Requests, menu.LastScreen));
        // Waiting is tested as well, so a gap between the two changes cannot end the loop before
        // mission_a has run.
        for (int i = 0; i < 600 && (service.IsChanging || service.Waiting != null); i++) runtime.Tick(GameRun.Step);

        Assert.Equal(new[] { SceneNames.Map, "mission_a" }, scenes);
        Assert.Equal((2, "startGame"), (menu.Requests, menu.LastScreen));
        Assert.Equal(new[] { "map", "prep" }, musicChanges.Select(c => c!.name));
        Assert.Null(service.Waiting);
    }

    /// <summary>
    /// Map ignores the restart flag and clears it, while the tutorial and a mission leave it set.
    /// For a mission the flag only picks between reStartGame and startGame; the music is "prep" in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(false, SceneNames.Map, "backtoMenu", "map", false)]
    [InlineData(true, SceneNames.Map, "backtoMenu", "map", false)]
    [InlineData(true, SceneNames.Tutorial, "tutorialGame", "action", true)]
    [InlineData(true, "mission_a", "reStartGame", "prep", true)]
    [InlineData(false, "mission_a", "startGame", "prep", false)]
    public void The_menu_screen_and_music_follow_the_scene_and_the_restart_flag(bool restart, string scene, string screen, string clip, bool restartAfter)
    {
        service.restart = restart;
        service.ChangeScene(scene);
        RunUntilDone();

        Assert.Equal(screen, menu.LastScreen);
        // Single also fails if one scene change starts the music twice.
        Assert.Equal(clip, musicChanges.Single()!.name);
        Assert.Equal(restartAfter, service.restart);
    }

    [Fact]
    public void Restart_reloads_the_active_mission_scene_in_restart_mode()
    {
        service.ChangeScene("mission_a");
        RunUntilDone();
        // No flag is set by the test, so the reStartGame screen shows that Restart itself switches
        // restart mode on.
        service.Restart();
        RunUntilDone();
        Assert.Equal("reStartGame", menu.LastScreen);
        Assert.Equal("mission_a", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_loading_screen_shows_progress_a_tip_and_hides_when_done()
    {
        runtime.Scenes.AsyncLoadSeconds = 0.5f;
        // Time stands still, as in a paused game, and ChangeScene must set it going at once: the
        // scale is checked before any tick.
        Time.timeScale = 0f;
        service.ChangeScene(SceneNames.Map);
        Assert.Equal(1f, Time.timeScale);
        // Tips are numbered from 1, so this range covers them up to and including Count.
        Assert.Contains(service.Tip, Enumerable.Range(1, LoadingTips.Count).Select(LoadingTips.Get));
        Assert.DoesNotContain("tip", service.Tip);

        var seen = new List<string>();
        for (int i = 0; i < 600 && service.IsChanging; i++)
        {
            // The first pass is exempt because the picture need not be up before the first tick;
            // from the second pass on it must show for as long as the change runs.
            Assert.Equal(service.IsChanging, splash.IsShowing || i == 0);
            runtime.Tick(0.25f); // 0.45 of the load per frame
            seen.Add(service.loading);
        }

        Assert.Contains("45%", seen);
        Assert.Equal("100%", service.loading);
        Assert.Equal(100f, service.loadingBar);
        Assert.False(splash.IsShowing);
    }

    [Fact]
    public void An_unknown_scene_is_refused_without_blocking_later_changes()
    {
        service.ChangeScene("no_such_scene");
        // No tick has run, so the refusal must happen inside the call itself. The Map change that
        // follows would never finish if the refused one had left the service busy.
        Assert.False(service.IsChanging);
        service.ChangeScene(SceneNames.Map);
        RunUntilDone();
        Assert.Equal(SceneNames.Map, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_map_level_button_hands_over_its_level_and_opens_the_trigger_scene()
    {
        using var data = new TempFolder();
        // The level travels through the preferences, so the stores must be open before
        // SelectedLevel writes the 2.
        Zorvath.Platform.Persistence.Stores.Open(data.Path);
        var trigger = new GameObject("Level trigger").AddComponent<LoadLevel>();
        trigger.LevelName = "mission_a";

        trigger.SelectedLevel(2);
        RunUntilDone();

        Assert.Equal(2, Zorvath.Platform.Persistence.Stores.Preferences.GetInt("LevelToLoad"));
        Assert.Equal("mission_a", SceneManager.GetActiveScene().name);
        Assert.Equal("startGame", menu.LastScreen);
    }

    [Theory]
    [InlineData(7, "c")]
    [InlineData(-5, "a")]
    [InlineData(1, "b")]
    public void A_splash_index_is_clamped_to_the_pictures(int index, string shown)
    {
        // Three pictures have the indexes 0 to 2, so 7 becomes 2 and -5 becomes 0.
        splash.NewSplash(index);
        Assert.Equal(shown, splash.splashImage);
        Assert.True(splash.IsShowing);
    }

    [Fact]
    public void A_random_splash_is_one_of_the_pictures()
    {
        var shown = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Unlike -5, the index -1 is not clamped but asks for a random picture.
            splash.NewSplash(-1);
            shown.Add(splash.splashImage);
        }
        Assert.Subset(new HashSet<string> { "a", "b", "c" }, shown);
        // With even odds, the chance that 60 draws miss one of three pictures is below one in a
        // billion, so this does not fail by luck.
        Assert.Equal(3, shown.Count);
    }
}
