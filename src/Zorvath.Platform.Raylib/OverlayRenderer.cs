/*
 * Replays a list of 2D commands through raylib, later ones covering earlier ones. Draw sets up the
 * render state and sends each command to DrawCommand, which draws simple shapes itself and passes
 * text, images and radial images to helpers. A stack of clip rects lives for one Draw call and
 * decides the scissor area. Draw expects a render target to be active already, and text is
 * measured and drawn through the shared FontLibrary so both agree.
 */
using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Rendering;
using Rectangle = Raylib_cs.Rectangle;

namespace Zorvath.Platform.Raylib;

/// <summary>Draws the 2D overlay commands in order over the 3D view, in virtual-screen pixels.</summary>
internal sealed class OverlayRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextureCache textures = new();
    private readonly Shader grey;
    /// <summary>
    /// The top entry is the scissor area in force; an empty stack means no clipping.
    /// </summary>
    private readonly Stack<RectF> clips = new();
    /// <summary>
    /// Scratch list reused by each DrawText call; its contents mean nothing between calls.
    /// </summary>
    private readonly List<string> lines = new();

    public OverlayRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        // A null vertex shader makes raylib use its default one, which supplies the fragTexCoord
        // and fragColor this fragment shader reads.
        grey = Raylib_cs.Raylib.LoadShaderFromMemory(null, LitShader.GreyFragment);
    }

    public void Draw(DrawList2D list)
    {
        clips.Clear();
        // Raylib queues shapes and draws them later, so what is pending must go out before culling
        // changes, or it would be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++) DrawCommand(commands[i]);
        // A push left without its pop would otherwise keep clipping whatever is drawn after the
        // overlay.
        if (clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
        // The queued overlay shapes must be drawn while culling is still off, since some, such as
        // a radial with a negative sweep, wind the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCommand(in Rendering.DrawCommand c)
    {
        var r = new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height);
        var color = Convert.ToRl(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Raylib_cs.Raylib.DrawRectangleRec(r, color);
                break;
            case DrawKind.RoundedRect:
                Raylib_cs.Raylib.DrawRectangleRounded(r, Roundness(c.Rect, c.Radius), 8, color);
                break;
            case DrawKind.RectOutline:
                if (c.Radius > 0f) Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(r, Roundness(c.Rect, c.Radius), 8, MathF.Max(1f, c.Thickness), color);
                else Raylib_cs.Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, c.Thickness), color);
                break;
            case DrawKind.Circle:
                Raylib_cs.Raylib.DrawCircleV(c.Rect.center, c.Radius, color);
                break;
            case DrawKind.Ring:
                // Ours: degrees clockwise from up. Raylib's: degrees from +x, clockwise on a y-down screen.
                float inner = MathF.Max(0f, c.Radius - MathF.Max(1f, c.Thickness));
                // Subtracting 90 turns up into raylib's zero at +x: a ring from 0 to 90 becomes
                // -90 to 0, the upper right quarter. Zero segments lets raylib choose the count.
                Raylib_cs.Raylib.DrawRing(c.Rect.center, inner, c.Radius, c.StartAngle - 90f, c.EndAngle - 90f, 0, color);
                break;
            case DrawKind.Text:
                DrawText(c);
                break;
            case DrawKind.Image:
                DrawImage(c, r, color);
                break;
            case DrawKind.ImageRadial:
                DrawRadial(c, color);
                break;
            case DrawKind.PushClip:
                clips.Push(c.Rect);
                // The new rect replaces the outer one and is not intersected with it, so a nested
                // clip can reach beyond its parent.
                ApplyClip(c.Rect);
                break;
            case DrawKind.PopClip:
                // A pop with nothing pushed is ignored.
                if (clips.Count == 0) break;
                clips.Pop();
                if (clips.Count > 0) ApplyClip(clips.Peek());
                else Raylib_cs.Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// Rounds to whole pixels, so x 10.6 and width 5.2 become 10 and 6; a negative size becomes 0.
    /// </summary>
    private static void ApplyClip(RectF r)
    {
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y),
            Math.Max(0, (int)MathF.Ceiling(r.width)), Math.Max(0, (int)MathF.Ceiling(r.height)));
    }

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40 rect
    /// gives 20 / 40 = 0.5. A radius of 20 or more there gives 1, and an empty rect gives 0.
    /// </summary>
    private static float Roundness(RectF r, float radius)
    {
        float shorter = MathF.Min(r.width, r.height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>Each line aligned in the rect; the block is centred vertically in it.</summary>
    private void DrawText(in Rendering.DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        lines.Clear();
        lines.AddRange(c.Text.Split('\n'));
        float lineHeight = c.FontSize * 1.2f;
        // The last line counts only its font size, without the gap below. Three lines at size 20
        // make 24 * 2 + 20 = 68, so a rect 100 high starts them 16 down; a rect without height
        // starts them at its top.
        float block = lineHeight * (lines.Count - 1) + c.FontSize;
        float y = c.Rect.height > 0f ? c.Rect.y + (c.Rect.height - block) / 2f : c.Rect.y;
        var color = Convert.ToRl(c.Color);
        float spacing = fonts.Spacing(c.FontSize);
        foreach (var raw in lines)
        {
            // Invisible characters are dropped before measuring, so alignment uses the same string
            // that is drawn.
            string line = FontLibrary.Drawable(raw);
            if (line.Length > 0)
            {
                float w = fonts.MeasureLine(line, c.FontSize).X;
                float x = c.Align switch
                {
                    TextAlign.Center => c.Rect.x + (c.Rect.width - w) / 2f,
                    TextAlign.Right => c.Rect.xMax - w,
                    _ => c.Rect.x,
                };
                Raylib_cs.Raylib.DrawTextEx(fonts.Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, spacing, color);
            }
            // Empty lines draw nothing but still take up their height.
            y += lineHeight;
        }
    }

    private void DrawImage(in Rendering.DrawCommand c, Rectangle dest, Raylib_cs.Color tint)
    {
        // Without a usable texture the rect is filled with the tint, so the command still shows.
        if (c.Texture is null || !textures.TryGet(c.Texture, out var tex))
        {
            Raylib_cs.Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        // Uv holds fractions of the texture, while raylib wants pixels: x 0.5 and width 0.5 of a
        // 64 wide texture become 32 and 32.
        var src = new Rectangle(c.Uv.x * tex.Width, c.Uv.y * tex.Height, c.Uv.width * tex.Width, c.Uv.height * tex.Height);
        if (c.Grey) Raylib_cs.Raylib.BeginShaderMode(grey);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
        if (c.Grey) Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>The rect's picture (or colour) inside the sector only: a fan from the centre to the rect's edge.</summary>
    private void DrawRadial(in Rendering.DrawCommand c, Raylib_cs.Color tint)
    {
        float sweep = c.EndAngle - c.StartAngle;
        // Besides skipping invisible sectors, this keeps Vertex from dividing by a zero width or
        // height.
        if (MathF.Abs(sweep) < 0.01f || c.Rect.width <= 0f || c.Rect.height <= 0f) return;
        sweep = Math.Clamp(sweep, -360f, 360f);
        // Raylib's default texture is plain white, so when no picture is available the sector
        // comes out in the tint alone.
        uint texId = Rlgl.GetTextureIdDefault();
        RectF uv = new(0, 0, 1, 1);
        if (c.Texture is not null && textures.TryGet(c.Texture, out var tex)) { texId = tex.Id; uv = c.Uv; }
        if (c.Grey) Raylib_cs.Raylib.BeginShaderMode(grey);
        // About one triangle per 4 degrees, and at least two: a sweep of 90 gives 23, a full turn
        // 90.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        var center = c.Rect.center;
        // Makes room for the whole fan first, so the batch is not flushed halfway through it.
        Rlgl.CheckRenderBatchLimit(steps * 3 + 3);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 prev = EdgePoint(c.Rect, c.StartAngle);
        for (int i = 1; i <= steps; i++)
        {
            var p = EdgePoint(c.Rect, c.StartAngle + sweep * i / steps);
            Vertex(c.Rect, uv, center);
            Vertex(c.Rect, uv, prev);
            Vertex(c.Rect, uv, p);
            prev = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (c.Grey) Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>
    /// Maps a point's place within the rect linearly onto uv, so the picture stays still while the
    /// sector grows. The texture coordinate must be set first, because Vertex2f takes the current
    /// one.
    /// </summary>
    private static void Vertex(RectF rect, RectF uv, Vector2 p)
    {
        Rlgl.TexCoord2f(uv.x + (p.X - rect.x) / rect.width * uv.width, uv.y + (p.Y - rect.y) / rect.height * uv.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where the ray from the rect's centre at <paramref name="degrees"/> (clockwise from up) leaves the rect.</summary>
    private static Vector2 EdgePoint(RectF r, float degrees)
    {
        float a = degrees * Quat.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = r.width / 2f, hy = r.height / 2f;
        // Distance along the ray to the side edges, then to the top and bottom; the nearer one is
        // where it leaves. A ray parallel to an edge pair gets a huge distance instead of a
        // division by zero. For a 100 by 50 rect at 45 degrees these are 70.7 and 35.4, so the
        // point lies 25 right of and 25 above the centre, on the top edge.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return r.center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Releases the texture cache and the grey shader; the font library passed in is left to its
    /// owner.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        Raylib_cs.Raylib.UnloadShader(grey);
    }
}
