using System.Reflection;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform;

/// <summary>Points in the frame where engine subsystems (physics, animation, UI, drawing) plug in.</summary>
public enum FramePhase
{
    /// <summary>After the input snapshot, before first-frame calls: pointer events reach widgets here.</summary>
    AfterInput,
    /// <summary>Once per physics step, after the per-step calls: integration and trigger events.</summary>
    PhysicsStep,
    /// <summary>After the routine pass: animation controllers advance and fire clip events.</summary>
    Animation,
    /// <summary>After the after-update calls, before drawing: tweens and follow cameras settle.</summary>
    BeforeDraw,
    /// <summary>Drawing (desktop host only).</summary>
    Draw,
}

/// <summary>
/// One game world: objects, components, clocks, routines, scenes and the engine subsystems,
/// stepped one frame at a time in a fixed order that unit behaviour depends on. Everything a run
/// keeps lives here or in its <see cref="Subsystem{T}"/> table, so a new runtime starts clean and
/// runtimes on different threads (tests) never see each other.
/// </summary>
public sealed class Runtime
{
    // The static facades (Time, Input, SceneManager, Stores ...) reach the runtime of the code
    // calling them: one per thread of execution, flowing into the tasks and threads it starts.
    private static readonly AsyncLocal<Runtime?> current = new();
    public static Runtime Current => current.Value ?? throw new InvalidOperationException(
        "No runtime is running: make a Runtime first (the run's objects, resources, stores, random generator and locale live on it)");
    public static bool HasCurrent => current.Value is not null;

    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneRegistry Scenes { get; }
    internal Cloner Cloner { get; }
    public ObjectPools Pools { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public Tweens Tweens { get; }
    public RenderWorld Render { get; }
    internal UISystem UI { get; }
    public bool QuitRequested { get; private set; }
    public bool Drawing { get; set; }

    private readonly List<GameObject> objects = new(1024);
    private readonly List<Component> components = new(2048);
    private readonly List<Behaviour> updateList = new(512);
    private readonly List<Behaviour> fixedList = new(128);
    private readonly List<Behaviour> lateList = new(128);
    private readonly List<Behaviour> guiList = new(16);
    private readonly List<Behaviour> pendingStart = new(128);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject obj, double at)> delayedDestroy = new(32);
    private readonly FrameHooks hooks = new();
    private object?[] subsystems = new object?[16];
    private long nextCreation;
    private double physicsAccumulator;
    private float physicsStep;
    private bool purgeNeeded;

