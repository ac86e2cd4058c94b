using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Support;

/// <summary>An input source the test drives: hold or release the pointer at a point.</summary>
public sealed class PointerScript : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
    }
}
