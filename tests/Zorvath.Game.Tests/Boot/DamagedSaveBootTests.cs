/*
 * Writes a save with one bad entry, and sometimes a backup beside it, then boots the game and
 * checks the repaired value, the warning and the scene opened. Save, Int and Float build the file
 * text by hand, because a SaveStore could not be made to write such values.
 */
using Zorvath.Engine;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

/// <summary>A damaged save never sends a player who has left the tutorials back to them, nor leaves a counter out of range.</summary>
public sealed class DamagedSaveBootTests
{
    private static string Save(string entries) => "{\"format\": 1, \"entries\": {" + entries + "}}";

    /// <summary>
    /// The value goes in as raw JSON, so a case can put a string, null or a fraction under the type
    /// "int".
    /// </summary>
    private static string Int(string key, string value) => $"\"{key}\": {{\"type\": \"int\", \"value\": {value}}}";

    private static string Float(string key, string value) => $"\"{key}\": {{\"type\": \"float\", \"value\": {value}}}";

    /// <summary>
    /// Two kinds of damage are mixed here. Values that are no int (text, null, 6.5, 1e308) are
    /// taken from the backup, or start afresh without one. Readable values that are too low are
    /// raised to the key's minimum: Mission -40 becomes 1, Coin -20 becomes 0.
    /// </summary>
    [Theory]
    // save.json's entry, the backup's entry (or none), the key, what it holds after the boot, the scene opened.
    [InlineData("\"six\"", "5", "Mission", 5, SceneNames.Map)]
    [InlineData("null", "7", "Mission", 7, SceneNames.Map)]
    [InlineData("6.5", "4", "Mission", 4, SceneNames.Map)]
    [InlineData("1e308", "9", "Mission", 9, SceneNames.Map)]
    [InlineData("\"six\"", null, "Mission", 1, SceneNames.Tutorial)]
    [InlineData("0", null, "Mission", 1, SceneNames.Tutorial)]
    [InlineData("-40", null, "Mission", 1, SceneNames.Tutorial)]
    [InlineData("-20", null, "Coin", 0, SceneNames.Tutorial)]
    [InlineData("-3", null, "LastMission", 0, SceneNames.Tutorial)]
    [InlineData("\"lots\"", "250", "Coin", 250, SceneNames.Tutorial)]
    public void A_bad_counter_is_restored_from_the_backup_or_put_back_in_range(string stored, string? backup, string key, int expected, string scene)
    {
        using var log = new LogLines();
        using var run = new GameRun(beforeBoot: folder =>
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), Save(Int(key, stored)));
            if (backup != null) File.WriteAllText(Path.Combine(folder, "save.json.bak"), Save(Int(key, backup)));
        });

        Assert.True(run.RunUntilSettledIn(scene));

        Assert.Equal(expected, Stores.Save.GetInt(key, -999));
        // A second store reads the same folder anew, which shows that the repair reached the disk
        // and not only the open store.
        Assert.Equal(expected, new SaveStore(run.DataFolder).GetInt(key, -999));
        Assert.Contains(log.Warnings, w => w.Contains($"'{key}'"));
    }

    /// <summary>
    /// Numbers outside the range move to the nearer end, 7 to 1 and -2 to 0; entries that are not
    /// numbers fall back to the first-run volume of 0.5.
    /// </summary>
    [Theory]
    [InlineData("7", 1f)]
    [InlineData("-2", 0f)]
    [InlineData("\"NaN\"", 0.5f)]
    [InlineData("\"loud\"", 0.5f)]
    public void A_volume_outside_zero_to_one_is_put_back_in_range(string stored, float expected)
    {
        using var log = new LogLines();
        using var run = new GameRun(beforeBoot: folder => File.WriteAllText(Path.Combine(folder, "save.json"), Save(Float("musicParam", stored))));

        Assert.True(run.RunUntilSettledIn(SceneNames.Tutorial));

        Assert.Equal(expected, Stores.Save.GetFloat("musicParam", -1f));
        Assert.Contains(log.Warnings, w => w.Contains("'musicParam'"));
    }
}
