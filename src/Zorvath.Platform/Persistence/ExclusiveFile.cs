using System.Text;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// Temporary files that are always created new: whatever already sits at the temporary name (a
/// leftover, or a link planted there) is removed first, never opened, so a write cannot be steered
/// into another file.
/// </summary>
public static class ExclusiveFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Creates <paramref name="path"/> afresh for writing; fails if something recreates it in between.</summary>
    public static FileStream Create(string path)
    {
        // Deleting a link removes the link itself; a folder at the name makes this throw.
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Writes <paramref name="bytes"/> to a new <paramref name="path"/> and flushes them to the disk.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using FileStream stream = Create(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> through "&lt;path&gt;.tmp"; the folder must exist.</summary>
    public static void WriteReplacing(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        WriteNew(temp, Utf8.GetBytes(text));
        File.Move(temp, full, overwrite: true);
    }
}
