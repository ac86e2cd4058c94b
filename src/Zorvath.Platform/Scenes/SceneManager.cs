/*
 * Keeps the table of buildable scenes and swaps the active one. A load request only records a
 * pending entry; the runtime then advances asynchronous progress and, at the end of a frame,
 * activates the entry. Activation tears down the loaded scenes, runs the registered builder and
 * raises the events around each stage. The static class at the end forwards to the registry of the
 * current runtime.
 */
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform;

/// <summary>
/// Scenes registered by name and build position, built by code when they load. A single load
/// destroys every object not kept across loads (their destroy calls run), then builds the new scene.
/// </summary>
public sealed class SceneRegistry
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Runtime runtime;
    private readonly List<(string name, Action<Scene> build)> build = new();
    private readonly List<Scene> loaded = new();
    /// <summary>
    /// Never put in the loaded list, so teardown passes over its objects and GetSceneByName does
    /// not find it.
    /// </summary>
    private readonly Scene kept;
    private PendingLoad? pending;

    /// <summary>Seconds of unscaled time an asynchronous load takes to reach 0.9.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.5f;

    public Scene ActiveScene { get; private set; }
    public event Action<Scene>? SceneLoaded;
    /// <summary>A load is about to tear the active scene down; its objects are all still there.</summary>
    public event Action<Scene>? SceneUnloading;
    /// <summary>The old scene is gone and the named one is about to be built: nothing of it exists yet.</summary>
    public event Action<Scene>? SceneBuilding;
    /// <summary>
    /// Receives the old scene, then the new one, and is raised after the build but before
    /// SceneLoaded.
    /// </summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    private sealed class PendingLoad
    {
        public required int Index;
        public AsyncOperation? Operation;
        public float Progress;
    }

    internal SceneRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        kept = new Scene(KeptSceneName, -1) { isLoaded = true };
        // A placeholder with no build position, so ActiveScene is not null before the first load.
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(ActiveScene);
    }

    public Scene KeptScene => kept;
    public int sceneCountInBuildSettings => build.Count;
    public bool IsLoading => pending is not null;

    public void Register(string sceneName, Action<Scene> builder)
    {
        // Names must be unique because IndexOf returns the first match; the comparison is
        // case-sensitive.
        if (IndexOf(sceneName) >= 0) throw new ArgumentException($"Scene \"{sceneName}\" is registered twice");
        build.Add((sceneName, builder));
    }

    public int IndexOf(string sceneName) => build.FindIndex(b => b.name == sceneName);
    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < build.Count ? build[buildIndex].name : null;

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadScene(string sceneName) => Queue(IndexOf(sceneName), sceneName, null);
    public void LoadScene(int buildIndex) => Queue(buildIndex, buildIndex.ToString(), null);

    public AsyncOperation LoadSceneAsync(string sceneName)
    {
        var op = new AsyncOperation();
        Queue(IndexOf(sceneName), sceneName, op);
        return op;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        Queue(buildIndex, buildIndex.ToString(), op);
        return op;
    }

    private void Queue(int index, string label, AsyncOperation? op)
    {
        if (index < 0 || index >= build.Count)
        {
            Log.Error($"Scene '{label}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        // There is a single pending slot, so a later valid request in the same frame replaces the
        // earlier one. A request with a bad index returns above and leaves the slot as it was.
        pending = new PendingLoad { Index = index, Operation = op };
    }

    public Scene? GetSceneByName(string sceneName) => loaded.Find(s => s.name == sceneName);
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.isTemplate) return;
        // The whole hierarchy moves, since scenes own root objects: keeping a child keeps its
        // topmost parent and everything below it.
        var root = go.transform.root.gameObject;
        root.MoveToScene(kept);
    }

    /// <summary>Advances an asynchronous load; activation happens at the end of the frame.</summary>
    internal void AdvanceLoad(float unscaledDelta)
    {
        if (pending?.Operation is not { } op) return;
        // With the default 0.5 seconds, a 0.1 second frame adds 0.18, so about five such frames
        // reach the cap. A duration of zero or less jumps straight to 0.9, which also avoids
        // dividing by zero.
        pending.Progress = AsyncLoadSeconds <= 0f ? 0.9f : MathF.Min(0.9f, pending.Progress + 0.9f * unscaledDelta / AsyncLoadSeconds);
        op.progress = pending.Progress;
    }

    internal void ActivatePending()
    {
        if (pending is null) return;
        // A synchronous load has no operation and passes at once. An asynchronous one stays
        // pending, and is tested again on the next call, until it reaches 0.9 and activation is
        // allowed.
        if (pending.Operation is { } op && (pending.Progress < 0.9f || !op.allowSceneActivation)) return;
        var load = pending;
        // Cleared before activation so that a load requested by the builder or an event handler is
        // queued for a later call instead of being wiped out here.
        pending = null;
        Activate(load.Index);
        if (load.Operation is { } done)
        {
            // Set only after Activate returns, so completed handlers find the new scene already
            // built and active.
            done.progress = 1f;
            done.isDone = true;
            done.RaiseCompleted();
        }
    }

    private void Activate(int index)
    {
        var (sceneName, builder) = build[index];
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var s in loaded)
        {
            // Loops over a copy so that roots can leave the scene's list while they are being
            // destroyed.
            foreach (var root in s.roots.ToArray()) runtime.DestroyImmediateTree(root);
            s.isLoaded = false;
        }
        loaded.Clear();
        runtime.PurgeDestroyed();

        var scene = new Scene(sceneName, index);
        loaded.Add(scene);
        // Made active before the builder runs, so code in the builder that asks for the active
        // scene gets the new one.
        ActiveScene = scene;
        SceneBuilding?.Invoke(scene);
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A failing builder is logged, not rethrown: the scene stays active with whatever was
            // built, counts as loaded, and the events below still fire.
            Log.Error($"Building scene \"{sceneName}\" failed: {e}");
        }
        scene.isLoaded = true;
        ActiveSceneChanged?.Invoke(old, scene);
        SceneLoaded?.Invoke(scene);
    }
}

/// <summary>Static view of the current runtime's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on every call, so these members follow a change of current runtime.
    /// </summary>
    private static SceneRegistry R => Runtime.Current.Scenes;
    public static Scene GetActiveScene() => R.ActiveScene;
    public static void LoadScene(string name) => R.LoadScene(name);
    public static void LoadScene(int index) => R.LoadScene(index);
    public static AsyncOperation LoadSceneAsync(string name) => R.LoadSceneAsync(name);
    public static AsyncOperation LoadSceneAsync(int index) => R.LoadSceneAsync(index);
    public static int sceneCountInBuildSettings => R.sceneCountInBuildSettings;
}
