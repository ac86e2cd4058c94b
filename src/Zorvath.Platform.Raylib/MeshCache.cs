using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;
using EMesh = Zorvath.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Zorvath.Platform.Raylib;

/// <summary>GPU copies of meshes: the primitives made once, built meshes uploaded once per version.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>An uploaded mesh and how far its farthest vertex lies from its origin.</summary>
    public readonly record struct Gpu(RMesh Mesh, float Radius);

    // The primitives as the engine builds them, so a primitive shown alone and one merged into a model are the same shape.
    private readonly EMesh[] primitiveShapes = Enum.GetValues<PrimitiveType>().Select(p => PrimitiveGeometry.ToMesh(p, PrimitiveDetail.Fine)).ToArray();
    private readonly Gpu[] primitives;
    private readonly Dictionary<EMesh, (Gpu gpu, int version)> built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly CpuMesh?[] primitiveCpu = new CpuMesh?[Enum.GetValues<PrimitiveType>().Length];
    private readonly Dictionary<EMesh, CpuMesh> builtCpu = new(ReferenceEqualityComparer.Instance);

    public MeshCache() => primitives = primitiveShapes.Select(Upload).ToArray();

    public bool TryGet(EMesh mesh, out Gpu gpu)
    {
        if (mesh.Primitive is { } p) { gpu = primitives[(int)p]; return true; }
        if (built.TryGetValue(mesh, out var entry) && entry.version == mesh.Version) { gpu = entry.gpu; return true; }
        gpu = default;
        if (refused.Contains(mesh) && !built.ContainsKey(mesh)) return false;
        if (mesh.Problem() is { } problem)
        {
            if (refused.Add(mesh)) Log.Warning($"Mesh \"{mesh.name}\" {problem}; it is not drawn");
            return false;
        }
        refused.Remove(mesh);
        if (built.TryGetValue(mesh, out var old)) Raylib_cs.Raylib.UnloadMesh(old.gpu.Mesh);
        gpu = Upload(mesh);
        built[mesh] = (gpu, mesh.Version);
        return true;
    }

    /// <summary>
    /// The vertices of a drawable mesh for merging on the CPU, made on first use and again when a
    /// built mesh changes. Call after <see cref="TryGet"/> succeeded for it.
    /// </summary>
    public CpuMesh Cpu(EMesh mesh)
    {
        if (mesh.Primitive is { } p) return primitiveCpu[(int)p] ??= CpuMesh.FromBuilt(primitiveShapes[(int)p]);
        if (builtCpu.TryGetValue(mesh, out var c) && c.Version == mesh.Version) return c;
        c = CpuMesh.FromBuilt(mesh);
        builtCpu[mesh] = c;
        return c;
    }

    /// <summary>Copies a built mesh into raylib memory, mirrored into raylib's space, and uploads it.</summary>
    private static Gpu Upload(EMesh source)
    {
        var v = source.Vertices;
        var n = source.Normals;
        var c = source.Colors;
        var t = source.Triangles;
        var m = new RMesh { VertexCount = v.Length, TriangleCount = t.Length / 3 };
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        for (int i = 0; i < v.Length; i++)
        {
            m.Vertices[i * 3] = v[i].X; m.Vertices[i * 3 + 1] = v[i].Y; m.Vertices[i * 3 + 2] = -v[i].Z;
            var ni = n.Length == v.Length ? n[i] : Vector3.UnitY;
            m.Normals[i * 3] = ni.X; m.Normals[i * 3 + 1] = ni.Y; m.Normals[i * 3 + 2] = -ni.Z;
        }
        if (c.Length == v.Length)
        {
            m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(v.Length * 4));
            for (int i = 0; i < c.Length; i++)
            {
                var rc = Convert.ToRl(c[i]);
                m.Colors[i * 4] = rc.R; m.Colors[i * 4 + 1] = rc.G; m.Colors[i * 4 + 2] = rc.B; m.Colors[i * 4 + 3] = rc.A;
            }
        }
        m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(t.Length * sizeof(ushort)));
        // Mirroring keeps what the screen shows, so clockwise front faces stay clockwise on screen;
        // OpenGL's fronts are counter-clockwise, hence each triangle is reversed.
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            m.Indices[i] = (ushort)t[i];
            m.Indices[i + 1] = (ushort)t[i + 2];
            m.Indices[i + 2] = (ushort)t[i + 1];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        float r2 = 0f;
        foreach (var p in v) r2 = MathF.Max(r2, p.LengthSquared());
        return new Gpu(m, MathF.Sqrt(r2));
    }

    public void Dispose()
    {
        foreach (var p in primitives) Raylib_cs.Raylib.UnloadMesh(p.Mesh);
        foreach (var (gpu, _) in built.Values) Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        built.Clear();
    }
}
