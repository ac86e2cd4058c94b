/*
 * Plants damaged, misplaced or half-replaced store files in a temporary folder, opens the stores
 * over them, and checks the values they return as well as the JSON left on disk. Entries builds
 * the file text and StoredInt reads it back without going through a store, so memory and disk are
 * checked apart. Files are planted before the store is constructed, because opening is when
 * leftovers of an earlier save are dealt with. Store tests also create a LogCapture before the
 * store, so warnings raised while opening are caught.
 */
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

/// <summary>What a careless disk or a hostile hand does to the store files, and what the stores make of it.</summary>
public class StoreFaultTests
{
    /// <summary>
    /// Wraps entry text in the envelope of a store file. The argument is the inside of the
    /// "entries" object, without outer braces, and the caller supplies the commas between entries.
    /// </summary>
    private static string Entries(string entries) => "{\"format\": 1, \"entries\": {" + entries + "}}";

    /// <summary>
    /// Reads the file directly, so a value held only in the store's memory does not count as saved.
    /// A missing key, or an entry without a "value", gives null; a missing file or a missing
    /// "entries" object throws and fails the test.
    /// </summary>
    private static int? StoredInt(string file, string key)
        => (int?)JsonNode.Parse(File.ReadAllText(file))!["entries"]![key]?["value"];

    /// <summary>Values of "Mission" that do not read as an int, as they would sit in save.json.</summary>
    public static TheoryData<string> UnreadableMission => new()
    {
        """ "Mission": {"type": "int", "value": "six"} """,
        """ "Mission": {"type": "int", "value": null} """,
        """ "Mission": {"type": "int", "value": 6.5} """,
        """ "Mission": {"type": "int", "value": 1e308} """,
        """ "Mission": {"type": "string", "value": "6"} """,
        """ "Mission": {"type": "int"} """,
    };

    /// <summary>
    /// Restoring has to work value by value, and the good backup must outlive the first write after
    /// it. The two files therefore hold different Coin values, 40 and 30, which shows which file
    /// each answer came from.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableMission))]
    public void An_unreadable_value_is_taken_from_the_backup_which_the_next_write_keeps(string badEntry)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        folder.Write("save.json", Entries(badEntry + """, "Coin": {"type": "int", "value": 40}"""));
        folder.Write("save.json.bak", Entries(""" "Mission": {"type": "int", "value": 6}, "Coin": {"type": "int", "value": 30} """));

        var store = new SaveStore(folder.Path);
        // 6 can only come from the backup: the main file's entry is unreadable, and the fallback
        // passed here is 1. Coin still reads 40 on the next line, so the rest of save.json was not
        // swapped for the older copy.
        Assert.Equal(6, store.GetInt("Mission", 1));
        Assert.Equal(40, store.GetInt("Coin"));
        Assert.Contains(store.Health.Notices, n => n.Kind == StoreNoticeKind.ValueRestored);

        // Coin changes, not Mission, yet the whole file is rewritten. Had this write moved the
        // damaged save.json into the backup, the only readable Mission would be lost, so both
        // files must hold 6 afterwards.
        store.SetInt("Coin", 41);
        Assert.Equal(6, StoredInt(folder.File("save.json.bak"), "Mission"));
        Assert.Equal(6, StoredInt(folder.File("save.json"), "Mission"));

