/*
 * Checks the two components that act on the "LevelToLoad" preference: GameLoader, which activates
 * one child of its object, and SelectAnimation, which places the main camera. Each test writes the
 * preference before it builds the objects, so the value is there whenever the components read it,
 * and then ticks the runtime once. The constructor opens the stores on a temporary folder, which
 * Dispose releases.
 */
using System.Numerics;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

public sealed class MissionSetupSelectorTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();

    public MissionSetupSelectorTests() => Stores.Open(data.Path);

    public void Dispose()
    {
        data.Dispose();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(0, -1)]
    [InlineData(4, -1)]
    public void The_set_up_at_level_to_load_minus_one_is_activated(int levelToLoad, int activeChild)
    {
        // Levels count from 1 and children from 0, so 3 selects child 2. With 0 or 4 the index is
        // -1 or 3, outside the three children, and none may be active.
        Stores.Preferences.SetInt("LevelToLoad", levelToLoad);
        var selector = new GameObject("Levels");
        for (int i = 0; i < 3; i++)
        {
            var setup = new GameObject($"Mission {i + 1}");
            setup.transform.SetParent(selector.transform, false);
            // Inactive from the start, so a child found active after the tick was switched on by
            // the loader.
            setup.SetActive(false);
        }
        selector.AddComponent<GameLoader>();

        runtime.Tick(GameRun.Step);

        int[] active = Enumerable.Range(0, 3).Where(i => selector.transform.GetChild(i).gameObject.ActiveSelf).ToArray();
        Assert.Equal(activeChild < 0 ? Array.Empty<int>() : new[] { activeChild }, active);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_camera_set_up_takes_the_opening_view_in_the_first_three_missions(int levelToLoad, bool moved)
    {
        Stores.Preferences.SetInt("LevelToLoad", levelToLoad);
        var handed = new List<(string, int)>();
        // The hook is static, so the finally block has to clear it, or later tests would go on
        // writing into this list.
        SelectAnimation.SetAnimatorInteger = (_, name, value) => handed.Add((name, value));
        try
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<SelectAnimation>();
            runtime.Tick(GameRun.Step);

            Assert.Equal(new[] { ("Attack", levelToLoad) }, handed);
            Assert.Equal(moved, Vector3.Distance(camera.transform.position, SelectAnimation.OpeningPosition) < 1e-4f);
        }
        finally
        {
            SelectAnimation.SetAnimatorInteger = null;
        }
    }
}
