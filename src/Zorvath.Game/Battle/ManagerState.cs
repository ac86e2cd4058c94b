namespace Zorvath.Core;

/// <summary>The battle's global state: what the pointer is holding, or how the battle ended.</summary>
public enum ManagerState
{
    Play = 0,
    Place = 1,
    Special = 2,
    Hero = 3,
    Lose = 4,
    Win = 5,
    Aim = 6,
}
