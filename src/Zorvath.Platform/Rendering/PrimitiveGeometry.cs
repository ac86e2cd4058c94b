using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>How finely the round primitives are cut.</summary>
public enum PrimitiveDetail
{
    /// <summary>6 sides, 4 rings: the stand-in where a model covers only a few pixels.</summary>
    Coarse,
    /// <summary>8 sides, 6 rings: the parts of the unit models, merged by the hundred.</summary>
    Part,
    /// <summary>12 sides, 8 rings: a primitive shown on its own (<see cref="Mesh.Of"/>).</summary>
    Fine,
}

/// <summary>
/// The one source of the built-in shapes' vertices, with the sizes of <see cref="PrimitiveType"/>
/// (1 x 1 x 1 cube, sphere of diameter 1, cylinder and capsule of diameter 1 and height 2, cone of
/// base 1 and height 1 with its base at y = -0.5, 10 x 10 plane facing +Y), all centred on the
/// origin: what a backend draws for a primitive mesh and what models merge into one mesh per
/// moving part. Front faces wind so that (b - a) x (c - a) points outward. Low-poly on purpose:
/// small shapes drawn by the hundred cost vertex work on software renderers.
/// </summary>
public static class PrimitiveGeometry
{
    public readonly record struct Shape(Vector3[] Vertices, Vector3[] Normals, int[] Triangles);

    private static readonly Dictionary<(PrimitiveType, PrimitiveDetail), Shape> Cache = new();

    public static Shape Of(PrimitiveType shape, PrimitiveDetail detail = PrimitiveDetail.Part)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((shape, detail), out var s)) return s;
            var (sides, rings) = detail switch
            {
                PrimitiveDetail.Coarse => (6, 4),
                PrimitiveDetail.Fine => (12, 8),
                _ => (8, 6),
            };
            return Cache[(shape, detail)] = Make(shape, sides, rings);
        }
    }

    /// <summary>The shape as a built mesh (for a backend to upload).</summary>
    public static Mesh ToMesh(PrimitiveType shape, PrimitiveDetail detail)
    {
        var s = Of(shape, detail);
        return new Mesh { name = shape.ToString(), Vertices = (Vector3[])s.Vertices.Clone(), Normals = (Vector3[])s.Normals.Clone(), Triangles = (int[])s.Triangles.Clone() };
    }

    private static Shape Make(PrimitiveType shape, int sides, int rings)
    {
        var b = new Builder { Sides = sides };
        switch (shape)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Sphere(b, 0f, rings); break;
            case PrimitiveType.Capsule: Sphere(b, 0.5f, rings); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Cone: Cone(b); break;
            case PrimitiveType.Plane: Plane(b); break;
        }
        return b.Finish();
    }

    private static void Cube(Builder b)
    {
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = b.Count;
            b.Add(0.5f * (n - u - v), n);
            b.Add(0.5f * (n + u - v), n);
            b.Add(0.5f * (n + u + v), n);
            b.Add(0.5f * (n - u + v), n);
            b.Quad(start, start + 1, start + 2, start + 3);
        }
    }

    /// <summary>A sphere of radius 0.5; with <paramref name="stretch"/> its halves move apart into a capsule.</summary>
    private static void Sphere(Builder b, float stretch, int rings)
    {
        int sides = b.Sides;
        var ringStarts = new List<int>();
        void Ring(float lat, float y)
        {
            ringStarts.Add(b.Count);
            for (int s = 0; s <= sides; s++)
            {
                float lon = s * MathF.Tau / sides;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.Add(n * 0.5f + new Vector3(0f, y, 0f), n);
            }
        }
        for (int r = 0; r <= rings / 2; r++) Ring(-MathF.PI / 2f + r * MathF.PI / rings, -stretch);
        for (int r = stretch > 0f ? rings / 2 : rings / 2 + 1; r <= rings; r++) Ring(-MathF.PI / 2f + r * MathF.PI / rings, stretch);
        for (int k = 0; k + 1 < ringStarts.Count; k++)
            for (int s = 0; s < sides; s++)
            {
                int a = ringStarts[k] + s, c = ringStarts[k + 1] + s;
                b.Quad(a, a + 1, c + 1, c);
            }
    }

    private static void Cylinder(Builder b)
    {
        int bottom = b.Count;
        for (int s = 0; s <= b.Sides; s++)
        {
            var n = Radial(s, b.Sides);
            b.Add(n * 0.5f - Vector3.UnitY, n);
            b.Add(n * 0.5f + Vector3.UnitY, n);
        }
        for (int s = 0; s < b.Sides; s++)
        {
            int a = bottom + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, -1f, -Vector3.UnitY);
        Cap(b, 1f, Vector3.UnitY);
    }

    private static void Cone(Builder b)
    {
        for (int s = 0; s < b.Sides; s++)
        {
            // The side leans in by half a unit over its unit height.
            Vector3 n0 = Vector3.Normalize(Radial(s, b.Sides) + new Vector3(0f, 0.5f, 0f));
            Vector3 n1 = Vector3.Normalize(Radial(s + 1, b.Sides) + new Vector3(0f, 0.5f, 0f));
            int a = b.Count;
            b.Add(Radial(s, b.Sides) * 0.5f - new Vector3(0f, 0.5f, 0f), n0);
            b.Add(Radial(s + 1, b.Sides) * 0.5f - new Vector3(0f, 0.5f, 0f), n1);
            b.Add(new Vector3(0f, 0.5f, 0f), Vector3.Normalize(n0 + n1));
            b.Triangle(a, a + 1, a + 2);
        }
        Cap(b, -0.5f, -Vector3.UnitY);
    }

    private static void Plane(Builder b)
    {
        int a = b.Count;
        b.Add(new Vector3(-5f, 0f, -5f), Vector3.UnitY);
        b.Add(new Vector3(5f, 0f, -5f), Vector3.UnitY);
        b.Add(new Vector3(5f, 0f, 5f), Vector3.UnitY);
        b.Add(new Vector3(-5f, 0f, 5f), Vector3.UnitY);
        b.Quad(a, a + 1, a + 2, a + 3);
    }

    private static void Cap(Builder b, float y, Vector3 n)
    {
        int centre = b.Count;
        b.Add(new Vector3(0f, y, 0f), n);
        for (int s = 0; s <= b.Sides; s++) b.Add(Radial(s, b.Sides) * 0.5f + new Vector3(0f, y, 0f), n);
        for (int s = 0; s < b.Sides; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    private static Vector3 Radial(int s, int sides)
    {
        float lon = s * MathF.Tau / sides;
        return new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> triangles = new();

        /// <summary>Sides around the round shapes.</summary>
        public required int Sides { get; init; }

        public int Count => vertices.Count;

        public void Add(Vector3 v, Vector3 n)
        {
            vertices.Add(v);
            normals.Add(n);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds a triangle facing the way its vertices' normals point; slivers at the poles are dropped.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        public Shape Finish() => new(vertices.ToArray(), normals.ToArray(), triangles.ToArray());
    }
}
