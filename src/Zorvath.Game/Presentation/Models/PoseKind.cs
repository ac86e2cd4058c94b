namespace Zorvath.Game.Presentation.Models;

/// <summary>The kinds of motion a procedural pose draws.</summary>
public enum PoseKind
{
    Idle,
    Walk,
    Attack,
    FireMove,
    Reload,
    Melee,
    Stun,
    Dead,
    Deploy,
    Taunt,
    Boost,
}
