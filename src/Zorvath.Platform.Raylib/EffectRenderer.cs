using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;
using EColor = Zorvath.Platform.Rendering.Color;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// The scene's see-through extras, drawn through rlgl's batch after the opaque meshes: shadow
/// blobs on the ground, cooldown dials, line ribbons and particle billboards. Everything here is
/// depth-tested but writes no depth, so it never hides what lies behind it.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private const int DialSegmentsPerTurn = 48;

    /// <summary>Particles are solid out to this fraction of their radius, then fade to the rim.</summary>
    private const float ParticleInner = 0.45f;
    /// <summary>Well inside what rlgl's batch holds, so a crowd of shadows is drawn in several goes.</summary>
    private const int BlobsPerBatch = 1024;

    private readonly Shader particleShader;
    private readonly Shader blobShader;
    private readonly List<(ParticleSystem system, float distance)> systems = new(64);
    private readonly List<LineRenderer> lines = new(32);
    private readonly List<ShadowBlob> blobs = new(256);

    public EffectRenderer()
    {
        particleShader = LoadSpot(ParticleInner, "particle");
        blobShader = LoadSpot(0f, "shadow");
    }

    private static Shader LoadSpot(float inner, string what)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, LitShader.SoftSpotFragment(inner));
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error($"The {what} shader did not compile");
        return shader;
    }

    /// <summary>Sorts the frame's effects out of the renderer list; returns false when there are none.</summary>
    public bool Collect(IReadOnlyList<Renderer> renderers, Vector3 cameraPosition)
    {
        systems.Clear();
        lines.Clear();
        blobs.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            switch (r)
            {
                case ParticleSystem p when p.particleCount > 0 && p.isVisible:
                    systems.Add((p, Vector3.DistanceSquared(p.transform.position, cameraPosition)));
                    break;
                case LineRenderer l when l.positionCount > 1 && l.isVisible:
                    lines.Add(l);
                    break;
                case ShadowBlob b when b.isVisible:
                    blobs.Add(b);
                    break;
            }
        }
        return systems.Count + lines.Count + blobs.Count > 0;
    }

    /// <summary>
    /// Under everything see-through: the soft ground shadows, each one square whose darkness falls
    /// off linearly from the centre to the rim (worked out per pixel) - four vertices where a fan took 42.
    /// </summary>
    public void DrawBlobs()
    {
        if (blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginShaderMode(blobShader);
        for (int from = 0; from < blobs.Count; from += BlobsPerBatch) DrawBlobs(from, Math.Min(blobs.Count, from + BlobsPerBatch));
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawBlobs(int from, int to)
    {
        Rlgl.CheckRenderBatchLimit((to - from) * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = from; i < to; i++)
        {
            var b = blobs[i];
            var (radius, opacity) = b.Current();
            var c = b.transform.position;
            c.Y = b.groundHeight;
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(opacity, 0f, 1f) * 255f));
            Rlgl.TexCoord2f(0f, 0f); Vertex(c + new Vector3(-radius, 0f, -radius));
            Rlgl.TexCoord2f(0f, 1f); Vertex(c + new Vector3(-radius, 0f, radius));
            Rlgl.TexCoord2f(1f, 1f); Vertex(c + new Vector3(radius, 0f, radius));
            Rlgl.TexCoord2f(1f, 0f); Vertex(c + new Vector3(radius, 0f, -radius));
        }
        Rlgl.End();
    }

    /// <summary>
    /// A cooldown dial: a flat ring in the object's local XZ plane (outer radius 0.5, inner 0.36)
    /// filled clockwise from the object's forward by <paramref name="degrees"/>, over a faint full ring.
    /// </summary>
    public void DrawDial(Transform t, EColor color, float degrees)
    {
        var m = t.localToWorldMatrix;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Ring(m, 360f, color.WithAlpha(color.a * 0.25f));
        Ring(m, Math.Clamp(degrees, 0f, 360f), color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Ring(in Matrix4x4 m, float degrees, EColor color)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(degrees / 360f * DialSegmentsPerTurn));
        var rc = Convert.ToRl(color);
        Rlgl.CheckRenderBatchLimit(steps * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        for (int i = 0; i < steps; i++)
        {
            float a0 = degrees * i / steps * Quat.Deg2Rad, a1 = degrees * (i + 1) / steps * Quat.Deg2Rad;
            var o0 = Vector3.Transform(new Vector3(MathF.Sin(a0) * 0.5f, 0f, MathF.Cos(a0) * 0.5f), m);
            var o1 = Vector3.Transform(new Vector3(MathF.Sin(a1) * 0.5f, 0f, MathF.Cos(a1) * 0.5f), m);
            var i0 = Vector3.Transform(new Vector3(MathF.Sin(a0) * 0.36f, 0f, MathF.Cos(a0) * 0.36f), m);
            var i1 = Vector3.Transform(new Vector3(MathF.Sin(a1) * 0.36f, 0f, MathF.Cos(a1) * 0.36f), m);
            Vertex(i0); Vertex(o0); Vertex(o1);
            Vertex(i0); Vertex(o1); Vertex(i1);
        }
        Rlgl.End();
    }

    /// <summary>Lines, then particle systems farthest first; additive systems add light.</summary>
    public void DrawTranslucent(Transform camera)
    {
        if (lines.Count == 0 && systems.Count == 0) return;
        var camPos = camera.position;
        var right = camera.right;
        var up = camera.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var l in lines) DrawLine(l, camPos);
        if (systems.Count > 1) systems.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        bool additive = false;
        if (systems.Count > 0) Raylib_cs.Raylib.BeginShaderMode(particleShader);
        foreach (var (p, _) in systems)
        {
            if (p.additive != additive)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(p.additive ? BlendMode.Additive : BlendMode.Alpha);
                additive = p.additive;
            }
            DrawParticles(p, right, up);
        }
        if (systems.Count > 0) Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(ParticleSystem p, Vector3 right, Vector3 up)
    {
        var list = p.Particles;
        Rlgl.CheckRenderBatchLimit(list.Length * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var q = ref list[i];
            float h = p.SizeOf(q) * 0.5f;
            var c = Convert.ToRl(p.ColorOf(q));
            var dx = right * h;
            var dy = up * h;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0f, 0f); Vertex(q.position - dx + dy);
            Rlgl.TexCoord2f(0f, 1f); Vertex(q.position - dx - dy);
            Rlgl.TexCoord2f(1f, 1f); Vertex(q.position + dx - dy);
            Rlgl.TexCoord2f(1f, 0f); Vertex(q.position + dx + dy);
        }
        Rlgl.End();
    }

    /// <summary>Each segment a quad turned to face the camera.</summary>
    private static void DrawLine(LineRenderer l, Vector3 camPos)
    {
        int n = l.positionCount;
        int segments = l.loop ? n : n - 1;
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            var a = l.WorldPosition(i);
            var b = l.WorldPosition((i + 1) % n);
            float ta = i / (float)segments, tb = (i + 1) / (float)segments;
            var dir = b - a;
            var side = Vector3.Cross(dir, a - camPos);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (l.WidthAt(ta) * 0.5f);
            var sb = side * (l.WidthAt(tb) * 0.5f);
            var ca = Convert.ToRl(l.ColorAt(ta));
            var cb = Convert.ToRl(l.ColorAt(tb));
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Vertex(a - sa); Vertex(a + sa);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Vertex(b + sb); Vertex(b - sb);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 engine) => Rlgl.Vertex3f(engine.X, engine.Y, -engine.Z);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(particleShader);
        Raylib_cs.Raylib.UnloadShader(blobShader);
    }
}