        // Once the repaired file is on disk, the backup moves on as usual.
        store.SetInt("Coin", 42);
        // The backup again trails the main file by one write: it holds Coin 41 while save.json
        // holds 42.
        Assert.Equal((6, 41), (StoredInt(folder.File("save.json.bak"), "Mission"), StoredInt(folder.File("save.json.bak"), "Coin")));
        Assert.Equal(6, new SaveStore(folder.Path).GetInt("Mission", 1));
    }

    /// <summary>
    /// With no save.json.bak planted there is nothing to restore from, so the caller's fallback is
    /// used and the loss is reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableMission))]
    public void An_unreadable_value_without_a_readable_backup_reads_as_absent_and_is_reported(string badEntry)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        folder.Write("save.json", Entries(badEntry));

        var store = new SaveStore(folder.Path);

        Assert.Equal(1, store.GetInt("Mission", 1));
        // GetInt falls back to 1, but the key still counts as present. Code that uses Exists to
        // tell a new game from an old one sees the damaged entry.
        Assert.True(store.Exists("Mission"));
        // Assert.Single demands exactly one notice and one warning, although the key has been
        // asked for twice by now.
        Assert.Equal(StoreNoticeKind.ValueUnreadable, Assert.Single(store.Health.Notices).Kind);
        Assert.Single(log.At(LogLevel.Warning), w => w.Contains("'Mission'"));
    }

    /// <summary>
    /// Restoring goes down to single fields of a record. Level is unreadable in save.json and comes
    /// from the backup, while Count keeps the newer 2 instead of the backup's 1, giving (4, 2).
    /// </summary>
    [Fact]
    public void A_record_field_that_no_longer_reads_is_taken_from_the_backup()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        folder.Write("save.json", Entries(""" "Hero": {"type": "record", "value": {"Level": "six", "Count": 2}} """));
        folder.Write("save.json.bak", Entries(""" "Hero": {"type": "record", "value": {"Level": 4, "Count": 1}} """));
        var hero = new ProgressRecord();

        var store = new SaveStore(folder.Path);
        Assert.True(store.LoadInto("Hero", hero));

        Assert.Equal((4, 2), (hero.Level, hero.Count));
        // Writing an unrelated key forces a save, after which both files must carry the repaired
        // Level. The record itself is never set again by the test.
        store.SetInt("Coin", 1);
        Assert.Equal(4, (int?)JsonNode.Parse(File.ReadAllText(folder.File("save.json.bak")))!["entries"]!["Hero"]!["value"]!["Level"]);
        Assert.Equal(4, (int?)JsonNode.Parse(File.ReadAllText(folder.File("save.json")))!["entries"]!["Hero"]!["value"]!["Level"]);
    }

    /// <summary>
    /// Covers the main file, its backup and staged copy, the other store files and the journal. A
    /// folder under any of these names must raise StoreAccessException instead of being cleared
    /// away or treated as a damaged file.
    /// </summary>
    [Theory]
    [InlineData("save.json")]
    [InlineData("save.json.bak")]
    [InlineData("save.json.tmp")]
    [InlineData("save-seasons.json")]
    [InlineData("preferences.json")]
    [InlineData(StoreFileSet.JournalName)]
    public void A_folder_in_a_store_files_place_stops_the_open_and_is_left_alone(string name)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // Gives the other rows a good save whose value can be checked at the end. The save.json
        // row skips it because the folder itself takes that name.
        if (name != "save.json") folder.Write("save.json", Entries(""" "Mission": {"type": "int", "value": 7} """));
        // The subfolder makes the folder non-empty, so its survival shows that neither the folder
        // nor its contents were removed.
        Directory.CreateDirectory(folder.File(name)).CreateSubdirectory("inside");

        var e = Assert.Throws<StoreAccessException>(() =>
        {
            // The set and both stores are built inside the lambda because the exception may come
            // from any of the three constructors, depending on which name is blocked.
            var files = new StoreFileSet(folder.Path);
            _ = new SaveStore(files);
            _ = new PreferencesStore(files);
        });

        Assert.Contains(name, e.Message);
        Assert.True(Directory.Exists(folder.File(Path.Combine(name, "inside"))));
        // Nothing may be set aside under a ".corrupt-" name. This lists files only; the folder
        // itself is covered by the check before it.
        Assert.Empty(folder.FilesMatching("*.corrupt-*"));
        if (name != "save.json") Assert.Equal(7, StoredInt(folder.File("save.json"), "Mission"));
    }

    /// <summary>
    /// Runs once with each file refusing, so the result cannot depend on which of the two is
    /// replaced first.
    /// </summary>
    [Theory]
    [InlineData(SaveStore.DefaultFile)]
    [InlineData(SaveStore.SeasonsFile)]
    public void A_change_to_two_files_lands_in_both_or_neither(string failing)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var files = new StoreFileSet(folder.Path);
        var store = new SaveStore(files);
        // Puts the starting pair on disk, Mission 3 and L_IRAN3 0, before any failure is set up.
        using (store.Batch())
        {
            store.SetInt("Mission", 3);
            store.SetInt("L_IRAN3", 0, SaveStore.SeasonsFile);
        }
        // The hook throws just before this file would be replaced, which imitates a file that
        // cannot be overwritten.
        store.FileFor(failing).BeforeReplace = () => throw new IOException("read-only file");

        // The write happens when the batch is disposed. The IOException must not escape from
        // there, or the test would end at this block.
        using (store.Batch())
        {
            store.SetInt("Mission", 4);
            store.SetInt("L_IRAN3", 2, SaveStore.SeasonsFile);
        }

        // Both files still hold the old pair. Finding (4, 0) or (3, 2) would mean that half of the
        // change had landed.
        Assert.Equal((3, 0), (StoredInt(folder.File("save.json"), "Mission"), StoredInt(folder.File("save-seasons.json"), "L_IRAN3")));
        Assert.False(File.Exists(files.JournalPath));
        Assert.Empty(folder.FilesMatching("*.tmp"));
        // The new values now live only in memory, with neither journal nor staged file behind
        // them, so this flag is what tells that a flush is still owed.
        Assert.True(files.HasPendingChanges);
        // A later change to the other file alone waits with them rather than running ahead.
        store.SetInt("L_IRAN4", 1, SaveStore.SeasonsFile);
        Assert.Null(StoredInt(folder.File("save-seasons.json"), "L_IRAN4"));

        // With the hook gone, one Flush must write the failed batch and the change that waited
        // behind it. The -1 fallbacks below differ from the expected values, so a lost entry
        // cannot pass.
        store.FileFor(failing).BeforeReplace = null;
        Assert.True(store.Flush());
        var reopened = new SaveStore(folder.Path);
        Assert.Equal((4, 2, 1), (reopened.GetInt("Mission"), reopened.GetInt("L_IRAN3", -1, SaveStore.SeasonsFile), reopened.GetInt("L_IRAN4", -1, SaveStore.SeasonsFile)));
        // One failure notice covers the batch and the change held back after it, followed by one
        // recovery notice.
        Assert.Equal(new[] { StoreNoticeKind.WriteFailed, StoreNoticeKind.WriteRecovered }, store.Health.Notices.Select(n => n.Kind));
    }

    [Fact]
    public void A_save_killed_among_its_replacements_is_finished_at_the_next_open()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new SaveStore(folder.Path);
        using (store.Batch())
        {
            store.SetInt("Mission", 3);
            store.SetInt("L_IRAN3", 0, SaveStore.SeasonsFile);
        }
        // What a kill after the first replacement leaves: the journal, one file new, the other's new version staged.
        folder.Write(StoreFileSet.JournalName, """{"format": 1, "files": [{"file": "save.json", "backup": true}, {"file": "save-seasons.json", "backup": true}]}""");
        // save.json already holds the new 4 and has no staged copy, so recovery must take a
        // journalled file without a .tmp as done, not as lost. save-seasons.json still holds 0,
        // with its 2 waiting in the .tmp.
        folder.Write("save.json", Entries(""" "Mission": {"type": "int", "value": 4} """));
        folder.Write("save-seasons.json.tmp", Entries(""" "L_IRAN3": {"type": "int", "value": 2} """));

        var reopened = new SaveStore(folder.Path);

        Assert.Equal((4, 2), (reopened.GetInt("Mission"), reopened.GetInt("L_IRAN3", -1, SaveStore.SeasonsFile)));
        // The journal asks for a backup of this file, so finishing the save must keep the replaced
        // version, with its 0, as the .bak.
        Assert.Equal(0, StoredInt(folder.File("save-seasons.json.bak"), "L_IRAN3"));
        Assert.False(File.Exists(folder.File(StoreFileSet.JournalName)));
        Assert.Empty(folder.FilesMatching("*.tmp"));
    }

    /// <summary>
    /// Names taken from a journal must be matched against the store's own files. The rows try a
    /// path above the folder, an absolute path and a plain name inside the folder that is no store
    /// file.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("zorvath.log")]
    public void A_journal_naming_anything_but_a_store_file_is_dropped_without_moving_a_file(string name)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // Gives the zorvath.log row a staged file to move. If recovery followed the journal,
        // zorvath.log would appear and the check below would fail.
        folder.Write("zorvath.log.tmp", "planted");
        folder.Write(StoreFileSet.JournalName, $$"""{"format": 1, "files": [{"file": "{{name}}"}]}""");

        _ = new SaveStore(folder.Path);

        // The rejected journal is deleted, so the next open does not meet it again, and a warning
        // that names it remains in the log.
        Assert.False(File.Exists(folder.File(StoreFileSet.JournalName)));
        Assert.False(File.Exists(folder.File("zorvath.log")));
        Assert.Contains(log.At(LogLevel.Warning), w => w.Contains(StoreFileSet.JournalName));
    }

    [Fact]
    public void The_data_folder_check_writes_renames_and_removes_a_probe()
    {
        using var folder = new TempFolder();
        // Null means the folder can be written. The folder must be empty afterwards, so the probe
        // may not leave a file under its first or its renamed name.
        Assert.Null(DataFolder.WritableProblem(folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));

        // A kernel file system takes no files, even from the superuser.
        string? problem = DataFolder.WritableProblem("/proc/self");
        Assert.NotNull(problem);
        Assert.Contains("cannot be written", problem);
    }

    /// <summary>
    /// The field names must match the keys "Level" and "Count" in the planted JSON. Both fields
    /// start at 0, so the 4 and 2 seen after loading can only come from the files.
    /// </summary>
    public sealed class ProgressRecord
    {
        [Persist] public int Level;
        [Persist] public int Count;
    }
}
