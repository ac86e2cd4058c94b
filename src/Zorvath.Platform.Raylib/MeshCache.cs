using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using EMesh = Zorvath.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Zorvath.Platform.Raylib;

/// <summary>GPU copies of meshes: the primitives made once, built meshes uploaded once per version.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>An uploaded mesh and the local offset that centres raylib's shape on the origin.</summary>
    public readonly record struct Gpu(RMesh Mesh, Matrix4x4 Local, bool HasLocal);

    private readonly Gpu[] primitives;
    private readonly Dictionary<EMesh, (Gpu gpu, int version)> built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly CpuMesh?[] primitiveCpu = new CpuMesh?[Enum.GetValues<Rendering.PrimitiveType>().Length];
    private readonly Dictionary<EMesh, CpuMesh> builtCpu = new(ReferenceEqualityComparer.Instance);

    // Low-poly on purpose: small shapes drawn by the hundred (bullets, props) cost vertex work on
    // software renderers, and the models' own shapes use 12 sides too.
    public MeshCache()
    {
        primitives = new Gpu[Enum.GetValues<Rendering.PrimitiveType>().Length];
        primitives[(int)Rendering.PrimitiveType.Cube] = new(Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity, false);
        primitives[(int)Rendering.PrimitiveType.Sphere] = new(Raylib_cs.Raylib.GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity, false);
        // Raylib's cylinder and cone stand on y = 0; ours are centred.
        primitives[(int)Rendering.PrimitiveType.Cylinder] = new(Raylib_cs.Raylib.GenMeshCylinder(0.5f, 2f, 12), Matrix4x4.CreateTranslation(0, -1f, 0), true);
        primitives[(int)Rendering.PrimitiveType.Cone] = new(Raylib_cs.Raylib.GenMeshCone(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0, -0.5f, 0), true);
        primitives[(int)Rendering.PrimitiveType.Plane] = new(Raylib_cs.Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity, false);
        primitives[(int)Rendering.PrimitiveType.Capsule] = new(Upload(CapsuleBuilder.Build(0.5f, 2f, 12, 4)), Matrix4x4.Identity, false);
    }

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
        gpu = new Gpu(Upload(mesh), Matrix4x4.Identity, false);
        built[mesh] = (gpu, mesh.Version);
        return true;
    }

    /// <summary>
    /// The vertices of a drawable mesh for merging on the CPU, made on first use and again when a
    /// built mesh changes. Call after <see cref="TryGet"/> succeeded for it.
    /// </summary>
    public CpuMesh Cpu(EMesh mesh, in Gpu gpu)
    {
        if (mesh.Primitive is { } p)
        {
            var made = primitiveCpu[(int)p] ??= CpuMesh.FromRaylib(gpu.Mesh);
            return made;
        }
        if (builtCpu.TryGetValue(mesh, out var c) && c.Version == mesh.Version) return c;
        c = CpuMesh.FromBuilt(mesh);
        builtCpu[mesh] = c;
        return c;
    }

    /// <summary>Copies a built mesh into raylib memory, mirrored into raylib's space, and uploads it.</summary>
    private static RMesh Upload(EMesh source)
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
        return m;
    }

    public void Dispose()
    {
        foreach (var p in primitives) Raylib_cs.Raylib.UnloadMesh(p.Mesh);
        foreach (var (gpu, _) in built.Values) Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        built.Clear();
    }
}
