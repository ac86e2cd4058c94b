using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Battle;

/// <summary>A crate or pickup that counts how often a press collected it.</summary>
public sealed class FakePickup : Behaviour, ICollectable
{
    public int Collected;

    public void Collect() => Collected++;
}
