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

    /// <summary>Writes <paramref name="text"/> durably; throws IOException (or UnauthorizedAccessException) on failure.</summary>
    public void Write(string text)
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        ExclusiveFile.WriteNew(TempPath, Utf8.GetBytes(text));
        BeforeReplace?.Invoke();
        if (File.Exists(Path))
            File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, Path);
    }

    /// <summary>
    /// The parsed content: of the file, else of its backup, else <paramref name="fresh"/>.
    /// <paramref name="parse"/> throws on content it does not accept.
    /// </summary>
    public T Read<T>(Func<string, T> parse, Func<T> fresh)
    {
        bool hadFile = File.Exists(Path);
        string? keptAs = null;
        if (hadFile)
        {
            if (TryParse(Path, parse, out T value, out string reason)) return value;
            keptAs = KeepAside(Path);
            Log.Warning($"{Name} could not be read ({reason}); kept as {System.IO.Path.GetFileName(keptAs ?? Path)}");
        }

        if (File.Exists(BackupPath))
        {
            if (TryParse(BackupPath, parse, out T value, out string reason))
            {
                RestoreFromBackup();
                string message = hadFile
                    ? $"{Name} was unreadable; restored the previous save from its backup"
                    : $"{Name} was missing; restored the previous save from its backup";
                Log.Warning(message);
                Health.Add(new StoreNotice(StoreNoticeKind.RestoredFromBackup, Name, keptAs, message, DateTime.UtcNow));
                return value;
            }
            string? backupKept = KeepAside(BackupPath);
            Log.Warning($"{System.IO.Path.GetFileName(BackupPath)} could not be read either ({reason}); kept as {System.IO.Path.GetFileName(backupKept ?? BackupPath)}");
            hadFile = true;
        }

        if (hadFile)
        {
            string message = $"{Name} and its backup were unreadable; starting with empty data";
            Log.Warning(message);
            Health.Add(new StoreNotice(StoreNoticeKind.StartedFresh, Name, keptAs, message, DateTime.UtcNow));
        }
        return fresh();
    }

    private static bool TryParse<T>(string file, Func<string, T> parse, out T value, out string reason)
    {
        try
        {
            string text = File.ReadAllText(file, Utf8);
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

    /// <summary>Moves a bad file out of the way so no later write replaces the evidence; null if it could not be moved.</summary>
    private static string? KeepAside(string file)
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
            Log.Error($"{System.IO.Path.GetFileName(file)} could not be kept aside: {e.Message}");
            return null;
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
