namespace Zorvath.Platform.Content;

/// <summary>
/// What a resource name may look like before it is looked up: relative, '/'-separated segments,
/// none of them empty, "." or "..", no backslash, no drive or colon.
/// </summary>
public static class ResourcePathRules
{
    /// <summary>Null when <paramref name="path"/> is acceptable, otherwise why it is not.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "empty name";
        if (path.Contains('\\')) return "backslash in name";
        if (path.Contains(':') || path.StartsWith('/') || System.IO.Path.IsPathRooted(path)) return "absolute path";
        if (path.Contains('\0')) return "control character in name";
        foreach (string segment in path.Split('/'))
        {
            if (segment == "..") return "'..' in name";
            if (segment.Length == 0 || segment == ".") return "empty segment in name";
        }
        return null;
    }
}
