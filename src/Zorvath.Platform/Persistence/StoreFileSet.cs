using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// The store files of one data folder, written together. A commit writes every file with pending
/// changes: all of them reach the disk or none does, so a change that touches several files (a won
/// chapter: progress in "save.json", the chapter in "save-seasons.json") never leaves them
/// disagreeing. With more than one file a small journal ("pending-writes.json") lists the files whose
/// new versions are complete on disk before any is replaced; a run killed among the replacements is
/// finished from it when the folder is opened again. A commit that fails keeps the changes in memory,
/// tells the player once, and is retried by the next change or <see cref="Commit"/>.
/// </summary>
public sealed class StoreFileSet
{
    public const string JournalName = "pending-writes.json";

    private readonly List<KeyValueFile> members = new();
    private int batchDepth;
    private bool failing;
    private string? lastFailure;

    /// <summary>Opens the folder's files as a set, finishing a write that a crash interrupted.</summary>
    public StoreFileSet(string dataFolder, StoreHealth? health = null)
    {
        Folder = Path.GetFullPath(dataFolder);
        Health = health ?? new StoreHealth();
        FinishInterruptedCommit();
    }

    public string Folder { get; }

    public StoreHealth Health { get; }

    public string JournalPath => Path.Combine(Folder, JournalName);

    /// <summary>True while a change is held in memory because its write failed (or a batch is open).</summary>
    public bool HasPendingChanges => members.Any(m => m.Dirty);

    /// <summary>True when the last commit failed and nothing has been written since.</summary>
    public bool Failing => failing;

    internal void Add(KeyValueFile file) => members.Add(file);

    internal void Changed()
    {
        if (batchDepth == 0) Commit();
    }

