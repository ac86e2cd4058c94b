/*
 * Damages or interrupts the files of a SaveStore and checks what the next store on the same folder
 * reads. A damaged file is moved aside, then the backup is used if there is one, and otherwise the
 * store starts empty; Health records which it was. A failed write is logged and noted rather than
 * thrown, and the store keeps the value in memory for a later Flush. Single bad entries inside a
 * readable file are treated one by one and do not trigger recovery.
 */
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

public class SaveStoreRecoveryTests
{
    public static TheoryData<string> Damage => new() { "truncated", "random bytes", "not our layout" };

    /// <summary>
    /// Overwrites a file with one of three kinds of damage: its first half, noise of equal length,
    /// or valid JSON whose root is an array and not the expected object.
    /// </summary>
    private static void Spoil(string file, string damage)
    {
        byte[] good = File.ReadAllBytes(file);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "random bytes" => RandomBytes(good.Length),
            _ => "[1, 2, 3]"u8.ToArray(),
        };
        File.WriteAllBytes(file, bad);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_backup_gives_the_previous_values(string damage)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new SaveStore(folder.Path);
        store.SetInt("Coin", 5);
        // The second set turns the file holding 5 into the backup, which is why 5 comes back
        // below.
        store.SetInt("Coin", 7);
        string main = folder.File(SaveStore.FileNameOf(""));
        Spoil(main, damage);
        // The damaged bytes are read before reopening, because recovery replaces the main file.
        byte[] spoiled = File.ReadAllBytes(main);

        var reopened = new SaveStore(folder.Path);

        Assert.Equal(5, reopened.GetInt("Coin", -1));
        Assert.Equal(StoreNoticeKind.RestoredFromBackup, Assert.Single(reopened.Health.Notices).Kind);
        Assert.Equal(spoiled, File.ReadAllBytes(Assert.Single(folder.FilesMatching("save.json.corrupt-*"))));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("save.json could not be read"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_without_backup_starts_fresh_with_a_notice(string damage)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // A single set leaves no earlier version, so there is no backup to fall back on.
        new SaveStore(folder.Path).SetInt("Coin", 5, SaveStore.SeasonsFile);
        Spoil(folder.File(SaveStore.FileNameOf(SaveStore.SeasonsFile)), damage);

        var reopened = new SaveStore(folder.Path);

        Assert.False(reopened.Exists("Coin", SaveStore.SeasonsFile));
        Assert.Equal(StoreNoticeKind.StartedFresh, Assert.Single(reopened.Health.Notices).Kind);
        Assert.Single(folder.FilesMatching("save-seasons.json.corrupt-*"));
        // After starting fresh the file must accept writes again and survive another restart.
        reopened.SetInt("Coin", 9, SaveStore.SeasonsFile);
        Assert.Equal(9, new SaveStore(folder.Path).GetInt("Coin", 0, SaveStore.SeasonsFile));
    }

    [Fact]
    public void A_set_interrupted_before_the_replace_leaves_the_old_or_the_new_value_never_neither()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new SaveStore(folder.Path);
        store.SetInt("Coin", 100);
        store.FileFor().BeforeReplace = () => throw new IOException("power cut");

        // Unlike DurableFile.Write, the set does not throw when the write fails; the failure shows
        // in the log and in Health.
        store.SetInt("Coin", 250);

        // A second store reads the disk and still finds 100, while the first store answers 250
        // from memory below.
        Assert.Equal(100, new SaveStore(folder.Path).GetInt("Coin", -1));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("save.json") && m.Contains("power cut"));
        Assert.Equal(StoreNoticeKind.WriteFailed, Assert.Single(store.Health.Notices).Kind);
        Assert.Equal(250, store.GetInt("Coin"));

        store.FileFor().BeforeReplace = null;
        // Flush writes the value that the failed set left pending.
        Assert.True(store.Flush());
        Assert.Equal(250, new SaveStore(folder.Path).GetInt("Coin", -1));
    }

    [Fact]
    public void A_hand_edited_entry_reads_as_absent_and_survives_the_next_write()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        folder.Write("save.json", """
            {"format": 1, "entries": {
              "Coin": {"type": "int", "value": "lots"},
              "Odd": 12,
              "Level": {"type": "int", "value": 3}}}
            """);
        var store = new SaveStore(folder.Path);

        Assert.Equal(100, store.GetInt("Coin", 100));
        Assert.Equal(0, store.GetInt("Odd"));
        Assert.Equal(3, store.GetInt("Level"));
        // One warning for the text stored as an int and one for the bare number without a type;
        // the intact Level adds none.
        Assert.Equal(2, log.At(LogLevel.Warning).Count);

        store.SetInt("Level", 4);
        var reopened = new SaveStore(folder.Path);
        // Writing Level saves the whole file again, and the entry that could not be read must be
        // carried along, not dropped.
        Assert.True(reopened.Exists("Odd"));
        Assert.Equal(4, reopened.GetInt("Level"));
    }
}
