/*
 * Animates transforms in two independent ways: tweens that run for a set duration, and a camera
 * that chases its target. A static starter puts a Tween into the current runtime's list at once
 * and returns it for chained setters, but nothing moves until Step runs. Step counts down the
 * delay, has Begin read the start value, turns elapsed time into a fraction, bends it with
 * Evaluate and writes it through Apply. Ending a tween only clears IsActive; the sweep at the end
 * of Step takes it off the list.
 */
using System.Numerics;

namespace Zorvath.Platform;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, OutBack, InOutSine }

/// <summary>
/// Matters only when more than one play is asked for; None then repeats just as Restart does, since
/// Step has a case for neither.
/// </summary>
public enum LoopType { None, Restart, Yoyo, Incremental }

/// <summary>A running interpolation of one transform property.</summary>
public sealed class Tween
{
    internal Transform target = null!;
    internal TweenProperty property;
    /// <summary>
    /// Begin fills the start value, not Add. The property decides whether the vector or the
    /// quaternion pair is used.
    /// </summary>
    internal Vector3 fromV, toV;
    internal Quaternion fromQ, toQ;
    /// <summary>
    /// In seconds: elapsed leaves out the delay and returns to 0 for each loop, while delay itself
    /// is counted down.
    /// </summary>
    internal float duration, elapsed, delay;
    internal Ease ease;
    internal LoopType loopType;
    internal int loops; // -1 = forever
    internal bool unscaled, started;
    internal Action? onComplete;

    public bool IsActive { get; internal set; } = true;

    public Tween SetEase(Ease e) { ease = e; return this; }
    /// <summary>
    /// The count is total plays: 0 and 1 both play once, 3 plays three times, and a negative count
    /// repeats until killed, so onComplete is not reached.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetDelay(float seconds) { delay = seconds; return this; }
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    /// <summary>
    /// Leaves the property at its present value and does not run onComplete.
    /// </summary>
    public void Kill() => IsActive = false;
}

internal enum TweenProperty { Position, LocalPosition, Rotation, LocalRotation, Scale }

/// <summary>Move, rotate and scale tweens with ease and loop types, advanced once per frame before drawing.</summary>
public sealed class Tweens
{
    private readonly Runtime runtime;
    private readonly List<Tween> active = new();

    internal Tweens(Runtime runtime) => this.runtime = runtime;

    private static Tweens Current => Runtime.Current.Tweens;

    /// <summary>
    /// Includes killed tweens until the next Step sweeps them out.
    /// </summary>
    public int ActiveCount => active.Count;

    public static Tween Move(Transform t, Vector3 to, float duration) => Current.Add(t, TweenProperty.Position, to, default, duration);
    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => Current.Add(t, TweenProperty.LocalPosition, to, default, duration);
    public static Tween Scale(Transform t, Vector3 to, float duration) => Current.Add(t, TweenProperty.Scale, to, default, duration);
    public static Tween Rotate(Transform t, Quaternion to, float duration) => Current.Add(t, TweenProperty.Rotation, default, to, duration);
    public static Tween RotateLocal(Transform t, Quaternion to, float duration) => Current.Add(t, TweenProperty.LocalRotation, default, to, duration);

    /// <summary>Kills every tween on the transform.</summary>
    public static void Kill(Transform t)
    {
        // Only flags are changed here, so an onComplete callback may call this while Step is
        // walking the same list.
        foreach (var tw in Current.active)
            if (tw.target == t) tw.IsActive = false;
    }

    private Tween Add(Transform t, TweenProperty p, Vector3 toV, Quaternion toQ, float duration)
    {
        var tw = new Tween { target = t, property = p, toV = toV, toQ = toQ, duration = MathF.Max(0f, duration) };
        active.Add(tw);
        return tw;
    }

