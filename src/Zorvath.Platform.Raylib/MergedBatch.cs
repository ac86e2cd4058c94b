using System.Numerics;
using Raylib_cs;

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
    private static readonly int MaxWorkers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    private readonly record struct Item(CpuMesh Mesh, Transform Transform, Matrix4x4 Local, bool HasLocal, Vector4 Tint, bool Unlit);

    private Item[] items = new Item[256];
    private int count;
    private int totalVertices;
    private readonly List<MergeWorker> workers = new();
    private readonly List<Action> merges = new();
    private readonly Task?[] pending = new Task?[MaxWorkers];
    private readonly int[] cuts = new int[MaxWorkers + 1];
    private MergeLight light;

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
    /// Adds <paramref name="mesh"/> placed by <paramref name="transform"/> (after <paramref name="local"/>
    /// when <paramref name="hasLocal"/>), tinted by <paramref name="tint"/>. Nothing is read until <see cref="Draw"/>.
    /// </summary>
    public void Add(CpuMesh mesh, Transform transform, in Matrix4x4 local, bool hasLocal, Raylib_cs.Color tint, bool unlit)
    {
        int n = mesh.VertexCount;
        if (n == 0 || n > ChunkVertices) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new Item(mesh, transform, local, hasLocal, new Vector4(tint.R, tint.G, tint.B, tint.A) * (1f / 255f), unlit);
        totalVertices += n;
    }

    /// <summary>
    /// Merges what was added, uploads it and draws it. With several shares the first is merged here
    /// while the others are merged on pool threads; each is drawn (and, on software GL, flushed to
    /// the rasteriser) as soon as it is ready, in order.
    /// </summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (count == 0) return;
        int w = Math.Clamp(totalVertices / VerticesPerWorker, 1, MaxWorkers);
        while (workers.Count < w)
        {
            int index = workers.Count;
            workers.Add(new MergeWorker());
            merges.Add(() => Merge(index));
        }
        Split(w);
        // Shares read world matrices on pool threads: any pose still waiting is written here first,
        // so no worker ends up writing transforms.
        if (w > 1) SettlePoses();
        for (int i = 1; i < w; i++) pending[i] = Task.Factory.StartNew(merges[i], CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Default);
        try
        {
            Merge(0);
            int unflushed = 0;
            for (int i = 0; i < w; i++)
            {
                pending[i]?.Wait();
                unflushed += workers[i].Draw(material);
                if (unflushed < VerticesPerFlush) continue;
                SoftwareGl.Flush();
                unflushed = 0;
            }
        }
        finally
        {
            // A share that failed must not leave the others writing into chunks while they are drawn.
            for (int i = 1; i < w; i++)
            {
                try { pending[i]?.Wait(); }
                catch (AggregateException) { }
                pending[i] = null;
            }
        }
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
        wk.Begin();
        var l = light;
        for (int i = cuts[worker]; i < cuts[worker + 1]; i++)
        {
            ref readonly var it = ref items[i];
            var world = it.Transform.localToWorldMatrix;
            if (it.HasLocal) world = it.Local * world;
            wk.Add(it.Mesh, world, it.Tint, it.Unlit, l);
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
        foreach (var wk in workers) wk.Dispose();
        workers.Clear();
    }
}
