using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// The 720 x H virtual screen: a render texture the frame is drawn into, letterboxed into the
/// window at the largest whole fit, with the pointer mapped back into virtual pixels.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public RenderTexture2D Target { get; private set; }
    private int width, height;

    public VirtualScreen() => EnsureSize();

    public int Width => width;
    public int Height => height;

    /// <summary>Follows <see cref="Screen.SetResolution"/>: a new texture when the virtual size changed.</summary>
    public void EnsureSize()
    {
        if (width == Screen.width && height == Screen.height && Target.Id != 0) return;
        if (Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Target);
        width = Screen.width;
        height = Screen.height;
        Target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Where the virtual screen lands in the window: offset and scale.</summary>
    public (float offX, float offY, float scale) Fit()
    {
        float ww = Raylib_cs.Raylib.GetScreenWidth(), wh = Raylib_cs.Raylib.GetScreenHeight();
        float s = MathF.Min(ww / width, wh / height);
        if (s <= 0f || !float.IsFinite(s)) s = 1f;
        return ((ww - width * s) / 2f, (wh - height * s) / 2f, s);
    }

    /// <summary>Makes raylib's mouse position come out in virtual pixels.</summary>
    public void MapPointer()
    {
        var (ox, oy, s) = Fit();
        Raylib_cs.Raylib.SetMouseOffset(-(int)MathF.Round(ox), -(int)MathF.Round(oy));
        Raylib_cs.Raylib.SetMouseScale(1f / s, 1f / s);
        Screen.deviceWidth = Raylib_cs.Raylib.GetScreenWidth();
        Screen.deviceHeight = Raylib_cs.Raylib.GetScreenHeight();
    }

    /// <summary>Copies the virtual screen into the window, bars black. Blending is off so translucent UI cannot thin the picture.</summary>
    public void Blit()
    {
        var (ox, oy, s) = Fit();
        Raylib_cs.Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var src = new Rectangle(0, 0, width, -height);
        var dst = new Rectangle(ox, oy, width * s, height * s);
        Raylib_cs.Raylib.DrawTexturePro(Target.Texture, src, dst, Vector2.Zero, 0f, new Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes the virtual screen as an opaque PNG at <paramref name="path"/> (its folder is created).</summary>
    public bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(Target.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok && File.Exists(full);
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}
