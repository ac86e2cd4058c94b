using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Support;

/// <summary>An input source the test drives: hold or release the pointer at a point, press keys for one frame.</summary>
public sealed class PointerScript : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public bool Focused = true;
    private readonly List<Key> pressNext = new();
    private readonly List<Key> releaseNext = new();

    /// <summary>Presses <paramref name="key"/> in the next frame and releases it in the one after.</summary>
    public void Press(Key key) => pressNext.Add(key);

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
        frame.Focused = Focused;
        foreach (Key key in releaseNext)
        {
            frame.KeysHeld.Remove(key);
            frame.KeysReleased.Add(key);
        }
        releaseNext.Clear();
        foreach (Key key in pressNext)
        {
            frame.KeysPressed.Add(key);
            frame.KeysHeld.Add(key);
            releaseNext.Add(key);
        }
        pressNext.Clear();
    }
}
