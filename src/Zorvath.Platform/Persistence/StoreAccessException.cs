namespace Zorvath.Platform.Persistence;

/// <summary>
/// A store file that exists but may not be read or replaced (no permission, a folder in its place,
/// a disk error). Unlike a file that does not parse, it is left exactly as it is: the run stops and
/// says which file and why, so the player's progress is never replaced by a fresh start.
/// </summary>
public sealed class StoreAccessException : IOException
{
    public StoreAccessException(string file, string message, Exception? inner = null) : base(message, inner) => File = file;

    /// <summary>The full path of the file concerned.</summary>
    public string File { get; }
}
