using System.Numerics;
using Raylib_cs;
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

    private readonly Texture2D soft;
    private readonly List<(ParticleSystem system, float distance)> systems = new(64);
    private readonly List<LineRenderer> lines = new(32);
    private readonly List<ShadowBlob> blobs = new(256);
    private readonly Texture2D blobTexture = MakeBlobTexture();

    public EffectRenderer()
    {
        var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.45f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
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
    /// Under everything see-through: the soft ground shadows, each one textured square whose
    /// darkness falls off linearly from the centre to the rim - four vertices where a fan took 42.
    /// </summary>
    public void DrawBlobs()
    {
        if (blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(blobTexture.Id);
        Rlgl.CheckRenderBatchLimit(blobs.Count * 4);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var b in blobs)
        {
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>White, its alpha 1 at the centre falling linearly to 0 at the inscribed circle and beyond.</summary>
    private static unsafe Texture2D MakeBlobTexture()
    {
        const int size = 64;
        var image = Raylib_cs.Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 255));
        byte* px = (byte*)image.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / (size / 2f) - 1f, dy = (y + 0.5f) / (size / 2f) - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                px[(y * size + x) * 4 + 3] = (byte)(a * 255f + 0.5f);
            }
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(ParticleSystem p, Vector3 right, Vector3 up)
    {
        var list = p.Particles;
        Rlgl.SetTexture(soft.Id);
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
        Rlgl.SetTexture(0);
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
        Raylib_cs.Raylib.UnloadTexture(soft);
        Raylib_cs.Raylib.UnloadTexture(blobTexture);
    }
}
