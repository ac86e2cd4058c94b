using System.Numerics;
using EMesh = Zorvath.Platform.Rendering.Mesh;

namespace Zorvath.Platform.Raylib;

/// <summary>Raylib has no capsule: a cylinder with a hemisphere at each end, built as a mesh.</summary>
internal static class CapsuleBuilder
{
    public static EMesh Build(float radius, float height, int slices, int capRings)
    {
        float half = MathF.Max(0f, height / 2f - radius);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        // Rings from the top pole to the bottom pole; the two middle rings bound the cylinder.
        var rings = new List<(float y, float r, float ny)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * (1f - i / (float)capRings);   // 90° at the pole down to 0°
            rings.Add((half + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f * (i / (float)capRings);
            rings.Add((-half + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a)));
        }
        foreach (var (y, r, ny) in rings)
        {
            float nr = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
            for (int s = 0; s <= slices; s++)
            {
                float phi = 2f * MathF.PI * s / slices;
                verts.Add(new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi)));
                norms.Add(Vector3.Normalize(new Vector3(nr * MathF.Cos(phi), ny, nr * MathF.Sin(phi)) + new Vector3(0, 1e-6f, 0)));
            }
        }
        var tris = new List<int>();
        int row = slices + 1;
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = i * row + s, b = a + 1, c = a + row, d = c + 1;
                // Clockwise seen from outside in the engine's left-handed space.
                tris.AddRange(new[] { a, b, c, b, d, c });
            }
        }
        return new EMesh { name = "Capsule", Vertices = verts.ToArray(), Normals = norms.ToArray(), Triangles = tris.ToArray() };
    }
}
