namespace Zorvath.Platform.Content;

/// <summary>
/// Finds the content root when none is set explicitly: the ZORVATH_CONTENT_DIR environment
/// variable, else a content/ folder next to the executable (published builds), else the content/
/// folder of the source tree, found by walking up from the executable to a folder that holds both
/// content/ and Zorvath.sln (runs from bin/ during development and tests).
/// </summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "ZORVATH_CONTENT_DIR";

    public static string? Find()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment) && Directory.Exists(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        return FindFrom(AppContext.BaseDirectory);
    }

    /// <summary>content/ in <paramref name="startFolder"/>, else in the nearest ancestor that also holds Zorvath.sln.</summary>
    public static string? FindFrom(string startFolder)
    {
        string beside = Path.Combine(startFolder, "content");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);

        for (DirectoryInfo? folder = new(startFolder); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, "Zorvath.sln")))
                return candidate;
        }
        return null;
    }
}
