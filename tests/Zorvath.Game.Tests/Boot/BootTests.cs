/*
 * Boots the game through GameRun and checks what the boot stores and which scene it opens. The
 * stored Mission value decides the path: 1 and 2 lead to the tutorial with four hand-over
 * preferences, higher values lead to the map with none. Tests prepare a save through the
 * beforeBoot callback, which runs before the game is installed on the runtime, then step frames
 * until the expected scene is asked for or settled. Results are read from the static Stores, so
 * they belong to the run opened last. One test drives the loader alone on a bare runtime to count
 * its frames.
 */
using Zorvath.Engine;
using BootController = Zorvath.Engine.GameLoader;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

public sealed class BootTests
{
    /// <summary>
    /// The order is part of the check, since SeededKeys must match it one by one. The stored
    /// entries are instead compared in ordinal order, where capitals sort before small letters, so
    /// musicParam and sfxParam come last.
    /// </summary>
    private static readonly string[] NineKeys =
        { "Mission", "Level", "Boost", "Coin", "Wireless", "Fuel", "musicParam", "sfxParam", "LastMission" };

    [Fact]
    public void A_first_run_seeds_exactly_the_nine_keys_and_opens_the_first_tutorial()
    {
        using var run = new GameRun();
        Assert.True(run.RunUntilAskedFor(SceneNames.Tutorial));

        // Besides the nine, only the main menu's deck list (this content has no cards to seed).
        Assert.Equal(NineKeys.Append("Deck").Order(StringComparer.Ordinal), Stores.Save.Entries().Select(e => e.Key));
        Assert.Equal(NineKeys, BootController.SeededKeys);
        Assert.Equal((1, 0, 0, 100, 10, 10, 0), (Get("Mission"), Get("Level"), Get("Boost"), Get("Coin"), Get("Wireless"), Get("Fuel"), Get("LastMission")));
        Assert.Equal((0.5f, 0.5f), (Stores.Save.GetFloat("musicParam"), Stores.Save.GetFloat("sfxParam")));
        // Without content there is no season to take the chapter from: its number is its index.
        AssertHandOver(levelToLoad: 1, missionIndex: 1, missionNumber: 1);
        // Seeding touches only the default save file; the seasons and tutorial files must stay
        // without entries.
        Assert.Empty(Stores.Save.Entries(SaveStore.SeasonsFile));
        Assert.Empty(Stores.Save.Entries(SaveStore.TutorialFile));
    }

