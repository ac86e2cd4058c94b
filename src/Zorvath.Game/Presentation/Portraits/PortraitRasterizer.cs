using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Raster;

namespace Zorvath.Game.Presentation.Portraits;

/// <summary>
/// Draws a model at rest into an RGBA picture in software: an orthographic three-quarter view
/// from the front-left and a little above, one lambert shade per face, a thin dark outline round
/// the silhouette and a soft ground shadow over a vertical gradient, with rounded transparent
/// corners. The faces are drawn by the game's tile rasteriser at twice the size and averaged down
/// for smooth edges. Its buffers are kept between pictures, so only the returned pixels are allocated.
/// </summary>
public sealed class PortraitRasterizer
{
    private const int Samples = 2;
    private static readonly Vector3 ToCamera = Vector3.Normalize(new Vector3(-0.62f, 0.42f, 1f));
    private static readonly Vector3 Outline = new(0.06f, 0.07f, 0.06f);

    private readonly Vector3 right, up, forward, light;
    private readonly TileRaster raster = new();
    private Matrix4x4[] world = Array.Empty<Matrix4x4>();

    public PortraitRasterizer()
    {
        forward = -ToCamera;
        right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        up = Vector3.Cross(forward, right);
        light = Vector3.Normalize(-0.45f * right + 0.85f * up - 0.55f * forward);
    }

    /// <summary>The part of the picture the model is fitted into (fractions of width and height).</summary>
    public RectF Frame { get; set; } = new(0.1f, 0.09f, 0.8f, 0.52f);

    /// <summary>True: no backdrop, only the model, its outline and its ground shadow over transparency (a prop on a page).</summary>
    public bool Cutout { get; set; }

