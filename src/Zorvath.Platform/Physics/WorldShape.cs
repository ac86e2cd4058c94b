using System.Numerics;

namespace Zorvath.Platform.Physics;

internal enum ShapeKind : byte { Box, Sphere }

/// <summary>A collider's volume in world space: an oriented box or a sphere.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>Box axes in world space (unit length).</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    /// <summary>A box whose axes all lie along world axes (any quarter turns): its world box is exact.</summary>
    public bool Aligned;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        rotation = rotation == default ? Quaternion.Identity : Quaternion.Normalize(rotation);
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        s.Aligned = OnWorldAxis(s.AxisX) && OnWorldAxis(s.AxisY) && OnWorldAxis(s.AxisZ);
        return s;
    }

    private static bool OnWorldAxis(Vector3 a)
    {
        const float nearOne = 1f - 1e-6f;
        return MathF.Abs(a.X) > nearOne || MathF.Abs(a.Y) > nearOne || MathF.Abs(a.Z) > nearOne;
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = MathF.Abs(radius),
    };

    /// <summary>Half size of the world-aligned box around the shape.</summary>
    public readonly Vector3 AabbExtents
    {
        get
        {
            if (Kind == ShapeKind.Sphere) return new Vector3(Radius);
            return Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        }
    }

    /// <summary>World point to box-local coordinates (box axes, origin at the centre).</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 d)
        => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 ToWorldDirection(Vector3 l) => AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    /// <summary>Half length of the shape's shadow on a unit axis.</summary>
    public readonly float ProjectedRadius(Vector3 axis)
    {
        if (Kind == ShapeKind.Sphere) return Radius;
        return Half.X * MathF.Abs(Vector3.Dot(AxisX, axis))
             + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
             + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
    }
}