    [Fact]
    public void The_second_tutorial_mission_is_opened_while_mission_is_two()
    {
        using var run = new GameRun(beforeBoot: folder => WithStore(folder, s => s.SetInt("Mission", 2)));
        Assert.True(run.RunUntilAskedFor(SceneNames.Tutorial));
        AssertHandOver(levelToLoad: 2, missionIndex: 2, missionNumber: 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_stored_mission_below_its_first_run_value_opens_the_first_tutorial_with_a_warning(int stored)
    {
        // Opened before the run so that it is already listening when the boot logs its warning.
        using var log = new Zorvath.Game.Tests.Data.LogLines();
        using var run = new GameRun(beforeBoot: folder => WithStore(folder, s => s.SetInt("Mission", stored)));
        Assert.True(run.RunUntilAskedFor(SceneNames.Tutorial));
        AssertHandOver(levelToLoad: 1, missionIndex: 1, missionNumber: 1);
        // The space before and the comma after the number pin the whole value, so " is 0," does
        // not match a warning about -10.
        Assert.Contains(log.Warnings, w => w.Contains("Mission") && w.Contains($" is {stored},"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Past_the_tutorials_the_map_opens_and_no_preference_is_written(int mission)
    {
        using var run = new GameRun(beforeBoot: folder => WithStore(folder, s => s.SetInt("Mission", mission)));
        Assert.True(run.RunUntilSettledIn(SceneNames.Map));
        Assert.Empty(HandOver());
        Assert.Equal(mission, Get("Mission"));
    }

    [Fact]
    public void A_second_run_changes_nothing_stored_even_a_coin_count_of_zero()
    {
        // The test owns this folder because GameRun deletes only a folder it made itself; the data
        // therefore survives the first run.
        using var data = new TempFolder();
        using (var first = new GameRun(data.Path))
        {
            Assert.True(first.RunUntilAskedFor(SceneNames.Tutorial));
            // Zero is a real stored value. If seeding took it for a missing one, the second boot
            // would set it back to 100.
            Stores.Save.SetInt("Coin", 0);
        }
        // Comparing the file's text is stricter than comparing values: an added, dropped or
        // reordered entry shows up too.
        string before = File.ReadAllText(Path.Combine(data.Path, SaveStore.FileNameOf(SaveStore.DefaultFile)));

        using var second = new GameRun(data.Path);
        Assert.True(second.RunUntilAskedFor(SceneNames.Tutorial));

        // SeededKeys describes the latest boot, so it is empty once all the keys were found in the
        // save.
        Assert.Empty(BootController.SeededKeys);
        Assert.Equal(0, Get("Coin"));
        Assert.Equal(before, File.ReadAllText(Path.Combine(data.Path, SaveStore.FileNameOf(SaveStore.DefaultFile))));
    }

    [Fact]
    public void The_service_object_outlives_scene_changes_and_a_reboot_keeps_one_copy()
    {
        using var run = new GameRun(beforeBoot: folder => WithStore(folder, s => s.SetInt("Mission", 3)));
        Assert.True(run.RunUntilSettledIn(SceneNames.Map));
        SceneEngine service = SceneEngine.instance!;

        // Index 0 is the boot scene, so this runs the whole boot again on the same runtime, where
        // a second service object could appear.
        SceneManager.LoadScene(0);
        Assert.True(run.RunUntilSettledIn(SceneNames.Map));

        Assert.Same(service, SceneEngine.instance);
        Assert.Single(EngineObject.FindObjectsOfType<SceneEngine>());
        Assert.Single(EngineObject.FindObjectsOfType<MusicSource>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Each_kept_object_entry_delays_the_scene_change_by_one_frame(int entries)
    {
        using var data = new TempFolder();
        var runtime = new Runtime();
        // The loader is run here without GameBootstrap, so the test itself opens the stores and
        // registers the scenes that the loader needs.
        Stores.Open(data.Path);
        var service = new GameObject("Service").AddComponent<SceneEngine>();
        runtime.Scenes.Register("Boot", _ => { });
        runtime.Scenes.Register(SceneNames.Tutorial, _ => { });
        var loader = new GameObject("Boot").AddComponent<BootController>();
        loader.sceneEngine = service;
        // Entry 1 is left null on purpose: three entries give Kept 0, null and Kept 2, and the
        // null must cost a frame like the others.
        loader.instanceObjects = Enumerable.Range(0, entries).Select(i => i == 1 ? null : new GameObject($"Kept {i}")).ToArray();

        int frames = 0;
        // The limit turns a loader that never asks for a scene into a failed assertion instead of
        // an endless loop.
        while (!service.IsChanging && frames < 10)
        {
            runtime.Tick(GameRun.Step);
            frames++;
        }

        // No entries take 1 frame, three entries take 4.
        Assert.Equal(1 + entries, frames);
        Assert.All(loader.instanceObjects.Where(o => o != null), o => Assert.Equal(SceneRegistry.KeptSceneName, o!.Scene!.name));
    }

    /// <summary>
    /// The fallback -999 is a value no test expects, so a missing key cannot pass for a stored 0.
    /// </summary>
    private static int Get(string key) => Stores.Save.GetInt(key, -999);

    /// <summary>
    /// Checks the four values that the boot leaves for the tutorial scene. The -1 fallbacks make a
    /// missing number fail, and the count at the end rules out extra preferences.
    /// </summary>
    private static void AssertHandOver(int levelToLoad, int missionIndex, int missionNumber)
    {
        PreferencesStore prefs = Stores.Preferences;
        Assert.Equal((levelToLoad, missionIndex, missionNumber, "L_IRAN"),
            (prefs.GetInt("LevelToLoad", -1), prefs.GetInt("MissionIndex", -1), prefs.GetInt("MissionNumber", -1), prefs.GetString("CurrentSeason")));
        Assert.Equal(4, HandOver().Count);
    }

    /// <summary>The preferences besides the fuel timer's own (the recharge's start and the fuel's mirror).</summary>
    private static List<SaveEntry> HandOver()
        => Stores.Preferences.Entries().Where(e => e.Key is not (Zorvath.Campaign.FuelDate.Key or Zorvath.Campaign.Wallet.FuelPreference)).ToList();

    /// <summary>
    /// Writes through a store of its own that is then dropped without an explicit save, so it
    /// relies on each Set call reaching the disk.
    /// </summary>
    private static void WithStore(string folder, Action<SaveStore> write) => write(new SaveStore(folder));
}
