using System.Numerics;
using Raylib_cs;
using Zorvath.Raster;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Many small meshes put into one: every frame their vertices are moved into world space (raylib's
/// mirrored axes), coloured by their material and lit on the CPU (Lambert per vertex, as the lit
/// shader does per pixel; the models' faces are flat, so it looks the same), written into a few big
/// dynamic meshes of positions and colours only and drawn with one call each. Software GL pays
/// roughly a tenth of a millisecond per draw call whatever its size, so a battle of hundreds of
/// parts costs a few draws instead of hundreds. A frame is split into contiguous runs of meshes
/// merged on several threads at once, each into chunks of its own, drawn in order.
/// </summary>
internal sealed class MergedBatch : IDisposable
{
    /// <summary>Vertices a chunk holds (16-bit indices).</summary>
    public const int ChunkVertices = 65535;
    /// <summary>Below this many vertices a frame's share is not worth handing to another thread.</summary>
    private const int VerticesPerWorker = 4_000;
    /// <summary>Vertices drawn before the rasteriser is handed what came so far: each hand-over costs it a little.</summary>
    private const int VerticesPerFlush = 12_000;
    /// <summary>Shares a frame is split into at most: the gang and the calling thread.</summary>
    private static readonly int MaxShares = Math.Clamp(Environment.ProcessorCount, 1, 15);

    private readonly record struct Item(CpuMesh Mesh, Transform Transform, Vector4 Tint, bool Unlit);

    private Item[] items = new Item[256];
    private int count;
    private int totalVertices;
    private readonly List<MergeWorker> workers = new();
    private readonly int[] cuts = new int[MaxShares + 1];
    private MergeLight light;
    private TileRaster? raster;
    // Threads of the batch's own, started together each frame (see WorkerGang).
    private readonly WorkerGang gang = new(MaxShares - 1, "Render worker");
    private readonly Action<int> merge;

    private readonly Action<int> mergeLater;
    private readonly int[] ready = new int[MaxShares];

    public MergedBatch()
    {
        merge = Merge;
        mergeLater = MergeLater;
    }

    /// <summary>
    /// Starts a frame seen through <paramref name="camera"/> (raylib space; triangles facing away
    /// from it, or too thin to cover a pixel of a <paramref name="viewport"/>-sized target, are left
    /// out) and lit by a sun shining along <paramref name="rlLightDir"/> plus the ambient.
    /// </summary>
    public void Begin(in Camera3D camera, float near, float far, Vector2 viewport, Vector3 rlLightDir, Vector3 sunColor, Vector3 ambientColor)
    {
        float fov = camera.FovY * MathF.PI / 180f;
        bool projects = viewport.X >= 1f && viewport.Y >= 1f && fov > 0f && fov < MathF.PI && near > 0f && far > near
            && camera.Target != camera.Position && camera.Up != Vector3.Zero;
        var vp = projects
            ? Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up) * Matrix4x4.CreatePerspectiveFieldOfView(fov, viewport.X / viewport.Y, near, far)
            : Matrix4x4.Identity;
        // The engine's light direction mirrored back: lighting is done before the output mirror.
        light = new MergeLight(camera.Position, new Vector3(-rlLightDir.X, -rlLightDir.Y, rlLightDir.Z), sunColor, ambientColor, vp, viewport, projects);
        count = 0;
        totalVertices = 0;
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, tinted by <paramref name="tint"/>.
    /// Nothing is read until <see cref="Draw"/>.
    /// </summary>
    public void Add(CpuMesh mesh, Transform transform, Raylib_cs.Color tint, bool unlit)
    {
        int n = mesh.VertexCount;
        if (n == 0 || n > ChunkVertices) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new Item(mesh, transform, new Vector4(tint.R, tint.G, tint.B, tint.A) * (1f / 255f), unlit);
        totalVertices += n;
    }

    /// <summary>
    /// Merges what was added, uploads it and draws it. With several shares the first is merged here
    /// while the others are merged on the batch's threads; each is drawn (and, on software GL,
    /// flushed to the rasteriser) as soon as it is ready, in order.
    /// </summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (count == 0) return;
        int w = Share(Math.Clamp(totalVertices / VerticesPerWorker, 1, MaxShares));
        Array.Clear(ready, 0, w);
        gang.Begin(w - 1, mergeLater);
        try
        {
            Merge(0);
            int unflushed = 0;
            var spin = new SpinWait();
            for (int i = 0; i < w; i++)
            {
                // Once a share failed the gang starts no more: stop waiting when it stops.
                while (i > 0 && Volatile.Read(ref ready[i]) == 0 && gang.Busy) spin.SpinOnce();
                // A share that failed (or was never merged) is not drawn; Join below throws the failure.
                if (i > 0 && Volatile.Read(ref ready[i]) != Done) break;
                unflushed += workers[i].Draw(material);
                if (unflushed < VerticesPerFlush) continue;
                SoftwareGl.Flush();
                unflushed = 0;
            }
        }
        finally
        {
            // No share may still be writing its chunks once the frame moves on.
            gang.Join();
        }
    }

    private const int Done = 1, Failed = 2;

    /// <summary>Shares after the first, for the gang: each marks itself done or failed.</summary>
    private void MergeLater(int index)
    {
        int share = index + 1;
        try
        {
            Merge(share);
            Volatile.Write(ref ready[share], Done);
        }
        catch
        {
            Volatile.Write(ref ready[share], Failed);
            throw;
        }
    }

    /// <summary>
    /// Whether the frame is worth drawing by <see cref="Rasterize"/>: it needs the view's
    /// projection, and a crowd - below some hundred thousand vertices GL alone is as quick.
    /// </summary>
    public bool WorthRasterizing => CanRasterize && totalVertices >= RasterFromVertices;

    /// <summary>Whether <see cref="Rasterize"/> can draw the frame at all: it needs the view's projection.</summary>
    public bool CanRasterize => light.Projects;

    /// <summary>Vertices added (before culling) from which a frame is drawn by <see cref="Rasterize"/>; about 130 units.</summary>
    public const int RasterFromVertices = 96_000;

    /// <summary>
    /// Merges what was added, the small triangles into <paramref name="target"/> (one producer per
    /// share) and the big ones into chunks. The target's tiles are drawn on the batch's threads
    /// while the chunks go to GL here; returns whether the target holds anything to composite.
    /// </summary>
    public bool Rasterize(TileRaster target, Raylib_cs.Material material)
    {
        if (count == 0 || !light.Projects) return false;
        int w = Share(Math.Clamp(totalVertices / VerticesPerWorker, 1, MaxShares));
        target.Begin((int)light.Viewport.X, (int)light.Viewport.Y, w);
        raster = target;
        try { gang.Run(w, merge); }
        finally { raster = null; }
        gang.Begin(target.TileCount, target.DrawTile);
        try
        {
            // Only the big triangles are left here, a few thousand: one draw for all of them.
            for (int i = 1; i < w; i++) workers[0].Take(workers[i]);
            workers[0].Draw(material);
            SoftwareGl.Flush();
        }
        finally
        {
            gang.Join();
        }
        return target.TriangleCount > 0;
    }

    /// <summary>Splits the frame into <paramref name="w"/> shares of about equal vertex counts.</summary>
    private int Share(int w)
    {
        while (workers.Count < w) workers.Add(new MergeWorker());
        Split(w);
        // Shares read world matrices on other threads: any pose still waiting is written here
        // first, so no worker ends up writing transforms.
        if (w > 1) SettlePoses();
        return w;
    }

    private void SettlePoses()
    {
        for (int i = 0; i < count; i++)
            for (var t = items[i].Transform; t != null; t = t.parent)
                t.deferredPose?.Flush();
    }

    private void Merge(int worker)
    {
        var wk = workers[worker];
        wk.Begin(raster?.Producer(worker));
        var l = light;
        for (int i = cuts[worker]; i < cuts[worker + 1]; i++)
        {
            ref readonly var it = ref items[i];
            wk.Add(it.Mesh, it.Transform.localToWorldMatrix, it.Tint, it.Unlit, l);
        }
    }

    /// <summary>Contiguous runs of about equal vertex counts, so the draw order stays the order of adding.</summary>
    private void Split(int w)
    {
        cuts[0] = 0;
        int item = 0, done = 0;
        for (int k = 1; k < w; k++)
        {
            long target = (long)totalVertices * k / w;
            while (item < count && done < target) done += items[item++].Mesh.VertexCount;
            cuts[k] = item;
        }
        cuts[w] = count;
    }

    public void Dispose()
    {
        gang.Dispose();
        foreach (var wk in workers) wk.Dispose();
        workers.Clear();
    }
}
