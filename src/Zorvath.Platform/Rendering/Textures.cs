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

/// <summary>
/// Where overlay image keys come from: pictures registered in code first, then the resolver
/// (installed by the game) that maps a key to a file inside the content folder. A key the
/// resolver does not know is drawn as a plain rectangle in its tint, with one warning.
/// </summary>
public static class Textures
{
    private static readonly Dictionary<string, GeneratedTexture> Generated = new(StringComparer.Ordinal);

    /// <summary>Maps a texture key to a checked file path, or null when there is none.</summary>
    public static Func<string, string?>? FileResolver { get; set; }

    public static void Register(string key, GeneratedTexture texture)
    {
        lock (Generated) Generated[key] = texture;
    }

    public static bool TryGetGenerated(string key, out GeneratedTexture texture)
    {
        lock (Generated) return Generated.TryGetValue(key, out texture!);
    }

    public static string? ResolveFile(string key) => FileResolver?.Invoke(key);
}