    internal void Step()
    {
        // Indexed, with Count read again each turn, because onComplete may start a tween; the new
        // one is appended and reached in this same pass.
        for (int i = 0; i < active.Count; i++)
        {
            var tw = active[i];
            if (!tw.IsActive || !tw.target) { tw.IsActive = false; continue; }
            float dt = tw.unscaled ? runtime.Time.unscaledDeltaTime : runtime.Time.deltaTime;
            // The step that uses up the delay does not move anything, and its surplus is dropped:
            // with 0.05 s and 0.02 s frames, three steps wait and the fourth moves.
            if (tw.delay > 0f) { tw.delay -= dt; continue; }
            if (!tw.started) Begin(tw);
            tw.elapsed += dt;
            float t = tw.duration <= 0f ? 1f : MathF.Min(1f, tw.elapsed / tw.duration);
            Apply(tw, Evaluate(tw.ease, t));
            if (t < 1f) continue;
            // Cleared before the callback, so the callback already sees this tween as inactive.
            if (tw.loops == 0 || tw.loops == 1) { tw.IsActive = false; tw.onComplete?.Invoke(); continue; }
            // With 3 loops the count goes 3, 2, 1 and the play that finds 1 is the last; -1 is
            // left alone.
            if (tw.loops > 0) tw.loops--;
            tw.elapsed = 0f;
            switch (tw.loopType)
            {
                case LoopType.Yoyo:
                    (tw.fromV, tw.toV) = (tw.toV, tw.fromV);
                    (tw.fromQ, tw.toQ) = (tw.toQ, tw.fromQ);
                    break;
                case LoopType.Incremental:
                    // Shifts the range by its own length: 0 to 10 is followed by 10 to 20.
                    var d = tw.toV - tw.fromV;
                    tw.fromV = tw.toV;
                    tw.toV += d;
                    break;
            }
        }
        active.RemoveAll(static tw => !tw.IsActive);
    }

    /// <summary>
    /// Runs once, on the first step after the delay, so a tween starts from where the transform
    /// stands then; repeats reuse that value.
    /// </summary>
    private static void Begin(Tween tw)
    {
        tw.started = true;
        var tr = tw.target;
        switch (tw.property)
        {
            case TweenProperty.Position: tw.fromV = tr.position; break;
            case TweenProperty.LocalPosition: tw.fromV = tr.localPosition; break;
            case TweenProperty.Scale: tw.fromV = tr.localScale; break;
            case TweenProperty.Rotation: tw.fromQ = tr.rotation; break;
            case TweenProperty.LocalRotation: tw.fromQ = tr.localRotation; break;
        }
    }

    /// <summary>
    /// k can exceed 1 with OutBack, and Vector3.Lerp does not clamp, which lets the value pass its
    /// target and return.
    /// </summary>
    private static void Apply(Tween tw, float k)
    {
        var tr = tw.target;
        switch (tw.property)
        {
            case TweenProperty.Position: tr.position = Vector3.Lerp(tw.fromV, tw.toV, k); break;
            case TweenProperty.LocalPosition: tr.localPosition = Vector3.Lerp(tw.fromV, tw.toV, k); break;
            case TweenProperty.Scale: tr.localScale = Vector3.Lerp(tw.fromV, tw.toV, k); break;
            case TweenProperty.Rotation: tr.rotation = Quaternion.Slerp(tw.fromQ, tw.toQ, k); break;
            case TweenProperty.LocalRotation: tr.localRotation = Quaternion.Slerp(tw.fromQ, tw.toQ, k); break;
        }
    }

    /// <summary>
    /// Maps 0 to 0 and 1 to 1; OutBack overshoots between them, giving about 1.088 at 0.5.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        _ => t,
    };
}

/// <summary>Keeps a camera at a fixed offset from a target, smoothed.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0, 10, -10);
    public float smoothTime = 0.2f;
    public bool lookAtTarget = true;

    protected internal override void LateUpdate()
    {
        if (!target) return;
        var wanted = target!.position + offset;
        // The exponential makes smoothing independent of frame rate: at 0.2, two 0.1 s frames
        // leave 0.607 × 0.607 = 0.368 of the gap, as one 0.2 s frame does.
        float k = smoothTime <= 0f ? 1f : 1f - MathF.Exp(-Time.deltaTime / smoothTime);
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        if (lookAtTarget) transform.LookAt(target.position);
    }
}
