using System.Numerics;
using Raylib_cs;
using Zorvath.Raster;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// One thread's share of a merged frame: meshes moved into world space and lit into chunks of its
/// own. Only the vertices of triangles facing the eye are written - a box seen from one side keeps
/// half its corners - so software GL neither shades nor sets up what it would cull anyway.
/// </summary>
internal sealed unsafe class MergeWorker : IDisposable
{
    private const int ChunkVertices = MergedBatch.ChunkVertices;
    private const int ChunkIndices = ChunkVertices * 3;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public int Vertices;
        public int Indices;
    }

    private readonly List<Chunk> chunks = new();
    private int current;
    // Per mesh: positions in raylib space, where each vertex went (-1 not yet), the triangles kept.
    private Vector3[] placed = new Vector3[256];
    private int[] remap = new int[256];
    private Vector2[] screen = new Vector2[256];
    private ushort[] kept = new ushort[768];
    // Per mesh: clip-space corners and lit RGBA colours, by vertex.
    private Vector4[] clip = new Vector4[256];
    private uint[] lit = new uint[256];
    private TriangleBinner? binner;
    // Triangles for the CPU rasteriser, and which vertices some kept triangle uses.
    private ushort[] smallKept = new ushort[768];
    private bool[] need = new bool[256];

    /// <summary>
    /// Triangles up to this many pixels go to the CPU rasteriser, bigger ones to GL: software GL
    /// fills pixels fast on all its threads but sets each triangle up on one, and the CPU
    /// rasteriser does the opposite. Both write depth, so neither order nor owner changes the picture.
    /// </summary>
    private const float SmallTrianglePixels = 256f;

    private static bool IsSmall(Vector2 a, Vector2 b, Vector2 c)
    {
        var u = b - a;
        var v = c - a;
        float area = MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        // NaN (a corner behind the eye) compares false: such triangles stay with GL, which clips them.
        return area <= SmallTrianglePixels;
    }

    /// <summary>Starts a frame; with <paramref name="cpu"/> the triangles go to that rasteriser producer instead of chunks.</summary>
    public void Begin(TriangleBinner? cpu = null)
    {
        current = 0;
        binner = cpu;
        foreach (var c in chunks) { c.Vertices = 0; c.Indices = 0; }
    }

    public void Add(CpuMesh mesh, in Matrix4x4 world, Vector4 tint, bool unlit, in MergeLight light)
    {
        int n = mesh.VertexCount;
        var indices = mesh.Indices;
        if (placed.Length < n) { placed = new Vector3[n * 2]; remap = new int[n * 2]; screen = new Vector2[n * 2]; clip = new Vector4[n * 2]; lit = new uint[n * 2]; need = new bool[n * 2]; }
        if (kept.Length < indices.Length) { kept = new ushort[indices.Length * 2]; smallKept = new ushort[indices.Length * 2]; }
        var positions = mesh.Positions;
        bool project = light.Projects;
        var vp = light.ViewProjection;
        var half = light.Viewport * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var rl = new Vector3(p.X, p.Y, -p.Z);
            placed[i] = rl;
            remap[i] = -1;
            if (!project) continue;
            var c = Vector4.Transform(new Vector4(rl, 1f), vp);
            clip[i] = c;
            // In front of the eye: window position in pixels (GL's, from the bottom left); behind: NaN, and the triangle is kept.
            screen[i] = c.W > 1e-5f ? new Vector2((c.X / c.W + 1f) * half.X, (c.Y / c.W + 1f) * half.Y) : new Vector2(float.NaN);
        }
        // The same back faces the GPU would cull, dropped here: software GL shades and sets up every
        // triangle it is given, so half the work goes before it starts.
        var eye = light.RlEye;
        bool split = binner is not null && project;
        int keptCount = 0, used = 0, small = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var pa = placed[a];
            // Counter-clockwise fronts (OpenGL): the face normal points at the eye.
            if (Vector3.Dot(Vector3.Cross(placed[b] - pa, placed[c] - pa), eye - pa) <= 0f) continue;
            if (project && PixelCoverage.CoversNoPixel(screen[a], screen[b], screen[c], light.Viewport)) continue;
            if (split && IsSmall(screen[a], screen[b], screen[c]))
            {
                smallKept[small++] = (ushort)a; smallKept[small++] = (ushort)b; smallKept[small++] = (ushort)c;
                need[a] = need[b] = need[c] = true;
                continue;
            }
            kept[keptCount++] = (ushort)a; kept[keptCount++] = (ushort)b; kept[keptCount++] = (ushort)c;
            need[a] = need[b] = need[c] = true;
            if (remap[a] < 0) remap[a] = used++;
            if (remap[b] < 0) remap[b] = used++;
            if (remap[c] < 0) remap[c] = used++;
        }
        if (keptCount == 0 && small == 0) return;

        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            if (!need[i]) continue;
            need[i] = false;
            var col4 = tint;
            if (colors is not null)
            {
                uint vc = colors[i];
                col4 *= Rgba.Unpack(vc) * (1f / 255f);
            }
            if (!unlit)
            {
                var q = Vector3.TransformNormal(normals[i], world);
                float len = q.Length();
                float diffuse = len > 1e-12f ? MathF.Max(0f, Vector3.Dot(q, light.ToLight) / len) : 0f;
                var k = light.Ambient + light.SunColor * diffuse;
                col4 = new Vector4(col4.X * k.X, col4.Y * k.Y, col4.Z * k.Z, col4.W);
            }
            lit[i] = Rgba.Pack(col4 * 255f);
        }

        for (int i = 0; i < small; i += 3)
        {
            int a = smallKept[i], b = smallKept[i + 1], c = smallKept[i + 2];
            binner!.Add(new RasterVertex(clip[a], lit[a]), new RasterVertex(clip[b], lit[b]), new RasterVertex(clip[c], lit[c]));
        }
        if (keptCount == 0) return;

        var chunk = Room(used, keptCount);
        var m = chunk.Mesh;
        int v0 = chunk.Vertices;
        ushort* idx = m.Indices + chunk.Indices;
        for (int i = 0; i < keptCount; i++) idx[i] = (ushort)(v0 + remap[kept[i]]);
        for (int i = 0; i < n; i++)
        {
            int slot = remap[i];
            if (slot < 0) continue;
            float* pos = m.Vertices + (v0 + slot) * 3;
            var p = placed[i];
            pos[0] = p.X; pos[1] = p.Y; pos[2] = p.Z;
            *(uint*)(m.Colors + (v0 + slot) * 4) = lit[i];
        }
        chunk.Vertices += used;
        chunk.Indices += keptCount;
    }

    /// <summary>Uploads what was merged and draws it (on the thread that owns the GL context); returns the vertices drawn.</summary>
    public int Draw(Raylib_cs.Material material)
    {
        int drawn = 0;
        foreach (var c in chunks)
        {
            drawn += c.Vertices;
            if (c.Indices == 0) continue;
            if (c.Mesh.VaoId == 0) Raylib_cs.Raylib.UploadMesh(ref c.Mesh, true);
            var m = c.Mesh;
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 3, m.Colors, c.Vertices * 4, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(m, 6, m.Indices, c.Indices * sizeof(ushort), 0);
            m.TriangleCount = c.Indices / 3;
            Raylib_cs.Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        }
        return drawn;
    }

    /// <summary>
    /// Moves what <paramref name="other"/> merged into this worker's chunks, so a frame of few
    /// triangles per share is drawn in one call instead of one per share.
    /// </summary>
    public void Take(MergeWorker other)
    {
        foreach (var from in other.chunks)
        {
            if (from.Indices == 0) continue;
            var to = Room(from.Vertices, from.Indices);
            int v0 = to.Vertices;
            Buffer.MemoryCopy(from.Mesh.Vertices, to.Mesh.Vertices + v0 * 3, (ChunkVertices - v0) * 3L * sizeof(float), from.Vertices * 3L * sizeof(float));
            Buffer.MemoryCopy(from.Mesh.Colors, to.Mesh.Colors + v0 * 4, (ChunkVertices - v0) * 4L, from.Vertices * 4L);
            ushort* src = from.Mesh.Indices, dst = to.Mesh.Indices + to.Indices;
            for (int i = 0; i < from.Indices; i++) dst[i] = (ushort)(src[i] + v0);
            to.Vertices += from.Vertices;
            to.Indices += from.Indices;
            from.Vertices = 0;
            from.Indices = 0;
        }
    }

    private Chunk Room(int vertices, int indices)
    {
        while (current < chunks.Count)
        {
            var c = chunks[current];
            if (c.Vertices + vertices <= ChunkVertices && c.Indices + indices <= ChunkIndices) return c;
            current++;
        }
        // Made here, off the GL thread: only plain memory, uploaded on first draw.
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
        return m;
    }

    public void Dispose()
    {
        foreach (var c in chunks)
        {
            if (c.Mesh.VaoId != 0) { Raylib_cs.Raylib.UnloadMesh(c.Mesh); continue; }
            Raylib_cs.Raylib.MemFree(c.Mesh.Vertices);
            Raylib_cs.Raylib.MemFree(c.Mesh.Colors);
            Raylib_cs.Raylib.MemFree(c.Mesh.Indices);
        }
        chunks.Clear();
    }
}
