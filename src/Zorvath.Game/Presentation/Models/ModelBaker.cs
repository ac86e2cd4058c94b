using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Merges the shapes of a model into one vertex-coloured mesh per moving part: each shape goes to
/// the nearest pivot at or above it that the pose or the unit moves (or the model's root). A
/// soldier draws in about seven meshes instead of thirty. Meshes are made once per model and
/// palette and shared by every copy; where round shapes are in one, a coarser copy goes with it.
/// </summary>
public static class ModelBaker
{
    /// <summary>A mesh per part and, last, one for the model's root (null where nothing is drawn); which parts move.</summary>
    public sealed record Baked(Mesh?[] Meshes, bool[] Moving);

    private static readonly ConditionalWeakTable<ModelDescription, ConditionalWeakTable<ModelPalette, Baked>> Cache = new();

    /// <summary>One mesh per part (null where nothing is drawn from it) and a last one for the model's root.</summary>
    public static Baked Bake(ModelDescription description, ModelPalette palette)
    {
        var byPalette = Cache.GetValue(description, static _ => new ConditionalWeakTable<ModelPalette, Baked>());
        if (byPalette.TryGetValue(palette, out var baked)) return baked;
        baked = Make(description, palette);
        byPalette.AddOrUpdate(palette, baked);
        return baked;
    }

    /// <summary>Parts the pose or the unit moves: every part with a pose role, and the aiming parts.</summary>
    public static bool[] MovingParts(ModelDescription d)
    {
        var moving = new bool[d.parts.Count];
        for (int i = 0; i < moving.Length; i++)
            moving[i] = d.parts[i].role != PartRole.None || d.parts[i].name == d.gfx || d.parts[i].name == d.verticalGfx;
        return moving;
    }

    private static Baked Make(ModelDescription d, ModelPalette palette)
    {
        int n = d.parts.Count;
        var moving = MovingParts(d);
        var parents = new int[n];
        var local = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            parents[i] = d.parts[i].parent.Length == 0 ? -1 : d.IndexOf(d.parts[i].parent);
            local[i] = Matrix4x4.CreateFromQuaternion(Quat.Euler(d.parts[i].rotation)) * Matrix4x4.CreateTranslation(d.parts[i].offset);
        }

        var builders = new MeshData?[n + 1];
        var coarse = new MeshData?[n + 1];
        for (int i = 0; i < n; i++)
        {
            ModelPart part = d.parts[i];
            if (part.primitive is not { } shape) continue;
            // Row vectors: shape, then its own pivot, then each pivot above, up to the moving one.
            Matrix4x4 m = Matrix4x4.CreateScale(ModelBuilder.ShapeScale(shape, part.size)) * Matrix4x4.CreateTranslation(part.shapeOffset);
            int owner = i;
            while (owner >= 0 && !moving[owner])
            {
                m *= local[owner];
                owner = parents[owner];
            }
            int slot = owner >= 0 ? owner : n;
            var color = ModelColor.Resolve(part.color, palette);
            (builders[slot] ??= new MeshData()).Add(PrimitiveGeometry.Of(shape), m, color);
            (coarse[slot] ??= new MeshData()).Add(PrimitiveGeometry.Of(shape, PrimitiveDetail.Coarse), m, color);
        }

        var meshes = new Mesh?[n + 1];
        for (int i = 0; i <= n; i++)
        {
            string name = $"{d.name} {(i < n ? d.parts[i].name : "root")} ({palette.name})";
            meshes[i] = builders[i]?.ToMesh(name);
            if (meshes[i] is { } full && coarse[i]!.TriangleCount < full.Triangles.Length / 3) full.lowDetail = coarse[i]!.ToMesh(name + " coarse");
        }
        return new Baked(meshes, moving);
    }

    private sealed class MeshData
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        private readonly List<int> triangles = new();

        public void Add(PrimitiveGeometry.Shape shape, Matrix4x4 m, Color color)
        {
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring scale would turn the faces inside out; keep them facing out.
            bool flip = m.GetDeterminant() < 0f;
            int start = vertices.Count;
            for (int i = 0; i < shape.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(shape.Vertices[i], m));
                normals.Add(Vec.Normalized(Vector3.TransformNormal(shape.Normals[i], normalMatrix)));
                colors.Add(color);
            }
            for (int i = 0; i + 2 < shape.Triangles.Length; i += 3)
            {
                triangles.Add(start + shape.Triangles[i]);
                triangles.Add(start + shape.Triangles[flip ? i + 2 : i + 1]);
                triangles.Add(start + shape.Triangles[flip ? i + 1 : i + 2]);
            }
        }

        public int TriangleCount => triangles.Count / 3;

        public Mesh ToMesh(string name) => new()
        {
            name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
