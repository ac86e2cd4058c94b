/*
 * Checks that PreferencesStore keeps ints and strings across a restart, played by opening a second
 * store on the same folder, and recovers from a damaged file. A set reaches the disk without a
 * call to Flush, and the version before it stays as the backup.
 */
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

public class PreferencesStoreTests
{
    [Fact]
    public void Ints_and_strings_survive_a_restart_and_can_be_deleted()
    {
        using var folder = new TempFolder();
        var prefs = new PreferencesStore(folder.Path);
        prefs.SetInt("LevelToLoad", 3);
        prefs.SetString("CurrentSeason", "L_IRAN");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");

        var reopened = new PreferencesStore(folder.Path);

        Assert.Equal(3, reopened.GetInt("LevelToLoad"));
        Assert.Equal("L_IRAN", reopened.GetString("CurrentSeason"));
        // This key was not set, so the caller's fallback comes back.
        Assert.Equal("fa", reopened.GetString("Language Setting", "fa"));
        Assert.False(reopened.HasKey("gone"));
        // Entries come back in key order, not in the order they were set.
        Assert.Equal(new[] { "CurrentSeason", "LevelToLoad" }, reopened.Entries().Select(e => e.Key));
        Assert.True(File.Exists(folder.File(PreferencesStore.FileName)));
    }

    [Fact]
    public void A_string_read_as_int_is_absent_and_a_damaged_file_recovers_from_its_backup()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var prefs = new PreferencesStore(folder.Path);
        prefs.SetString("LevelToLoad", "two");
        prefs.SetInt("MissionNumber", 2);
        // A value of the other type counts as absent: the read gives 0 and logs one warning
        // instead of converting or throwing.
        Assert.Equal(0, prefs.GetInt("LevelToLoad"));
        Assert.Single(log.At(LogLevel.Warning));

        // Cutting the JSON off in the middle of a property name makes the main file unparsable.
        File.WriteAllText(folder.File(PreferencesStore.FileName), "{\"format\": 1, \"entr");
        var reopened = new PreferencesStore(folder.Path);

        Assert.Equal("two", reopened.GetString("LevelToLoad"));
        // The backup dates from before the last set, so it has LevelToLoad but not MissionNumber.
        Assert.False(reopened.HasKey("MissionNumber"));
        Assert.Equal(StoreNoticeKind.RestoredFromBackup, Assert.Single(reopened.Health.Notices).Kind);
    }
}