    /// <summary>Defers commits until the returned scope is disposed; then every changed file is written once, together.</summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>Writes every pending change; true when everything is on disk.</summary>
    public bool Commit()
    {
        List<KeyValueFile> pending = members.Where(m => m.Dirty).ToList();
        if (pending.Count == 0) return true;
        List<byte[]?>? before = null;
        try
        {
            // An older journal would pair the files staged now with a replacement that never comes.
            RemoveJournal();
            foreach (KeyValueFile file in pending) file.File.Stage(file.Serialize());
            if (pending.Count > 1)
            {
                // What each file holds now, to put back if a later file cannot be replaced.
                before = pending.Select(f => f.File.CurrentBytes()).ToList();
                WriteJournal(pending);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (KeyValueFile file in pending) file.File.DiscardStaged();
            return Failed(pending, e);
        }

        int replaced = 0;
        try
        {
            for (; replaced < pending.Count; replaced++)
                pending[replaced].File.Replace(keepBackup: !pending[replaced].BackupPinned);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (before != null && !RollBack(pending, before, replaced))
                Log.Error($"The interrupted write of {string.Join(", ", pending.Select(f => f.File.Name))} will be finished at the next start");
            return Failed(pending, e);
        }

        try { RemoveJournal(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: every file it names is in place, so replaying it does nothing.
            Log.Warning($"{JournalName} could not be removed: {e.Message}");
        }
        foreach (KeyValueFile file in pending) file.Written();
        lastFailure = null;
        if (failing)
        {
            failing = false;
            const string message = "Progress is being saved again";
            Log.Info(message);
            Health.Add(new StoreNotice(StoreNoticeKind.WriteRecovered, string.Join(", ", pending.Select(f => f.File.Name)), null, message, DateTime.UtcNow));
        }
        return true;
    }

    private bool Failed(List<KeyValueFile> pending, Exception e)
    {
        string names = string.Join(", ", pending.Select(f => f.File.Name));
        string message = $"{names}: could not be written ({e.Message}); the change is kept in memory and retried";
        // Each retry of the same failure would say the same again.
        if (message == lastFailure) return false;
        lastFailure = message;
        Log.Error(message);
        if (!failing)
        {
            failing = true;
            Health.Add(new StoreNotice(StoreNoticeKind.WriteFailed, names, null, $"{names} could not be written: {e.Message}", DateTime.UtcNow));
        }
        return false;
    }

    /// <summary>
    /// Puts the replaced files back as they were (newest first) so all files are old again; false when
    /// one could not be, in which case the journal and the staged files stay to finish the commit later.
    /// </summary>
    private bool RollBack(List<KeyValueFile> pending, List<byte[]?> before, int replaced)
    {
        for (int i = replaced - 1; i >= 0; i--)
        {
            try { pending[i].File.Undo(before[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{pending[i].File.Name} could not be put back: {e.Message}");
                return false;
            }
        }
        try { RemoveJournal(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{JournalName} could not be removed: {e.Message}");
            return false;
        }
        foreach (KeyValueFile file in pending) file.File.DiscardStaged();
        return true;
    }

    private void WriteJournal(List<KeyValueFile> pending)
    {
        var files = new JsonArray();
        foreach (KeyValueFile file in pending)
            files.Add(new JsonObject { ["file"] = file.File.Name, ["backup"] = !file.BackupPinned });
        ExclusiveFile.WriteNew(JournalPath + ".tmp", System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["format"] = 1, ["files"] = files }.ToJsonString()));
        File.Move(JournalPath + ".tmp", JournalPath, overwrite: true);
    }

    private void RemoveJournal()
    {
        if (File.Exists(JournalPath)) File.Delete(JournalPath);
    }

    /// <summary>
    /// A journal left by a killed run names files whose new versions were complete: the ones not yet
    /// in place are moved in, so the folder holds every new version. Names are taken only when they
    /// are plain store file names of this folder.
    /// </summary>
    private void FinishInterruptedCommit()
    {
        if (Directory.Exists(JournalPath))
            throw new StoreAccessException(JournalPath, $"{JournalPath} is a folder, not a file; move it away to play");
        if (!File.Exists(JournalPath)) return;
        List<(string File, bool Backup)> entries;
        try
        {
            entries = ReadJournal(File.ReadAllText(JournalPath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Warning($"{JournalName} is not a journal this version wrote ({e.Message}); it is removed");
            TryDelete(JournalPath);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreAccessException(JournalPath, $"{JournalPath} could not be read: {e.Message}", e);
        }

        var finished = new List<string>();
        foreach (var (name, backup) in entries)
        {
            var file = new DurableFile(Path.Combine(Folder, name), Health);
            if (!File.Exists(file.TempPath)) continue;
            try
            {
                file.Replace(backup);
                finished.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreAccessException(file.Path, $"The last save was interrupted and {file.Path} could not be completed: {e.Message}", e);
            }
        }
        TryDelete(JournalPath);
        if (finished.Count > 0) Log.Warning($"Finished the interrupted save of {string.Join(", ", finished)}");
    }

    private static List<(string, bool)> ReadJournal(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root || root["files"] is not JsonArray files)
            throw new InvalidDataException("no files list");
        var result = new List<(string, bool)>();
        foreach (JsonNode? entry in files)
        {
            if (entry is not JsonObject o || o["file"] is not JsonValue v || !v.TryGetValue(out string? name) || !IsStoreFileName(name))
                throw new InvalidDataException("an entry is not a store file of this folder");
            bool backup = o["backup"] is not JsonValue b || !b.TryGetValue(out bool keep) || keep;
            result.Add((name, backup));
        }
        return result;
    }

    /// <summary>"save.json", "save-seasons.json", "preferences.json" ...: what a journal may name.</summary>
    internal static bool IsStoreFileName(string name)
        => name == PreferencesStore.FileName
           || (name.StartsWith("save", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal)
               && name.Length <= 80 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
               && !name.Contains(".."));

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(file)} could not be removed: {e.Message}");
        }
    }

    private void EndBatch()
    {
        if (batchDepth > 0 && --batchDepth == 0) Commit();
    }

    private sealed class BatchScope(StoreFileSet set) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            set.EndBatch();
        }
    }
}
