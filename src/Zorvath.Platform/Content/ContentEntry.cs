namespace Zorvath.Platform.Content;

/// <summary>One resource path and the files that carry it ("Sprites/x" -> x.png, x.json ...).</summary>
public sealed class ContentEntry
{
    private readonly List<string> files = new();

    internal ContentEntry(string path, string relativeFolder)
    {
        Path = path;
        RelativeFolder = relativeFolder;
    }

    /// <summary>The resource path, '/'-separated, without extension.</summary>
    public string Path { get; }

    internal string RelativeFolder { get; }

    /// <summary>Full paths of the files, ordered by name.</summary>
    public IReadOnlyList<string> Files => files;

    /// <summary>The file with the given extension (".json" or "json"), or null.</summary>
    public string? FileWithExtension(string extension)
    {
        if (!extension.StartsWith('.')) extension = "." + extension;
        foreach (string file in files)
            if (string.Equals(System.IO.Path.GetExtension(file), extension, StringComparison.OrdinalIgnoreCase))
                return file;
        return null;
    }

    /// <summary>A file's name relative to the content root, for messages ("Missions/mission001.json").</summary>
    public string DisplayName(string file) => RelativeFolder.Length == 0
        ? System.IO.Path.GetFileName(file)
        : RelativeFolder + "/" + System.IO.Path.GetFileName(file);

    internal void Add(string file)
    {
        files.Add(file);
        files.Sort(StringComparer.Ordinal);
    }
}
