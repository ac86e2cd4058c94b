namespace Zorvath.Platform.Rendering;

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
