using System.Globalization;
using System.Text;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// A file that is never left half-written. A write goes to "&lt;name&gt;.tmp" in the same folder,
/// is flushed to the disk, then replaces the file while the previous version is kept as
/// "&lt;name&gt;.bak"; at every moment the old or the new content is complete on disk. A read that
/// does not parse keeps the bad file aside as "&lt;name&gt;.corrupt-&lt;utc time&gt;", falls back to
/// the backup, and failing that starts fresh; each case is logged and noted in <see cref="Health"/>.
/// A file that exists but may not be read is never treated as damaged (see <see cref="StoreAccessException"/>).
/// </summary>
public sealed class DurableFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public DurableFile(string path, StoreHealth? health = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        Health = health ?? new StoreHealth();
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    public string TempPath => Path + ".tmp";
    public string Name => System.IO.Path.GetFileName(Path);
    public StoreHealth Health { get; }

    /// <summary>
    /// Fault-injection seam for crash tests: runs after the temporary file is on disk and before it
    /// replaces the file. Null in the game.
    /// </summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Where the last <see cref="Read{T}"/> found its content.</summary>
    public ReadSource LastReadFrom { get; private set; } = ReadSource.Fresh;

    /// <summary>Writes <paramref name="text"/> durably; throws IOException (or UnauthorizedAccessException) on failure.</summary>
    public void Write(string text) => Write(text, keepBackup: true);

    /// <summary>
    /// Writes <paramref name="text"/> durably. Without <paramref name="keepBackup"/> the backup is left
    /// as it is (it holds something the current file lost) instead of becoming the previous version.
    /// </summary>
    public void Write(string text, bool keepBackup)
    {
        Stage(text);
        Replace(keepBackup);
    }

    /// <summary>Puts <paramref name="text"/> on disk as the temporary file, ready for <see cref="Replace"/>.</summary>
    internal void Stage(string text)
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        ExclusiveFile.WriteNew(TempPath, Utf8.GetBytes(text));
    }

    /// <summary>Makes the staged temporary file the file, in one rename.</summary>
    internal void Replace(bool keepBackup)
    {
        BeforeReplace?.Invoke();
        if (!File.Exists(Path)) File.Move(TempPath, Path);
        else if (keepBackup) File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, Path, overwrite: true);
    }

    /// <summary>Removes a staged temporary file that will not be used (best effort).</summary>
    internal void DiscardStaged()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file's bytes as they are now, or null when there is no file.</summary>
    internal byte[]? CurrentBytes() => File.Exists(Path) ? File.ReadAllBytes(Path) : null;

    /// <summary>
    /// Takes back a <see cref="Replace"/>: the new content becomes the temporary file again and
    /// <paramref name="before"/> (null: no file) is put back.
    /// </summary>
    internal void Undo(byte[]? before)
    {
        File.Move(Path, TempPath, overwrite: true);
        if (before != null) ExclusiveFile.WriteNew(Path, before);
    }

    /// <summary>
    /// The parsed content: of the file, else of its backup, else <paramref name="fresh"/>.
    /// <paramref name="parse"/> throws on content it does not accept. A file that exists but cannot
    /// be read (permission, a folder in its place) throws <see cref="StoreAccessException"/> and is
    /// left untouched.
    /// </summary>
    public T Read<T>(Func<string, T> parse, Func<T> fresh)
    {
        RefuseFolder(Path);
        RefuseFolder(BackupPath);
        RefuseFolder(TempPath);
        bool hadFile = File.Exists(Path);
        string? keptAs = null;
        if (hadFile)
        {
            if (TryParse(ReadText(Path), parse, out T value, out string reason))
            {
                LastReadFrom = ReadSource.File;
                return value;
            }
            keptAs = KeepAside(Path);
            Log.Warning($"{Name} could not be read ({reason}); kept as {System.IO.Path.GetFileName(keptAs)}");
        }

        if (File.Exists(BackupPath))
        {
            if (TryParse(ReadText(BackupPath), parse, out T value, out string reason))
            {
                RestoreFromBackup();
                string message = hadFile
                    ? $"{Name} was unreadable; restored the previous save from its backup"
                    : $"{Name} was missing; restored the previous save from its backup";
                Log.Warning(message);
                Health.Add(new StoreNotice(StoreNoticeKind.RestoredFromBackup, Name, keptAs, message, DateTime.UtcNow));
                LastReadFrom = ReadSource.Backup;
                return value;
            }
            string backupKept = KeepAside(BackupPath);
            Log.Warning($"{System.IO.Path.GetFileName(BackupPath)} could not be read either ({reason}); kept as {System.IO.Path.GetFileName(backupKept)}");
            hadFile = true;
        }

        if (hadFile)
        {
            string message = $"{Name} and its backup were unreadable; starting with empty data";
            Log.Warning(message);
            Health.Add(new StoreNotice(StoreNoticeKind.StartedFresh, Name, keptAs, message, DateTime.UtcNow));
        }
        LastReadFrom = ReadSource.Fresh;
        return fresh();
    }

    /// <summary>The backup's text, or null when there is none or it cannot be read (logged).</summary>
    internal string? BackupText()
    {
        try { return File.Exists(BackupPath) ? File.ReadAllText(BackupPath, Utf8) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{System.IO.Path.GetFileName(BackupPath)} could not be read: {e.Message}");
            return null;
        }
    }

    private void RefuseFolder(string file)
    {
        if (Directory.Exists(file))
            throw new StoreAccessException(file, $"{System.IO.Path.GetFileName(file)} in {System.IO.Path.GetDirectoryName(file)} is a folder, not a save file; move it away to play");
    }

    private static string ReadText(string file)
    {
        try { return File.ReadAllText(file, Utf8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreAccessException(file, $"{file} could not be read: {e.Message}", e);
        }
    }

    private static bool TryParse<T>(string text, Func<string, T> parse, out T value, out string reason)
    {
        try
        {
            value = parse(text);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = default!;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Moves a bad file out of the way so no later write replaces the evidence. A file that cannot be
    /// moved would be written over, so that stops the run instead.
    /// </summary>
    private static string KeepAside(string file)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{file}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreAccessException(file, $"{file} is damaged and could not be kept aside: {e.Message}", e);
        }
    }

    /// <summary>Puts the backup's content back as the file, so the next write backs up a good version.</summary>
    private void RestoreFromBackup()
    {
        try
        {
            if (File.Exists(Path)) return;
            ExclusiveFile.WriteNew(TempPath, File.ReadAllBytes(BackupPath));
            File.Move(TempPath, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Name} could not be restored from its backup on disk: {e.Message}");
        }
    }
}

/// <summary>Where a <see cref="DurableFile"/> read found its content.</summary>
public enum ReadSource
{
    File,
    Backup,
    Fresh,
}
