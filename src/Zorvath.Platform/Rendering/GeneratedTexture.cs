namespace Zorvath.Platform.Rendering;

/// <summary>
/// An RGBA8 picture made in code (icons, gradients, portraits), drawn by its key like a content image.
/// It may be painted on first use of its pixels, so a run that never draws it never pays for the painting.
/// </summary>
public sealed class GeneratedTexture
{
    private byte[]? rgba;
    private Func<byte[]>? paint;

    public GeneratedTexture(int width, int height, byte[] rgba)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.rgba = Checked(rgba);
    }

    /// <summary>A picture painted by <paramref name="paint"/> when its pixels are first read.</summary>
    public GeneratedTexture(int width, int height, Func<byte[]> paint)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public int Width { get; }
    public int Height { get; }

    public byte[] Rgba
    {
        get
        {
            if (rgba is null)
            {
                var painted = Checked(paint!());
                rgba = painted;
                paint = null;
            }
            return rgba;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> so a backend uploads the picture again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
    }

    private byte[] Checked(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException($"Expected {Width * Height * 4} bytes of RGBA, got {pixels.Length}");
        return pixels;
    }
}
