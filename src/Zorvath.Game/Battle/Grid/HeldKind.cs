namespace Zorvath.Core;

/// <summary>What the player holds for placement; mirrors the held states of the battle.</summary>
public enum HeldKind
{
    None = 0,
    Unit = 1,
    Special = 2,
    Hero = 3,
    Aim = 6,
}
