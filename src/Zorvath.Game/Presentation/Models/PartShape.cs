namespace Zorvath.Game.Presentation.Models;

/// <summary>The shape a model part shows; <see cref="Empty"/> is a bare pivot (joints, muzzles).</summary>
public enum PartShape
{
    Empty,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
