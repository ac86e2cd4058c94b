/*
 * Checks the scenes that GameScenes.Register adds to a runtime, using the real content folder
 * rather than the empty one of GameRun. The constructor sets the content root, opens the stores on
 * a temporary folder and registers the scenes. Tests then choose a level through the LevelToLoad
 * preference, load a scene, step two frames and look at the GameManager that is active.
 */
using Zorvath.Core;
using Zorvath.Engine;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

public sealed class GameScenesTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();

    public GameScenesTests()
    {
        // Throws when no content is found, so a wrong working folder shows up as a set-up error
        // and not as odd scene results.
        Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"));
        Stores.Open(data.Path);
        GameScenes.Register(runtime.Scenes);
    }

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void Scenes_are_registered_in_build_order_with_the_chapter_scenes_last()
    {
        SceneRegistry scenes = runtime.Scenes;
        Assert.Equal(new[] { SceneNames.Boot, SceneNames.Map, SceneNames.Tutorial },
            Enumerable.Range(0, 3).Select(i => scenes.NameOf(i)));
        Assert.Equal(GameScenes.MissionSceneNames(), Enumerable.Range(3, scenes.sceneCountInBuildSettings - 3).Select(i => scenes.NameOf(i)));
        // Without this the comparison above would also pass with no mission scenes at all, as two
        // empty lists are equal.
        Assert.NotEmpty(GameScenes.MissionSceneNames());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tutorial_scene_activates_the_set_up_of_level_to_load_with_its_tutorial_record(int level)
    {
        // The level has to be stored before the scene is loaded, since it decides which set-up
        // becomes active.
        Stores.Preferences.SetInt("LevelToLoad", level);
        SceneManager.LoadScene(SceneNames.Tutorial);
        runtime.Tick(GameRun.Step);
        runtime.Tick(GameRun.Step);

        // The search skips inactive objects, so Single also proves that just one set-up is active.
        GameManager manager = EngineObject.FindObjectsOfType<GameManager>().Single();
        Assert.Equal($"Mission {level}", manager.gameObject.name);
        Assert.Equal(GameMode.Tutorial, manager.gameMode);
        Assert.Equal($"Tutorial00{level}", manager.SpawnData?.name);
        Assert.True(manager.life.CurrentAmount > 0);
        // Counting inactive objects gives two: the set-up of the other level is in the scene but
        // switched off.
        Assert.Equal(2, EngineObject.FindObjectsOfType<GameManager>(includeInactive: true).Count);
    }

    [Fact]
    public void A_mission_scene_carries_the_records_of_its_chapters()
    {
        string scene = GameScenes.MissionSceneNames()[0];
        Stores.Preferences.SetInt("LevelToLoad", 1);
        SceneManager.LoadScene(scene);
        runtime.Tick(GameRun.Step);
        runtime.Tick(GameRun.Step);

        GameManager manager = EngineObject.FindObjectsOfType<GameManager>().Single();
        Assert.NotNull(manager.SpawnData);
        // Mission records begin with "mission", unlike the "Tutorial00" names of the tutorial
        // scene, so this tells the two kinds apart.
        Assert.StartsWith("mission", manager.SpawnData!.name);
        Assert.NotNull(GameObject.FindWithTag("MainCamera"));
    }
}
