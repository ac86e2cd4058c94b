using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;
using RMaterial = Raylib_cs.Material;

namespace Zorvath.Platform.Raylib;

/// <summary>Draws the scene through the main camera: opaque meshes lit, then shadow blobs, see-through meshes farthest first, lines and particles.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>A material with this property is drawn as a cooldown dial swept that many degrees.</summary>
    public const string DialArcProperty = "_Arc2";

    private readonly MeshCache meshes = new();
    private readonly EffectRenderer effects = new();
    private readonly Shader shader;
    private RMaterial material;
    private readonly int locLightDir, locLightColor, locAmbient, locUnlit;
    private readonly List<(MeshRenderer renderer, float distance)> transparent = new(64);
    private bool warnedNoCamera;
    private float lastUnlit = -1f;

    public SceneRenderer()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error("The lit shader did not compile; shapes are drawn unlit");
        locLightDir = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib_cs.Raylib.GetShaderLocation(shader, "ambient");
        locUnlit = Raylib_cs.Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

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
        lastUnlit = -1f;

        Rlgl.SetClipPlanes(MathF.Max(0.001f, cam.nearClipPlane), MathF.Max(cam.nearClipPlane + 0.01f, cam.farClipPlane));
        Raylib_cs.Raylib.BeginMode3D(camera);
        transparent.Clear();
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
            DrawOne(r, mat);
        }
        bool anyEffects = effects.Collect(list, pos);
        if (anyEffects) effects.DrawBlobs();
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in transparent) DrawOne(r, r.sharedMaterial);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (anyEffects) effects.DrawTranslucent(t);
        Raylib_cs.Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    private void SetLighting(RenderWorld world)
    {
        var sun = world.Sun;
        Vector3 dir = sun is null ? new Vector3(0, -1, 0) : Convert.ToRl(Vec.Normalized(sun.transform.forward));
        var lc = sun is null ? Rendering.Color.Black : sun.color;
        float k = sun is null ? 0f : sun.intensity;
        var amb = world.AmbientLight;
        Raylib_cs.Raylib.SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, locLightColor, new Vector3(lc.r * k, lc.g * k, lc.b * k), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, locAmbient, new Vector3(amb.r, amb.g, amb.b), ShaderUniformDataType.Vec3);
    }

    private void DrawOne(MeshRenderer r, Rendering.Material? mat)
    {
        if (mat is not null && mat.HasProperty(DialArcProperty))
        {
            effects.DrawDial(r.transform, mat.color, mat.GetFloat(DialArcProperty));
            return;
        }
        var mesh = r.ResolvedMesh;
        if (mesh is null || !meshes.TryGet(mesh, out var gpu)) return;
        var world = r.transform.localToWorldMatrix;
        if (gpu.HasLocal) world = gpu.Local * world;
        material.Maps[0].Color = Convert.ToRl(mat?.color ?? Rendering.Color.White);
        float unlit = mat is not null && mat.shader == Rendering.Material.UnlitShader ? 1f : 0f;
        if (unlit != lastUnlit)
        {
            Raylib_cs.Raylib.SetShaderValue(shader, locUnlit, unlit, ShaderUniformDataType.Float);
            lastUnlit = unlit;
        }
        Raylib_cs.Raylib.DrawMesh(gpu.Mesh, material, Convert.ModelToRl(world));
    }

    public void Dispose()
    {
        meshes.Dispose();
        effects.Dispose();
        Raylib_cs.Raylib.UnloadShader(shader);
    }
}
