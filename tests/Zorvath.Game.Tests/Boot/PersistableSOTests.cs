/*
 * Checks how PersistableSO writes its records to disk when its object is disabled and reads them
 * back when it is enabled. Snapshot builds the component with one record and one card, and the
 * tests then drive it through SetActive alone. They look at the files in the temporary folder and
 * at the values left in the records.
 */
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Boot;

public sealed class PersistableSOTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();

    public void Dispose()
    {
        data.Dispose();
    }

    private PersistableSO Snapshot(string persister, Currency record, DetailCard card)
    {
        var go = new GameObject("Snapshot");
        // The object is inactive before the component is added, so nothing is read until the name,
        // folder and records are set and a test enables it.
        go.SetActive(false);
        PersistableSO snapshot = go.AddComponent<PersistableSO>();
        snapshot.persisterName = persister;
        snapshot.dataFolder = data.Path;
        snapshot.objectsToPersist.Add(record);
        // With one entry in each list, both files of a snapshot carry the index 0.
        snapshot.TowerToPersist.Add(card);
        return snapshot;
    }

    [Fact]
    public void Disabling_writes_prefixed_snapshots_inside_the_data_folder_and_enabling_reads_them_back()
    {
        var lives = new Currency { maxAmount = 9, currentAmount = 4 };
        var card = new DetailCard { _name = "Rifleman", currentLevel = 3, _maxHealth = 120 };
        PersistableSO snapshot = Snapshot("battle", lives, card);
        snapshot.gameObject.SetActive(true);
        snapshot.gameObject.SetActive(false);

        Assert.True(File.Exists(data.File("battle_0.pso")));
        Assert.True(File.Exists(data.File("battle_0.jpg")));
        Assert.False(File.Exists(Path.Combine(Path.GetPathRoot(data.Path)!, "battle_0.pso")));

        // The values in memory are spoiled here, so the 4, 3 and 120 expected below can come only
        // from the files.
        lives.currentAmount = 1;
        card.currentLevel = 0;
        card._maxHealth = 1;
        snapshot.gameObject.SetActive(true);

        Assert.Equal((9, 4), (lives.maxAmount, lives.currentAmount));
        Assert.Equal((3, 120f), (card.currentLevel, card._maxHealth));
    }

    [Fact]
    public void A_rewrite_keeps_a_backup_of_the_previous_snapshot()
    {
        var lives = new Currency { maxAmount = 9, currentAmount = 4 };
        PersistableSO snapshot = Snapshot("battle", lives, new DetailCard());
        snapshot.gameObject.SetActive(true);
        snapshot.gameObject.SetActive(false);
        // The first disabling creates the file; only the second one finds a file to replace and so
        // has something to back up. The object must be enabled in between, since disabling an
        // inactive object does nothing.
        snapshot.gameObject.SetActive(true);
        snapshot.gameObject.SetActive(false);

        Assert.True(File.Exists(data.File("battle_0.pso.bak")));
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/rooted")]
    [InlineData("sub/dir")]
    public void A_persister_name_that_is_not_a_plain_file_name_writes_nothing(string persister)
    {
        PersistableSO snapshot = Snapshot(persister, new Currency(), new DetailCard());
        snapshot.gameObject.SetActive(true);
        snapshot.gameObject.SetActive(false);

        // Folders count as entries too, so "sub/dir" may not even create "sub". The next check
        // covers "../outside", which would resolve to outside_0.pso in the parent of the data
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(data.Path)!, "outside_0.pso")));
    }

    [Fact]
    public void A_broken_snapshot_leaves_the_record_as_it_was()
    {
        // Planted before the object is enabled, so the first read meets text that does not parse.
        // The record must then keep its 9 and 4.
        File.WriteAllText(data.File("battle_0.pso"), "{ not json");
        var lives = new Currency { maxAmount = 9, currentAmount = 4 };
        PersistableSO snapshot = Snapshot("battle", lives, new DetailCard());

        snapshot.gameObject.SetActive(true);

        Assert.Equal((9, 4), (lives.maxAmount, lives.currentAmount));
    }
}
