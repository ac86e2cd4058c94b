/*
 * Tests scene loading through the runtime's registry, and the teardown when one runtime replaces
 * another. Scenes are registered by name with a callback that builds their content; a load is only
 * requested by the call and is carried out by a following frame, so each test runs a frame before
 * it looks at the result. A new runtime, by contrast, tears the previous world down at once,
 * without a frame.
 */
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Async_load_stops_at_point_nine_until_activation_is_allowed()
    {
        var rt = World.Fresh();
        rt.Scenes.Register("first", _ => new GameObject("in-first"));
        rt.Scenes.Register("second", _ => new GameObject("in-second"));
        rt.Scenes.LoadScene("first");
        rt.Frames(1);
        Assert.Equal("first", SceneManager.GetActiveScene().name);

        var op = SceneManager.LoadSceneAsync("second");
        // Must be cleared before any frame runs, or the load could activate. While it is false,
        // progress stays at 0.9 and the old scene's objects stay alive, however many frames pass.
        op.allowSceneActivation = false;
        rt.Frames(120);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("in-first"));
        op.allowSceneActivation = true;
        rt.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        // The index follows the order of registration from 0, so "second" has 1.
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("in-first"));
        Assert.NotNull(GameObject.Find("in-second"));
    }

    [Fact]
    public void A_single_load_destroys_what_is_not_kept_and_runs_their_destroy_calls()
    {
        var rt = World.Fresh();
        rt.Scenes.Register("a", _ => { });
        rt.Scenes.Register("b", _ => { });
        rt.Scenes.LoadScene("a");
        rt.Frames(1);
        var kept = new GameObject("kept").AddComponent<Tracer>();
        var lost = new GameObject("lost").AddComponent<Tracer>();
        var keptChild = new GameObject("kept-child");
        keptChild.transform.SetParent(kept.transform);
        EngineObject.DontDestroyOnLoad(keptChild); // keeps its whole root
        rt.Frames(1);
        rt.Scenes.LoadScene("b");
        rt.Frames(1);
        Assert.True(kept);
        Assert.True(keptChild);
        Assert.False(lost);
        Assert.Contains("lost.OnDestroy", lost.Log);
        // Kept objects move to a scene of their own, which is how they outlive the scene they were
        // made in.
        Assert.Equal(SceneRegistry.KeptSceneName, kept.gameObject.Scene!.name);
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_changes_nothing()
    {
        var rt = World.Fresh();
        rt.Scenes.Register("a", _ => { });
        rt.Scenes.LoadScene("a");
        rt.Frames(1);
        // An unknown name does not throw; the active scene remains "a" after the next frame too.
        rt.Scenes.LoadScene("nowhere");
        rt.Frames(1);
        Assert.Equal("a", SceneManager.GetActiveScene().name);
    }
}

public class WorldReplacementTests
{
    /// <summary>
    /// Being static, the event outlives any runtime. A listener whose OnDestroy did not run would
    /// stay subscribed and still be called from the dead world.
    /// </summary>
    private static event Action? Broadcast;

    private sealed class Listener : Behaviour
    {
        public int Heard;
        protected override void Awake() => Broadcast += OnBroadcast;
        protected override void OnDestroy() => Broadcast -= OnBroadcast;
        private void OnBroadcast() => Heard++;
    }

    [Fact]
    public void A_new_world_tears_down_the_previous_one_so_its_listeners_unsubscribe()
    {
        World.Fresh();
        var old = new GameObject("old").AddComponent<Listener>();
        // Constructing the runtime is enough to run OnDestroy on the old listener; no frame is
        // needed before the broadcast.
        World.Fresh();
        var fresh = new GameObject("new").AddComponent<Listener>();
        Broadcast?.Invoke();
        Assert.Equal(0, old.Heard);
        Assert.Equal(1, fresh.Heard);
        Assert.False(old);
    }
}
