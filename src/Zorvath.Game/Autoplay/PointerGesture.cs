using System.Numerics;

namespace Zorvath.Autoplay;

/// <summary>
/// A finger's movement as one pointer sample per frame: where it is and whether it is down. A tap
/// and a drag are built the way a hand does them, with the press and the release in frames of their own.
/// </summary>
public sealed class PointerGesture
{
    private readonly Queue<(Vector2 Point, bool Held)> samples = new();

    public bool Done => samples.Count == 0;

    public (Vector2 Point, bool Held) Next() => samples.Dequeue();

    /// <summary>Rests on the point, presses for a few frames and lets go there.</summary>
    public static PointerGesture Tap(Vector2 point)
    {
        var g = new PointerGesture();
        g.Add(point, false, 1).Add(point, true, 4).Add(point, false, 2);
        return g;
    }

    /// <summary>A finger that waits, lifted and off the screen, for a frame.</summary>
    public static PointerGesture Wait()
    {
        var g = new PointerGesture();
        return g.Add(new Vector2(-1f, -1f), false, 1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, rests, and lets go there.</summary>
    public static PointerGesture Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        var g = new PointerGesture();
        g.Add(from, false, 1).Add(from, true, 2);
        for (int i = 1; i <= steps; i++) g.Add(Vector2.Lerp(from, to, i / (float)steps), true, 1);
        g.Add(to, true, 3).Add(to, false, 2);
        return g;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/>, holds there <paramref name="frames"/> frames and lets go (a joystick push).</summary>
    public static PointerGesture Hold(Vector2 from, Vector2 to, int frames)
    {
        var g = new PointerGesture();
        g.Add(from, false, 1).Add(from, true, 2);
        for (int i = 1; i <= 4; i++) g.Add(Vector2.Lerp(from, to, i / 4f), true, 1);
        g.Add(to, true, Math.Max(1, frames)).Add(to, false, 2);
        return g;
    }

    /// <summary>The finger off the screen for <paramref name="frames"/> frames: waiting for something to finish.</summary>
    public static PointerGesture Rest(int frames) => new PointerGesture().Add(new Vector2(-1f, -1f), false, Math.Max(1, frames));

    private PointerGesture Add(Vector2 point, bool held, int frames)
    {
        for (int i = 0; i < frames; i++) samples.Enqueue((point, held));
        return this;
    }
}