    /// <summary>
    /// Renders <paramref name="model"/> in <paramref name="palette"/> over a gradient from <paramref name="top"/> to <paramref name="bottom"/>,
    /// fitted to the picture by its own extent or by that of <paramref name="fit"/>.
    /// </summary>
    public byte[] Render(ModelDescription model, ModelPalette palette, int width, int height, Color top, Color bottom, float cornerRadius, ModelDescription? fit = null)
    {
        int w = width * Samples, h = height * Samples;
        if (world.Length < model.parts.Count) world = new Matrix4x4[Math.Max(model.parts.Count, world.Length * 2)];
        // Pictures of one model in several poses keep one scale when fitted to the same frame model.
        if (fit != null && fit.parts.Count > 0)
        {
            if (world.Length < fit.parts.Count) world = new Matrix4x4[Math.Max(fit.parts.Count, world.Length * 2)];
            WorldMatrices(fit);
        }
        else WorldMatrices(model);
        var (min, max, near, far) = Bounds(fit ?? model);
        if (fit != null) WorldMatrices(model);
        Vector2 size = Vector2.Max(max - min, new Vector2(1e-3f));
        float k = MathF.Min(Frame.width * w / size.X, Frame.height * h / size.Y);
        var centre = (min + max) * 0.5f;
        var screenCentre = new Vector2((Frame.x + Frame.width * 0.5f) * w, (Frame.y + Frame.height * 0.5f) * h);
        Vector2 ToScreen(Vector3 p) => new((Vector3.Dot(p, right) - centre.X) * k + screenCentre.X, (centre.Y - Vector3.Dot(p, up)) * k + screenCentre.Y);
        // Orthographic: clip space is the picture (the rasteriser's rows run bottom up) with depth inside 0..1.
        float depthScale = 0.98f / MathF.Max(far - near, 1e-3f);
        RasterVertex Corner(Vector3 p, uint colour)
        {
            var q = ToScreen(p);
            return new(new Vector4(q.X / w * 2f - 1f, 1f - q.Y / h * 2f, 0.01f + (Vector3.Dot(p, forward) - near) * depthScale, 1f), colour);
        }

        raster.Begin(w, h, 1);
        var faces = raster.Producer(0);

        for (int i = 0; i < model.parts.Count; i++)
        {
            ModelPart part = model.parts[i];
            if (part.primitive is not { } primitive) continue;
            var shape = PrimitiveGeometry.Of(primitive);
            Matrix4x4 m = ShapeMatrix(part, primitive) * world[i];
            Vector3 colour = Linear(ModelColor.Resolve(part.color, palette));
            int[] tris = shape.Triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                Vector3 a = Vector3.Transform(shape.Vertices[tris[t]], m);
                Vector3 b = Vector3.Transform(shape.Vertices[tris[t + 1]], m);
                Vector3 c = Vector3.Transform(shape.Vertices[tris[t + 2]], m);
                Vector3 n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-14f) continue;
                n = Vector3.Normalize(n);
                // Thin planes are seen from either side; closed shapes hide their back faces by depth.
                if (Vector3.Dot(n, forward) > 0f) n = -n;
                float lit = 0.42f + 0.7f * MathF.Max(0f, Vector3.Dot(n, light));
                uint shade = Rgba.Pack(new Vector4(colour * (lit * 255f), 255f));
                // Every face is given front on: the rasteriser draws only those.
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), forward) > 0f) faces.Add(Corner(a, shade), Corner(b, shade), Corner(c, shade));
                else faces.Add(Corner(a, shade), Corner(c, shade), Corner(b, shade));
            }
        }
        raster.Draw();

        // The shadow lies under the model's origin, its ground point; hovering models keep it in the picture.
        Vector2 ground = ToScreen(Vector3.Zero);
        ground.Y = MathF.Min(ground.Y, (Frame.y + Frame.height + 0.08f) * h);
        var shadowRadius = new Vector2(MathF.Max(size.X * k * 0.42f, 4f), MathF.Max(size.X * k * 0.11f, 2f));
        return Compose(width, height, top, bottom, cornerRadius, ground, shadowRadius);
    }

    /// <summary>Each part's pivot in model space at rest (row vectors: own, then each parent, then the model's scale).</summary>
    private void WorldMatrices(ModelDescription d)
    {
        var scale = Matrix4x4.CreateScale(d.scale);
        for (int i = 0; i < d.parts.Count; i++)
        {
            ModelPart p = d.parts[i];
            var local = Matrix4x4.CreateFromQuaternion(Quat.Euler(p.rotation)) * Matrix4x4.CreateTranslation(p.offset);
            int parent = p.parent.Length == 0 ? -1 : d.IndexOf(p.parent);
            world[i] = parent >= 0 && parent < i ? local * world[parent] : local * scale;
        }
    }

    private static Matrix4x4 ShapeMatrix(ModelPart part, PrimitiveType shape)
        => Matrix4x4.CreateScale(ModelBuilder.ShapeScale(shape, part.size)) * Matrix4x4.CreateTranslation(part.shapeOffset);

    /// <summary>The box of the model's shapes on the picture plane (x right, y up) and how deep they reach along the view.</summary>
    private (Vector2 Min, Vector2 Max, float Near, float Far) Bounds(ModelDescription d)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float near = float.MaxValue, far = float.MinValue;
        for (int i = 0; i < d.parts.Count; i++)
        {
            if (d.parts[i].primitive is not { } primitive) continue;
            var shape = PrimitiveGeometry.Of(primitive);
            Matrix4x4 m = ShapeMatrix(d.parts[i], primitive) * world[i];
            foreach (var v in shape.Vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                var q = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
                near = MathF.Min(near, Vector3.Dot(p, forward));
                far = MathF.Max(far, Vector3.Dot(p, forward));
            }
        }
        if (min.X > max.X) (min, max, near, far) = (Vector2.Zero, Vector2.Zero, 0f, 0f);
        return (min, max, near, far);
    }

    /// <summary>Averages each block of samples over the background, outlining uncovered samples that touch the model.</summary>
    private byte[] Compose(int width, int height, Color top, Color bottom, float cornerRadius, Vector2 ground, Vector2 shadowRadius)
    {
        int w = width * Samples, h = height * Samples;
        var rgba = new byte[width * height * 4];
        Vector3 topC = Linear(top), bottomC = Linear(bottom);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                if (Cutout)
                {
                    CutoutPixel(rgba, o, x, y, w, h, ground, shadowRadius);
                    continue;
                }
                Vector3 sum = Vector3.Zero;
                // The backdrop is smooth, so one value per pixel serves all its samples.
                Vector3 back = Background(x * Samples + Samples / 2, y * Samples + Samples / 2, w, h, topC, bottomC, ground, shadowRadius);
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int px = x * Samples + sx, py = y * Samples + sy, i = Index(px, py, w, h);
                        if (raster.Depth[i] < 1f) { sum += Rgba.Unpack(raster.Color[i]).AsVector3() * (1f / 255f); continue; }
                        if (Touches(px, py, w, h)) { sum += Outline; continue; }
                        sum += back;
                    }
                }
                sum /= Samples * Samples;
                rgba[o] = ToByte(sum.X);
                rgba[o + 1] = ToByte(sum.Y);
                rgba[o + 2] = ToByte(sum.Z);
                rgba[o + 3] = ToByte(CornerAlpha(x + 0.5f, y + 0.5f, width, height, cornerRadius));
            }
        }
        return rgba;
    }

    /// <summary>One pixel of a cutout: the model's samples over its shadow, transparent elsewhere.</summary>
    private void CutoutPixel(byte[] rgba, int o, int x, int y, int w, int h, Vector2 ground, Vector2 shadowRadius)
    {
        Vector3 sum = Vector3.Zero;
        int solid = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                int px = x * Samples + sx, py = y * Samples + sy, i = Index(px, py, w, h);
                if (raster.Depth[i] < 1f) { sum += Rgba.Unpack(raster.Color[i]).AsVector3() * (1f / 255f); solid++; }
                else if (Touches(px, py, w, h)) { sum += Outline; solid++; }
            }
        }
        float cover = solid / (float)(Samples * Samples);
        float ex = (x * Samples + Samples / 2 + 0.5f - ground.X) / shadowRadius.X, ey = (y * Samples + Samples / 2 + 0.5f - ground.Y) / shadowRadius.Y;
        float r = ex * ex + ey * ey;
        float shadow = r < 1f ? 0.5f * (1f - r) : 0f;
        // The model lies over its shadow: colour from the model, the rest of the pixel darkened by the shadow.
        Vector3 colour = solid > 0 ? sum / solid : Vector3.Zero;
        float alpha = cover + (1f - cover) * shadow;
        if (alpha > 0f) colour *= cover / alpha;
        rgba[o] = ToByte(colour.X);
        rgba[o + 1] = ToByte(colour.Y);
        rgba[o + 2] = ToByte(colour.Z);
        rgba[o + 3] = ToByte(alpha);
    }

    /// <summary>Where sample (x, y) of the picture (rows top down) lies in the rasteriser's images (rows bottom up).</summary>
    private static int Index(int x, int y, int w, int h) => (h - 1 - y) * w + x;

    private bool Covered(int x, int y, int w, int h) => raster.Depth[Index(x, y, w, h)] < 1f;

    private bool Touches(int x, int y, int w, int h)
    {
        for (int d = 1; d <= Samples; d++)
        {
            if (x - d >= 0 && Covered(x - d, y, w, h)) return true;
            if (x + d < w && Covered(x + d, y, w, h)) return true;
            if (y - d >= 0 && Covered(x, y - d, w, h)) return true;
            if (y + d < h && Covered(x, y + d, w, h)) return true;
        }
        return false;
    }

    private static Vector3 Background(int x, int y, int w, int h, Vector3 top, Vector3 bottom, Vector2 ground, Vector2 shadowRadius)
    {
        float t = (y + 0.5f) / h;
        Vector3 c = Vector3.Lerp(top, bottom, t * t * (3f - 2f * t));
        // A soft glow behind the model and a darker rim keep the eye in the middle.
        float dx = (x + 0.5f) / w - 0.5f, dy = (y + 0.5f) / h - 0.38f;
        float glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 1.9f);
        c *= 0.82f + 0.35f * glow;
        float sx = (x + 0.5f - ground.X) / shadowRadius.X, sy = (y + 0.5f - ground.Y) / shadowRadius.Y;
        float r = sx * sx + sy * sy;
        if (r < 1f) c *= 1f - 0.45f * (1f - r);
        return c;
    }

    private static float CornerAlpha(float x, float y, int width, int height, float radius)
    {
        if (radius <= 0f) return 1f;
        float cx = Math.Clamp(x, radius, width - radius), cy = Math.Clamp(y, radius, height - radius);
        float dx = x - cx, dy = y - cy;
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }

    private static Vector3 Linear(Color c) => new(c.r, c.g, c.b);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
