using System.Numerics;
using Raylib_cs;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Many small meshes put into one: every frame their vertices are moved into world space (raylib's
/// mirrored axes), coloured by their material, written into a few big dynamic meshes and drawn with
/// one call each. Software GL pays roughly a tenth of a millisecond per draw call whatever its
/// size, so a battle of hundreds of parts costs a few draws instead of hundreds.
/// </summary>
internal sealed unsafe class MergedBatch : IDisposable
{
    /// <summary>Vertices a chunk holds (16-bit indices).</summary>
    public const int ChunkVertices = 65535;
    private const int ChunkIndices = ChunkVertices * 3;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public int Vertices;
        public int Indices;
    }

    private readonly List<Chunk> chunks = new();
    private int current;
    private Vector3 eye;

    /// <summary>Starts a frame seen from <paramref name="rlEye"/> (raylib space): triangles facing away from it are left out.</summary>
    public void Begin(Vector3 rlEye)
    {
        eye = rlEye;
        current = 0;
        foreach (var c in chunks) { c.Vertices = 0; c.Indices = 0; }
    }

    /// <summary>Adds <paramref name="mesh"/> placed by the engine world matrix <paramref name="world"/>, tinted by <paramref name="tint"/>.</summary>
    public void Add(CpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color tint)
    {
        int n = mesh.VertexCount;
        if (n == 0 || n > ChunkVertices) return;
        var chunk = Room(n, mesh.Indices.Length);
        var m = chunk.Mesh;
        int v0 = chunk.Vertices;
        float* pos = m.Vertices + v0 * 3;
        float* nor = m.Normals + v0 * 3;
        byte* col = m.Colors + v0 * 4;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var q = Vector3.TransformNormal(normals[i], world);
            float len = q.Length();
            if (len > 1e-12f) q /= len;
            pos[0] = p.X; pos[1] = p.Y; pos[2] = -p.Z; pos += 3;
            nor[0] = q.X; nor[1] = q.Y; nor[2] = -q.Z; nor += 3;
            if (colors is null)
            {
                col[0] = tint.R; col[1] = tint.G; col[2] = tint.B; col[3] = tint.A;
            }
            else
            {
                uint c = colors[i];
                col[0] = (byte)((c & 255) * tint.R / 255);
                col[1] = (byte)((c >> 8 & 255) * tint.G / 255);
                col[2] = (byte)((c >> 16 & 255) * tint.B / 255);
                col[3] = (byte)((c >> 24) * tint.A / 255);
            }
            col += 4;
        }
        // The same back faces the GPU would cull, dropped here: software GL shades and sets up every
        // triangle it is given, so half the work goes before it starts.
        ushort* idx = m.Indices + chunk.Indices;
        float* basePos = m.Vertices + v0 * 3;
        var indices = mesh.Indices;
        int kept = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var pa = new Vector3(basePos[a * 3], basePos[a * 3 + 1], basePos[a * 3 + 2]);
            var pb = new Vector3(basePos[b * 3], basePos[b * 3 + 1], basePos[b * 3 + 2]);
            var pc = new Vector3(basePos[c * 3], basePos[c * 3 + 1], basePos[c * 3 + 2]);
            // Counter-clockwise fronts (OpenGL): the face normal points at the eye.
            if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), eye - pa) <= 0f) continue;
            idx[kept++] = (ushort)(a + v0);
            idx[kept++] = (ushort)(b + v0);
            idx[kept++] = (ushort)(c + v0);
        }
        chunk.Vertices += n;
        chunk.Indices += kept;
    }

    /// <summary>Uploads what was added and draws it; returns the number of draw calls.</summary>
    public int Draw(Raylib_cs.Material material)
    {
        int draws = 0;
        foreach (var c in chunks)
        {
            if (c.Indices == 0) continue;
            var m = c.Mesh;
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 2, m.Normals, c.Vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 3, m.Colors, c.Vertices * 4, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 6, m.Indices, c.Indices * sizeof(ushort), 0);
            m.TriangleCount = c.Indices / 3;
            Raylib_cs.Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            draws++;
        }
        return draws;
    }

    private Chunk Room(int vertices, int indices)
    {
        while (current < chunks.Count)
        {
            var c = chunks[current];
            if (c.Vertices + vertices <= ChunkVertices && c.Indices + indices <= ChunkIndices) return c;
            current++;
        }
        var fresh = new Chunk { Mesh = Allocate() };
        chunks.Add(fresh);
        return fresh;
    }

    private static Mesh Allocate()
    {
        var m = new Mesh { VertexCount = ChunkVertices, TriangleCount = ChunkIndices / 3 };
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(ChunkVertices * 4));
        m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(ChunkIndices * sizeof(ushort)));
        Raylib_cs.Raylib.UploadMesh(ref m, true);
        return m;
    }

    public void Dispose()
    {
        foreach (var c in chunks) Raylib_cs.Raylib.UnloadMesh(c.Mesh);
        chunks.Clear();
    }
}
