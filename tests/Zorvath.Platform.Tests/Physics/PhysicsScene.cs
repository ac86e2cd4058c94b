/*
 * Builds small physics scenes in code and records trigger calls as text that a test can compare.
 * Box and Sphere create an object and return its collider, on which Body and Record can then be
 * called to add a Rigidbody or a recorder. Step drives the Runtime by fixed frames, so tests count
 * steps instead of seconds.
 */
using System.Numerics;
using Zorvath.Platform.Physics;

namespace Zorvath.Platform.Tests.PhysicsTests;

/// <summary>Writes every trigger call it receives as "self>other:Phase".</summary>
public sealed class TriggerRecorder : Behaviour
{
    /// <summary>
    /// Can be swapped for a list shared by several recorders, which then shows the order of calls
    /// across objects.
    /// </summary>
    public List<string> Trace = new();
    /// <summary>
    /// Lets a test act in the middle of an enter call. The call is already in Trace by then, so
    /// anything the handler sets off is listed after it.
    /// </summary>
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other) { Trace.Add($"{name}>{other.name}:Enter"); OnEnter?.Invoke(other); }
    protected override void OnTriggerStay(Collider other) => Trace.Add($"{name}>{other.name}:Stay");
    protected override void OnTriggerExit(Collider other) => Trace.Add($"{name}>{other.name}:Exit");
}

/// <summary>Small builders for physics fixtures.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// The size is nullable because Vector3.One is no compile-time constant and cannot be a default
    /// value; null becomes a unit cube.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The default radius of 0.5 makes the sphere as wide as the default box, so tests can swap one
    /// for the other.
    /// </summary>
    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a body moves only by what the test does to it. Each call
    /// adds a component, so call it once per object.
    /// </summary>
    public static Rigidbody Body(this Collider c, bool gravity = false, bool kinematic = false)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.isKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Pass the same list to several colliders to get one merged trace; otherwise the recorder
    /// keeps its own.
    /// </summary>
    public static TriggerRecorder Record(this Collider c, List<string>? shared = null)
    {
        var r = c.gameObject.AddComponent<TriggerRecorder>();
        if (shared is not null) r.Trace = shared;
        return r;
    }

    /// <summary>Runs exactly one physics step (frames of 0.02 s).</summary>
    public static void Step(this Runtime rt, int steps = 1)
    {
        // Ticks frame by frame instead of once with a long delta, so the frame count grows by one
        // with each step.
        for (int i = 0; i < steps; i++) rt.Tick(0.02f);
    }
}
