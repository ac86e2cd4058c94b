namespace Zorvath.Platform.Rendering;

/// <summary>An RGBA8 picture made in code (icons, gradients), drawn by its key like a content image.</summary>
public sealed class GeneratedTexture
{
    public GeneratedTexture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>Bumped by <see cref="MarkChanged"/> so a backend uploads the picture again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
