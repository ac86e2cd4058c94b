using System.Numerics;
using Raylib_cs;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// One frame's opaque meshes grouped by what they share - uploaded mesh, colour and shading - so
/// each group is one instanced draw. The groups and their matrix arrays are kept from frame to
/// frame and only refilled, so a steady scene allocates nothing.
/// </summary>
internal sealed class MeshBatches
{
    public readonly record struct Key(uint Vao, uint Color, bool Unlit);

    public sealed class Batch
    {
        public Mesh Mesh;
        public Raylib_cs.Color Color;
        public bool Unlit;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<Key, Batch> batches = new();
    private readonly List<Batch> used = new(64);

    public IReadOnlyList<Batch> Used => used;

    public void Clear()
    {
        foreach (var b in used) b.Count = 0;
        used.Clear();
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> at <paramref name="rlModel"/> (already in raylib's layout).</summary>
    public void Add(Mesh mesh, Raylib_cs.Color color, bool unlit, in Matrix4x4 rlModel)
    {
        var key = new Key(mesh.VaoId, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), unlit);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = mesh, Color = color, Unlit = unlit };
            batches[key] = batch;
        }
        if (batch.Count == 0)
        {
            // A vertex array id freed by an unloaded mesh may come back for another one.
            batch.Mesh = mesh;
            used.Add(batch);
        }
        batch.Add(rlModel);
    }
}
