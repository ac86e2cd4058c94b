namespace Zorvath.Platform.Content;

/// <summary>
/// Every file under a content root, scanned once and addressed by resource path: the file's path
/// relative to the root, '/'-separated, without its extension. Names are matched exactly (ordinal).
/// Only names found here are ever turned into files, so a stored or typed-in name can never reach
/// outside the content folder.
/// </summary>
public sealed class ContentIndex
{
    private readonly Dictionary<string, ContentEntry> entries = new(StringComparer.Ordinal);

    public ContentIndex(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) return;
        foreach (string file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.Split('/').Any(segment => segment.StartsWith('.'))) continue;
            string folder = relative.Contains('/') ? relative[..relative.LastIndexOf('/')] : "";
            string name = Path.GetFileNameWithoutExtension(relative);
            string key = folder.Length == 0 ? name : folder + "/" + name;
            if (!entries.TryGetValue(key, out ContentEntry? entry))
                entries[key] = entry = new ContentEntry(key, folder);
            entry.Add(file);
        }
    }

    /// <summary>The absolute content root.</summary>
    public string Root { get; }

    public int Count => entries.Count;

    /// <summary>Every resource path, sorted ordinally.</summary>
    public IEnumerable<string> Paths => entries.Keys.Order(StringComparer.Ordinal);

    public ContentEntry? Find(string path) => entries.GetValueOrDefault(path);

    /// <summary>The entries under <paramref name="folder"/> (and its subfolders), sorted by path.</summary>
    public IReadOnlyList<ContentEntry> Under(string folder)
    {
        string prefix = folder.TrimEnd('/');
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        return entries.Values
            .Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(e => e.Path, StringComparer.Ordinal)
            .ToList();
    }
}
