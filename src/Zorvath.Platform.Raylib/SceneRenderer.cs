using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Draws the scene through the main camera: opaque meshes lit (on the instanced path every one
/// drawn instanced by mesh and colour; on the software path small ones merged on the CPU, see
/// <see cref="SoftwarePass"/>), then shadow blobs, see-through meshes farthest first, lines and particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>A material with this property is drawn as a cooldown dial swept that many degrees.</summary>
    public const string DialArcProperty = "_Arc2";

    private readonly MeshCache meshes = new();
    private readonly EffectRenderer effects = new();
    private readonly LitProgram single = new(LitShader.Vertex, instanced: false);
    private readonly LitProgram instanced = new(LitShader.InstancedVertex, instanced: true);
    private readonly MeshBatches batches = new();
    // Only on the software path: on a GPU no mesh is touched by the CPU per frame.
    private readonly SoftwarePass? software;
    private Vector3 lightDir, lightColor, ambientColor;

    public SceneRenderer(RenderPath path)
    {
        Path = path;
        if (path != RenderPath.Instanced) software = new SoftwarePass(rasterAlways: path == RenderPath.SoftwareRasterAlways);
    }

    public RenderPath Path { get; }

    /// <summary>Meshes whose bounds would show smaller than this radius in pixels are drawn by their coarse stand-in.</summary>
    private const float LowDetailBelowPixels = 24f;
    private Vector3 eyeEngine;
    private float pixelsPerUnit;

    /// <summary>On the software path meshes up to this size are merged on the CPU; bigger ones are drawn instanced.</summary>
    private const int MergeLimit = 4096;
    private readonly List<(MeshRenderer renderer, float distance)> transparent = new(64);
    private readonly List<MeshRenderer> dials = new(8);
    private bool warnedNoCamera;

    /// <summary>Clears with the camera's background and draws the scene; without a camera only clears.</summary>
    public void Draw(RenderWorld world)
    {
        var cam = world.MainCamera;
        if (cam is null)
        {
            if (!warnedNoCamera && world.Renderers.Count > 0) Log.Warning("No enabled camera: the 3D scene is not drawn");
            warnedNoCamera = true;
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        warnedNoCamera = false;
        Raylib_cs.Raylib.ClearBackground(Convert.ToRl(cam.backgroundColor));

        var t = cam.transform;
        var pos = t.position;
        var camera = new Camera3D
        {
            Position = Convert.ToRl(pos),
            Target = Convert.ToRl(pos + t.forward),
            Up = Convert.ToRl(t.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        SetLighting(world);

        float near = MathF.Max(0.001f, cam.nearClipPlane), far = MathF.Max(cam.nearClipPlane + 0.01f, cam.farClipPlane);
        Rlgl.SetClipPlanes(near, far);
        Raylib_cs.Raylib.BeginMode3D(camera);
        transparent.Clear();
        dials.Clear();
        batches.Clear();
        software?.Begin(camera, near, far, new Vector2(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight()), lightDir, lightColor, ambientColor);
        eyeEngine = pos;
        // Pixels one unit spans at unit distance, on the target's height.
        pixelsPerUnit = Rlgl.GetFramebufferHeight() * 0.5f / MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MeshRenderer r || !r.isVisible) continue;
            var mat = r.sharedMaterial;
            if (mat is not null && mat.transparent)
            {
                transparent.Add((r, Vector3.DistanceSquared(r.transform.position, pos)));
                continue;
            }
            if (mat is not null && mat.HasProperty(DialArcProperty))
            {
                dials.Add(r);
                continue;
            }
            AddOpaque(r, mat);
        }
        DrawBatches();
        bool anyEffects = effects.Collect(list, pos);
        if (anyEffects) effects.DrawBlobs();
        // Dials lie on the ground like the blobs: after every opaque surface, so none covers them.
        foreach (var d in dials) effects.DrawDial(d.transform, d.sharedMaterial!.color, d.sharedMaterial.GetFloat(DialArcProperty));
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in transparent)
            {
                if (r.ResolvedMesh is not { } mesh || !meshes.TryGet(mesh, out var gpu)) continue;
                var mat = r.sharedMaterial;
                single.Prepare(Convert.ToRl(mat?.color ?? Rendering.Color.White), IsUnlit(mat));
                Raylib_cs.Raylib.DrawMesh(gpu.Mesh, single.Material, Convert.ModelToRl(r.transform.localToWorldMatrix));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (anyEffects) effects.DrawTranslucent(t);
        Raylib_cs.Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    private void AddOpaque(MeshRenderer r, Rendering.Material? mat)
    {
        var mesh = r.ResolvedMesh;
        if (mesh is null || !meshes.TryGet(mesh, out var gpu)) return;
        if (mesh.lowDetail is { } coarse && IsSmall(r.transform, gpu.Radius) && meshes.TryGet(coarse, out var coarseGpu))
        {
            mesh = coarse;
            gpu = coarseGpu;
        }
        var color = Convert.ToRl(mat?.color ?? Rendering.Color.White);
        bool unlit = IsUnlit(mat);
        if (software is not null && gpu.Mesh.VertexCount <= MergeLimit)
        {
            software.Add(meshes.Cpu(mesh), r.transform, color, unlit);
            return;
        }
        batches.Add(gpu.Mesh, color, unlit, Convert.ModelToRl(r.transform.localToWorldMatrix));
    }

    /// <summary>Whether a mesh of <paramref name="radius"/>, placed by <paramref name="t"/>, would show less than <see cref="LowDetailBelowPixels"/> in radius.</summary>
    private bool IsSmall(Transform t, float radius)
    {
        float distance = Vector3.Distance(t.position, eyeEngine);
        if (distance <= 1e-3f) return false;
        var s = t.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return radius * scale * pixelsPerUnit < LowDetailBelowPixels * distance;
    }

    private void DrawBatches()
    {
        software?.Draw();
        var used = batches.Used;
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (b.Count == 1)
            {
                single.Prepare(b.Color, b.Unlit);
                Raylib_cs.Raylib.DrawMesh(b.Mesh, single.Material, b.Transforms[0]);
            }
            else
            {
                instanced.Prepare(b.Color, b.Unlit);
                Raylib_cs.Raylib.DrawMeshInstanced(b.Mesh, instanced.Material, b.Transforms, b.Count);
            }
        }
    }

    private static bool IsUnlit(Rendering.Material? mat) => mat is not null && mat.shader == Rendering.Material.UnlitShader;

    private void SetLighting(RenderWorld world)
    {
        var sun = world.Sun;
        Vector3 dir = sun is null ? new Vector3(0, -1, 0) : Convert.ToRl(Vec.Normalized(sun.transform.forward));
        var lc = sun is null ? Rendering.Color.Black : sun.color;
        float k = sun is null ? 0f : sun.intensity;
        var amb = world.AmbientLight;
        var color = new Vector3(lc.r * k, lc.g * k, lc.b * k);
        var ambient = new Vector3(amb.r, amb.g, amb.b);
        single.SetLighting(dir, color, ambient);
        lightDir = dir; lightColor = color; ambientColor = ambient;
        instanced.SetLighting(dir, color, ambient);
    }

    public void Dispose()
    {
        meshes.Dispose();
        effects.Dispose();
        software?.Dispose();
        single.Dispose();
        instanced.Dispose();
    }
}