    public Runtime()
    {
        // One world at a time on a thread of execution: the previous one's objects are torn down
        // (their destroy calls run), so nothing it left subscribed anywhere goes on hearing the new one.
        current.Value?.TearDownWorld();
        current.Value = this;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Cloner = new Cloner(this);
        Pools = new ObjectPools(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Tweens = new Tweens(this);
        Render = new RenderWorld(this);
        UI = new UISystem(this);

        // The engine's subsystems in the frame, in the order they run within each phase.
        hooks.Add(FramePhase.AfterInput, UI.AfterInput, HookOrder.Engine);
        hooks.Add(FramePhase.PhysicsStep, () => Physics.Step(physicsStep), HookOrder.Engine);
        hooks.Add(FramePhase.Animation, () => Animation.Advance(Time.deltaTime), HookOrder.Engine);
        hooks.Add(FramePhase.BeforeDraw, Pools.Tick, HookOrder.Engine);
        hooks.Add(FramePhase.BeforeDraw, Tweens.Step, HookOrder.Engine);
        hooks.Add(FramePhase.Draw, Render.Compose, HookOrder.Engine);
    }

    /// <summary>Makes this runtime the one the static facades (Time, Input, SceneManager) see on this thread of execution.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }

    /// <summary>Runs <paramref name="hook"/> in <paramref name="phase"/> of every frame, placed by <paramref name="order"/> (see <see cref="HookOrder"/>).</summary>
    public void AddHook(FramePhase phase, Action hook, int order = HookOrder.Game) => hooks.Add(phase, hook, order);

    /// <summary>Runs <paramref name="stepHook"/> with the step length in every physics step.</summary>
    public void AddPhysicsHook(Action<float> stepHook, int order = HookOrder.Game) => hooks.Add(FramePhase.PhysicsStep, () => stepHook(physicsStep), order);

    /// <summary>Runs <paramref name="hook"/> with the frame's scaled time in the animation phase.</summary>
    public void AddAnimationHook(Action<float> hook, int order = HookOrder.Game) => hooks.Add(FramePhase.Animation, () => hook(Time.deltaTime), order);

    /// <summary>This runtime's <typeparamref name="T"/>, made on first use.</summary>
    public T Subsystem<T>() where T : class, ISubsystem<T>
    {
        int slot = SubsystemSlot<T>.Index;
        var table = subsystems;
        if ((uint)slot < (uint)table.Length && table[slot] is T found) return found;
        return MakeSubsystem<T>(slot);
    }

    private T MakeSubsystem<T>(int slot) where T : class, ISubsystem<T>
    {
        var made = T.Create(this);
        // Creating one may have made others (and grown the table) meanwhile.
        if (slot >= subsystems.Length) Array.Resize(ref subsystems, Math.Max(slot + 1, subsystems.Length * 2));
        if (subsystems[slot] is T raced) return raced;
        subsystems[slot] = made;
        return made;
    }

    /// <summary>Every live change of a transform with colliders at or below it: the physics world's cached poses go stale.</summary>
    internal void TransformMoved(Transform t) => Physics.OnTransformMoved(t);

    public IReadOnlyList<GameObject> Objects => objects;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one whole frame. <paramref name="unscaledDelta"/> is the real (or fixed) frame time.</summary>
    public void Tick(float unscaledDelta)
    {
        MakeCurrent();
        // 1. Clocks
        Time.Advance(unscaledDelta);
        // 2. Input snapshot
        Input.Snapshot();
        hooks.Run(FramePhase.AfterInput);
        // 3. First-frame calls
        RunStarts();
        // 4. Physics steps on scaled time
        physicsAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        while (step > 0f && physicsAccumulator >= step - 1e-7)
        {
            physicsAccumulator -= step;
            Time.fixedTimeAsDouble += step;
            Time.inFixedStep = true;
            try
            {
                CallAll(fixedList, static b => b.FixedUpdate());
                physicsStep = step;
                hooks.Run(FramePhase.PhysicsStep);
            }
            finally { Time.inFixedStep = false; }
        }
        // 5. Per-frame calls
        CallAll(updateList, static b => b.Update());
        // 6. Routine resume pass
        Routines.ResumePass();
        // 7. Animation
        hooks.Run(FramePhase.Animation);
        // 8. After-update calls
        CallAll(lateList, static b => b.LateUpdate());
        hooks.Run(FramePhase.BeforeDraw);
        // 9. Draw
        if (Drawing) hooks.Run(FramePhase.Draw);
        // 10. End-of-frame routines
        Routines.EndOfFramePass();
        // 11. Deferred destruction, then a pending scene activation
        ProcessDestruction();
        Scenes.AdvanceLoad(Time.unscaledDeltaTime);
        Scenes.ActivatePending();
        if (purgeNeeded) PurgeDestroyed();
    }

    /// <summary>The clocks as they stand, with the physics time carried to the next step.</summary>
    public ClockState CaptureClock()
        => new(Time.timeAsDouble, Time.unscaledTimeAsDouble, Time.fixedTimeAsDouble, physicsAccumulator, Time.frameCount, Time.timeScale);

    /// <summary>Sets the clocks to a captured moment (a replay's world starts where the recorded one stood).</summary>
    public void RestoreClock(ClockState state)
    {
        Time.Restore(state);
        physicsAccumulator = state.PhysicsCarry;
    }

    /// <summary>Immediate-mode labels, called by the desktop host while it draws the overlay.</summary>
    public void RunOnGui() => CallAll(guiList, static b => b.OnGUI());

    private static readonly Comparison<Behaviour> ByCreation = static (a, b) => a.creationIndex.CompareTo(b.creationIndex);

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            pendingStart.Sort(ByCreation);
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.started || !b.isActiveAndEnabled) continue;
                b.started = true;
                Call(b, static x => x.Start());
            }
        }
    }

    private static void CallAll(List<Behaviour> list, Action<Behaviour> call)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || b.destroyed || !b.EnabledSelf || !b.gameObject.activeInHierarchy) continue;
            Call(b, call);
        }
    }

    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on \"{b.name}\": {e}"); }
    }

    // ---------------------------------------------------------------- lifecycle

    internal void RegisterObject(GameObject go)
    {
        RegisterObjectInScene(go, Scenes.ActiveScene);
        go.scene!.AddRoot(go);
    }

    internal void RegisterObjectInScene(GameObject go, Scene? scene)
    {
        go.creationIndex = nextCreation++;
        go.runtime = this;
        objects.Add(go);
        go.scene = scene;
    }

    internal void RegisterComponentLifecycle(Component c)
    {
        if (!c.destroyed && c.gameObject.activeInHierarchy) Activate(c);
    }

    internal void RegisterComponent(Component c, bool callLifecycle = true)
    {
        c.creationIndex = nextCreation++;
        components.Add(c);
        if (c is Behaviour b)
        {
            var calls = CallsOf(b.GetType());
            b.hearsContacts = (calls & Calls.Contacts) != 0;
            if ((calls & Calls.Update) != 0) updateList.Add(b);
            if ((calls & Calls.Fixed) != 0) fixedList.Add(b);
            if ((calls & Calls.Late) != 0) lateList.Add(b);
            if ((calls & Calls.Gui) != 0) guiList.Add(b);
        }
        if (callLifecycle && c.gameObject.activeInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (c is not Behaviour b) { c.awoken = true; c.OnLiveStateChanged(); return; }
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.EnabledSelf)
        {
            Call(b, static x => x.OnEnable());
            QueueStart(b);
        }
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        pendingStart.Add(b);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        // Callbacks may add components, children or (de)activate further objects: walk copies,
        // kept in reused buffers so pooled objects going in and out allocate nothing.
        var comps = RentComponents();
        comps.AddRange(go.components);
        try
        {
            foreach (var c in comps)
            {
                if (c.destroyed) continue;
                if (nowActive) Activate(c);
                else if (c is not Behaviour) c.OnLiveStateChanged();
                else if (c is Behaviour b && b.awoken)
                {
                    b.StopAllCoroutines();
                    if (b.EnabledSelf) Call(b, static x => x.OnDisable());
                }
            }
        }
        finally { ReturnComponents(comps); }
        if (go.transform.children.Count == 0) return;
        var children = RentChildren();
        children.AddRange(go.transform.children);
        try
        {
            foreach (var child in children)
                if (child.gameObject.activeSelf) OnHierarchyActiveChanged(child.gameObject, nowActive);
        }
        finally { ReturnChildren(children); }
    }

    private readonly Stack<List<Component>> spareComponentLists = new();
    private readonly Stack<List<Transform>> spareChildLists = new();

    private List<Component> RentComponents() => spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>(8);
    private List<Transform> RentChildren() => spareChildLists.Count > 0 ? spareChildLists.Pop() : new List<Transform>(8);

    private void ReturnComponents(List<Component> list)
    {
        list.Clear();
        spareComponentLists.Push(list);
    }

    private void ReturnChildren(List<Transform> list)
    {
        list.Clear();
        spareChildLists.Push(list);
    }

    internal void OnComponentEnabledChanged(Component c, bool value)
    {
        if (c is not Behaviour b)
        {
            if (c.awoken) c.OnLiveStateChanged();
            return;
        }
        if (!c.gameObject.activeInHierarchy) return;
        if (value)
        {
            if (!b.awoken) { Activate(b); return; }
            Call(b, static x => x.OnEnable());
            QueueStart(b);
        }
        else if (b.awoken) Call(b, static x => x.OnDisable());
    }

    public void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform t) obj = t.gameObject;
        if (!obj.IsAlive) return;
        if (delay > 0f) delayedDestroy.Add((obj, Time.timeAsDouble + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    private void ProcessDestruction()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].at > Time.timeAsDouble) continue;
            var o = delayedDestroy[i].obj;
            delayedDestroy.RemoveAt(i);
            if (!destroyQueue.Contains(o)) destroyQueue.Add(o);
        }
        if (destroyQueue.Count == 0) return;
        var batch = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var o in batch)
        {
            if (!o.IsAlive) continue;
            if (o is GameObject go) DestroyImmediateTree(go);
            else if (o is Component c) DestroyComponent(c);
        }
    }

    internal void DestroyImmediateTree(GameObject go)
    {
        if (go.destroyed) return;
        bool active = go.activeInHierarchy;
        foreach (var child in go.transform.children.ToArray()) DestroyImmediateTree(child.gameObject);
        foreach (var c in go.components.ToArray()) Teardown(c, active);
        go.destroyed = true;
        var parent = go.transform.parentRef;
        if (parent is not null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        purgeNeeded = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform) return;
        Teardown(c, c.gameObject.activeInHierarchy);
        c.gameObject.components.Remove(c);
    }

    private void Teardown(Component c, bool active)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            if (b.awoken && active && b.EnabledSelf) Call(b, static x => x.OnDisable());
            if (b.awoken) Call(b, static x => x.OnDestroy());
        }
        c.destroyed = true;
        if (c is not Behaviour) c.OnLiveStateChanged();
        purgeNeeded = true;
    }

    internal void PurgeDestroyed()
    {
        purgeNeeded = false;
        objects.RemoveAll(static o => o.destroyed);
        components.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        updateList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        fixedList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        lateList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
        guiList.RemoveAll(static c => c.destroyed || c.gameObject.destroyed);
    }

    public void Quit() => QuitRequested = true;

    private void TearDownWorld()
    {
        try
        {
            foreach (var go in objects.ToArray())
                if (!go.destroyed && go.transform.parentRef is null) DestroyImmediateTree(go);
            PurgeDestroyed();
        }
        catch (Exception e)
        {
            Log.Error($"Tearing down the previous world failed: {e.Message}");
        }
    }

    /// <summary>Application-quit calls, then every scene object is torn down.</summary>
    public void Shutdown()
    {
        foreach (var c in components.ToArray())
            if (c is Behaviour b && b.awoken && !b.destroyed) Call(b, static x => x.OnApplicationQuit());
    }

    // ---------------------------------------------------------------- lookups

    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
            if (!o.destroyed && o.tag == tag && o.activeInHierarchy) list.Add(o);
        return list.ToArray();
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        nint exact = ComponentType<T>.ExactHandle;
        foreach (var c in components)
            if (ComponentType<T>.As(c, exact) is { } t && c.IsAlive && (includeInactive || (c.EnabledSelf && c.gameObject.activeInHierarchy))) return t;
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        nint exact = ComponentType<T>.ExactHandle;
        foreach (var c in components)
            if (ComponentType<T>.As(c, exact) is { } t && c.IsAlive && (includeInactive || (c.EnabledSelf && c.gameObject.activeInHierarchy))) into.Add(t);
    }

    // ---------------------------------------------------------------- which calls a type overrides

    [Flags]
    private enum Calls { None = 0, Update = 1, Fixed = 2, Late = 4, Gui = 8, Contacts = 16 }

    private static readonly Dictionary<Type, Calls> CallCache = new();

    private static Calls CallsOf(Type t)
    {
        lock (CallCache)
        {
            if (CallCache.TryGetValue(t, out var c)) return c;
            c = Calls.None;
            if (Overrides(t, nameof(Behaviour.Update))) c |= Calls.Update;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) c |= Calls.Fixed;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) c |= Calls.Late;
            if (Overrides(t, nameof(Behaviour.OnGUI))) c |= Calls.Gui;
            if (Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider)) || Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider))
                || Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider)) || Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Collider)))
                c |= Calls.Contacts;
            CallCache[t] = c;
            return c;
        }
    }

    private static bool Overrides(Type t, string method, params Type[] parameters)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
