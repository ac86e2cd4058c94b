using System.Numerics;
using RColor = Raylib_cs.Color;
using EColor = Zorvath.Platform.Rendering.Color;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Between the engine's space (left-handed, +Z forward) and raylib's (right-handed): the Z axis is
/// mirrored. A model matrix M becomes S·M·S (S = mirror Z), which keeps the handedness of each
/// object, so primitives keep their winding and built meshes are mirrored once at upload.
/// </summary>
internal static class Convert
{
    public static Vector3 ToRl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine world matrix (row vectors) as the matrix raylib's DrawMesh expects.</summary>
    public static Matrix4x4 ModelToRl(in Matrix4x4 m)
    {
        var c = m;
        // S·M·S negates the entries where exactly one index is the Z axis (row or column 3, 1-based).
        c.M13 = -c.M13; c.M23 = -c.M23; c.M43 = -c.M43;
        c.M31 = -c.M31; c.M32 = -c.M32; c.M34 = -c.M34;
        // Raylib-cs hands System.Numerics matrices to raylib as they lie in memory: column-vector order.
        return Matrix4x4.Transpose(c);
    }

    public static RColor ToRl(EColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
