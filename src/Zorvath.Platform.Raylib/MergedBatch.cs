using System.Numerics;
using Raylib_cs;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Many small meshes put into one: every frame their vertices are moved into world space (raylib's
/// mirrored axes), coloured by their material and lit on the CPU (Lambert per vertex, as the lit
/// shader does per pixel; the models' faces are flat, so it looks the same), written into a few big
/// dynamic meshes of positions and colours only and drawn with one call each. Software GL pays roughly a tenth of a millisecond per draw call whatever its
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
    private Vector3 eye, towardLight, lightColor, ambient;

    /// <summary>
    /// Starts a frame seen from <paramref name="rlEye"/> (raylib space; triangles facing away from it
    /// are left out) and lit by a sun shining along <paramref name="rlLightDir"/> plus the ambient.
    /// </summary>
    public void Begin(Vector3 rlEye, Vector3 rlLightDir, Vector3 sunColor, Vector3 ambientColor)
    {
        eye = rlEye;
        towardLight = -rlLightDir;
        lightColor = sunColor;
        ambient = ambientColor;
        current = 0;
        foreach (var c in chunks) { c.Vertices = 0; c.Indices = 0; }
    }

    /// <summary>Adds <paramref name="mesh"/> placed by the engine world matrix <paramref name="world"/>, tinted by <paramref name="tint"/>.</summary>
    public void Add(CpuMesh mesh, in Matrix4x4 world, Raylib_cs.Color tint, bool unlit)
    {
        int n = mesh.VertexCount;
        if (n == 0 || n > ChunkVertices) return;
        var chunk = Room(n, mesh.Indices.Length);
        var m = chunk.Mesh;
        int v0 = chunk.Vertices;
        float* pos = m.Vertices + v0 * 3;
        byte* col = m.Colors + v0 * 4;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var baseTint = new Vector4(tint.R, tint.G, tint.B, tint.A) * (1f / 255f);
        // The engine's light direction mirrored back: lighting is done before the output mirror.
        var toLight = new Vector3(towardLight.X, towardLight.Y, -towardLight.Z);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            pos[0] = p.X; pos[1] = p.Y; pos[2] = -p.Z; pos += 3;
            var c = baseTint;
            if (colors is not null)
            {
                uint vc = colors[i];
                c *= new Vector4(vc & 255, vc >> 8 & 255, vc >> 16 & 255, vc >> 24) * (1f / 255f);
            }
            if (!unlit)
            {
                var q = Vector3.TransformNormal(normals[i], world);
                float len = q.Length();
                float diffuse = len > 1e-12f ? MathF.Max(0f, Vector3.Dot(q, toLight) / len) : 0f;
                var k = ambient + lightColor * diffuse;
                c = new Vector4(c.X * k.X, c.Y * k.Y, c.Z * k.Z, c.W);
            }
            col[0] = Byte(c.X); col[1] = Byte(c.Y); col[2] = Byte(c.Z); col[3] = Byte(c.W);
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

    /// <summary>Uploads what was added and draws it.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        foreach (var c in chunks)
        {
            if (c.Indices == 0) continue;
            var m = c.Mesh;
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 3, m.Colors, c.Vertices * 4, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 6, m.Indices, c.Indices * sizeof(ushort), 0);
            m.TriangleCount = c.Indices / 3;
            Raylib_cs.Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        }
    }

    private static byte Byte(float v) => v >= 1f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v * 255f + 0.5f);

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
