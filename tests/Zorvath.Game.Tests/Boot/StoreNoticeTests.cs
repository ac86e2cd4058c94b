/*
 * Runs the booted game in a GameRun and follows store notices to the balloon and to the report
 * section. The notices come from a damaged save planted before boot, from direct calls to
 * StoreHealth.Add, or from a write made to fail. The tests then let frames pass and ask
 * StoreHealth or the report what was shown.
 */
using System.Text.Json.Nodes;
using Zorvath.Engine;
using Zorvath.Game.Presentation;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

/// <summary>The player hears once about what happened to the saves, and a failed save is retried on its own.</summary>
public sealed class StoreNoticeTests
{
    [Fact]
    public void A_save_repaired_at_start_is_shown_once_and_listed_in_the_report()
    {
        using var log = new LogLines();
        using var run = new GameRun(beforeBoot: folder =>
        {
            // The file itself is valid JSON and only "six" does not fit the type int, so a single
            // value is repaired from the 4 in the backup, which is reported as ValueRestored.
            File.WriteAllText(Path.Combine(folder, "save.json"), """{"format": 1, "entries": {"Mission": {"type": "int", "value": "six"}}}""");
            File.WriteAllText(Path.Combine(folder, "save.json.bak"), """{"format": 1, "entries": {"Mission": {"type": "int", "value": 4}}}""");
        });
        run.Frames(2);

        JsonArray section = (JsonArray)GameBootstrap.ReportSections["storeNotices"]()!;
        JsonNode notice = Assert.Single(section)!;
        Assert.Equal(("ValueRestored", "save.json", true), ((string?)notice["kind"], (string?)notice["file"], (bool?)notice["shown"]));
    }

    [Fact]
    public void Notices_of_one_kind_make_one_balloon_and_each_kind_shows_in_turn()
    {
        using var log = new LogLines();
        using var run = new GameRun();
        run.Frames(1);
        StoreHealth health = Stores.Health;
        // Three failures and one recovery make two kinds: the first balloon marks all three
        // failures as shown, while the recovery at the end of the list has to wait.
        for (int i = 0; i < 3; i++) health.Add(new StoreNotice(StoreNoticeKind.WriteFailed, "save.json", null, "disk full", DateTime.UtcNow));
        health.Add(new StoreNotice(StoreNoticeKind.WriteRecovered, "save.json", null, "saved again", DateTime.UtcNow));

        run.Frames(2);
        Assert.All(health.Notices.Where(n => n.Kind == StoreNoticeKind.WriteFailed), n => Assert.True(health.IsShown(n)));
        Assert.False(health.IsShown(health.Notices[^1]));

        // At 60 frames a second this outlasts the first balloon, with two frames to spare for the
        // next to appear.
        run.Frames((int)(StoreNoticeBalloon.ShowSeconds * 60) + 2);
        Assert.True(health.IsShown(health.Notices[^1]));
    }

    [Fact]
    public void A_failed_save_reaches_the_disk_once_it_can_without_another_change()
    {
        using var log = new LogLines();
        using var run = new GameRun();
        Assert.True(run.RunUntilSettledIn(SceneNames.Tutorial));
        // The hook throws before the new file replaces the old one, so 555 stays in memory only
        // and the store reports WriteFailing.
        Stores.Save.FileFor().BeforeReplace = () => throw new IOException("disk full");
        Stores.Save.SetInt("Coin", 555);
        Assert.True(Stores.Save.WriteFailing);

        Stores.Save.FileFor().BeforeReplace = null;
        // Nothing is set again; one retry interval and ten more frames must be enough to write the
        // value.
        run.Frames((int)(SaveRetry.IntervalSeconds * 60) + 10);

        Assert.False(Stores.Save.WriteFailing);
        // A new store on the same folder knows only what is on disk, so this 555 cannot come from
        // memory.
        Assert.Equal(555, new SaveStore(run.DataFolder).GetInt("Coin"));
        Assert.Contains(Stores.Health.Notices, n => n.Kind == StoreNoticeKind.WriteRecovered);
    }
}
