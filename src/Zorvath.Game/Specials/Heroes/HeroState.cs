namespace Zorvath.Core;

/// <summary>What a hero is doing: looking for a first target, or firing for the rest of its life.</summary>
public enum HeroState
{
    Search = 0,
    Attack = 1,
}
