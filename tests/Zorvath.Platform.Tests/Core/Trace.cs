/*
 * Gives the tests a behaviour that logs its life-cycle calls, and a way to make a runtime and run
 * frames on it. A test creates the runtime first, adds objects to it, then calls Frames, which
 * drives everything by fixed steps of 1/60 second.
 */
using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

/// <summary>A behaviour whose calls and routines write into a shared trace.</summary>
public sealed class Tracer : Behaviour
{
    public List<string> Log = new();
    /// <summary>
    /// Set this after adding the component but before the first frame, because Start reads it once
    /// and begins the routine there.
    /// </summary>
    public Func<Tracer, IEnumerator>? OnStart;

    protected override void Awake() => Log.Add($"{name}.Awake");
    protected override void OnEnable() => Log.Add($"{name}.OnEnable");
    protected override void Start()
    {
        Log.Add($"{name}.Start@{Time.frameCount}");
        if (OnStart is not null) StartCoroutine(OnStart(this));
    }
    protected override void Update() => Log.Add($"{name}.Update@{Time.frameCount}");
    protected override void OnDisable() => Log.Add($"{name}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{name}.OnDestroy");
}

public static class World
{
    public static Runtime Fresh() => new Runtime();

    public static void Frames(this Runtime rt, int n)
    {
        // A fixed step keeps results independent of machine speed: 60 frames are one second of
        // unscaled time.
        for (int i = 0; i < n; i++) rt.Tick(1f / 60f);
    }
}
