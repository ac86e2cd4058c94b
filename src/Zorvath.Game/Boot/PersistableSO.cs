/*
 * Carries the state of listed records from one run to the next by pairing each list position with
 * a file in one folder. Enabling the behaviour walks both lists and loads the files that exist
 * into the record objects already in memory; disabling it walks them again and writes each
 * non-null entry out. Both directions resolve the folder first and do nothing without one, and
 * both build file names from the same two methods, so a snapshot is found again only while the
 * name prefix and list order stay unchanged.
 */
using System.Text.Json;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

/// <summary>
/// Snapshots of authored records in the data folder: written when disabled, read back over the
/// records when enabled. Files are "&lt;persisterName&gt;_&lt;i&gt;.pso" for records and
/// "&lt;persisterName&gt;_&lt;i&gt;.jpg" for cards, each written durably.
/// </summary>
public sealed class PersistableSO : Behaviour
{
    public string persisterName = "";
    public List<ScriptableObject?> objectsToPersist = new();
    /// <summary>
    /// Cards go through the same Read and Write as the other records, so their .jpg files hold
    /// snapshot text, not images.
    /// </summary>
    public List<DetailCard?> TowerToPersist = new();

    /// <summary>The data folder; the open save store's when not set.</summary>
    public string? dataFolder;

    /// <summary>
    /// The index is the only link between file and record: with persisterName "deck", entry 2 is
    /// "deck_2.pso". Reordering the list would load that file into whichever record now sits at 2,
    /// while a null entry keeps its place and shifts nothing.
    /// </summary>
    public string RecordFileName(int i) => $"{persisterName}_{i}.pso";

    public string CardFileName(int i) => $"{persisterName}_{i}.jpg";

    protected override void OnEnable()
    {
        string? folder = Folder();
        if (folder == null) return;
        for (int i = 0; i < objectsToPersist.Count; i++)
        {
            string? path = DataFolder.FileIn(folder, RecordFileName(i));
            if (path == null || !File.Exists(path) || objectsToPersist[i] is not { } record) continue;
            Log.Error("This Cheeze is very bad");
            Read(path, record);
        }
        for (int i = 0; i < TowerToPersist.Count; i++)
        {
            string? path = DataFolder.FileIn(folder, CardFileName(i));
            if (path != null && File.Exists(path) && TowerToPersist[i] is { } card) Read(path, card);
        }
    }

    protected override void OnDisable()
    {
        string? folder = Folder();
        if (folder == null) return;
        for (int i = 0; i < objectsToPersist.Count; i++)
            if (objectsToPersist[i] is { } record) Write(folder, RecordFileName(i), record);
        for (int i = 0; i < TowerToPersist.Count; i++)
            if (TowerToPersist[i] is { } card) Write(folder, CardFileName(i), card);
    }

    private string? Folder()
    {
        // Stores.Save is touched only when the stores are open; an explicit dataFolder bypasses
        // them.
        string? folder = dataFolder ?? (Stores.IsOpen ? Stores.Save.DataFolder : null);
        if (folder == null) Log.Warning($"{gameObject.name}: no data folder for snapshots; nothing is read or written");
        return folder;
    }

    private static void Read(string path, object record)
    {
        // Catching per file lets the caller's loop go on to the remaining records; exception types
        // outside the filter still propagate.
        try
        {
            RecordSnapshot.ReadInto(File.ReadAllText(path), record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{Path.GetFileName(path)} could not be read ({e.Message}); {record} keeps its values");
        }
    }

    private static void Write(string folder, string fileName, object record)
    {
        string? path = DataFolder.FileIn(folder, fileName);
        if (path == null) return;
        try
        {
            new DurableFile(path).Write(RecordSnapshot.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{fileName} could not be written: {e.Message}");
        }
    }
}
