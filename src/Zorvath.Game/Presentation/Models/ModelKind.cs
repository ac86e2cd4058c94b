namespace Zorvath.Game.Presentation.Models;

/// <summary>How a model moves when posed: on legs, on wheels or tracks, fixed in place, hovering or flying.</summary>
public enum ModelKind
{
    Soldier,
    Vehicle,
    Emplacement,
    Helicopter,
    Aircraft,
}
