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
        // Walked in place: the game loads by name on hot paths (a sound per shot), so a check must not allocate.
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> segment = slash < 0 ? rest : rest[..slash];
            if (segment.SequenceEqual("..")) return "'..' in name";
            if (segment.Length == 0 || segment.SequenceEqual(".")) return "empty segment in name";
            if (slash < 0) return null;
            rest = rest[(slash + 1)..];
        }
    }
}
