/*
 * Scales the direction to unit length once, in the constructor, so GetPoint can multiply it
 * directly by a distance.
 */
using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray
{
    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // Zero or NaN length gives a zero direction, not NaN components; (0, 3, 4) has length 5
        // and becomes (0, 0.6, 0.8).
        this.direction = len > 0f ? direction / len : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
