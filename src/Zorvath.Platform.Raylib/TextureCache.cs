/*
 * Turns an image key into a GPU texture, uploading it on first request and keeping it until
 * disposal. A generated picture wins over a file with the same key and is uploaded again when its
 * version differs, while a loaded file is not read again. Calls need the window's GL context.
 */
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Raylib;

/// <summary>GPU textures of overlay image keys: generated pictures (re-uploaded when changed) and content files.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Owns the textures: a handle kept from an earlier call goes dead once its picture's version
    /// changes.
    /// </summary>
    private readonly Dictionary<string, (Texture2D texture, int version)> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys that failed once skip the disk and the warning afterwards, but a picture generated
    /// later is still found.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public bool TryGet(string key, out Texture2D texture)
    {
        if (Textures.TryGetGenerated(key, out var gen))
        {
            if (loaded.TryGetValue(key, out var entry) && entry.version == gen.Version) { texture = entry.texture; return true; }
            // With version 3 stored and 4 offered, 3 is freed here before its entry is
            // overwritten.
            if (loaded.TryGetValue(key, out var stale)) Raylib_cs.Raylib.UnloadTexture(stale.texture);
            fixed (byte* data = gen.Rgba)
            {
                // Borrows the pinned managed pixels, so UnloadImage must not free them.
                var image = new Image { Data = data, Width = gen.Width, Height = gen.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            loaded[key] = (texture, gen.Version);
            return true;
        }
        if (loaded.TryGetValue(key, out var file)) { texture = file.texture; return true; }
        texture = default;
        if (missing.Contains(key)) return false;
        string? path = Textures.ResolveFile(key);
        if (path is not null && File.Exists(path))
        {
            texture = Raylib_cs.Raylib.LoadTexture(path);
            if (Raylib_cs.Raylib.IsTextureValid(texture))
            {
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                loaded[key] = (texture, 0);
                return true;
            }
        }
        missing.Add(key);
        Log.Warning($"Image '{key}' was not found; it is drawn as a plain rectangle");
        return false;
    }

    public void Dispose()
    {
        foreach (var (t, _) in loaded.Values) Raylib_cs.Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
