/*
 * Checks that DurableFile keeps readable content through interrupted writes, lost files and
 * damaged files. Write fills a temporary file and then puts it in place of the main one, whose old
 * content becomes the backup. Read passes the text to a parser, falls back to the backup when the
 * main file is missing or refused, and calls the fresh factory last. Reopening with a new
 * DurableFile stands for a restart, and Health lists what the read had to repair.
 */
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

public class DurableFileTests
{
    /// <summary>
    /// A parser that returns the text unchanged; throwing is how it tells Read that the content is
    /// damaged.
    /// </summary>
    private static string Identity(string text) => text.StartsWith('{') ? text : throw new FormatException("not ours");

    [Fact]
    public void A_write_keeps_the_previous_version_as_backup()
    {
        using var folder = new TempFolder();
        var file = new DurableFile(folder.File("a.json"));

        file.Write("{1}");
        file.Write("{2}");

        Assert.Equal("{2}", File.ReadAllText(file.Path));
        Assert.Equal("{1}", File.ReadAllText(file.BackupPath));
        Assert.False(File.Exists(file.TempPath));
    }

    [Fact]
    public void A_write_interrupted_before_the_replace_leaves_the_old_content_readable()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var file = new DurableFile(folder.File("a.json"));
        file.Write("{old}");
        // The hook runs once the temporary file is written but before it takes the main file's
        // place, so throwing here imitates a crash between the two steps.
        file.BeforeReplace = () => throw new IOException("power cut");

        Assert.Throws<IOException>(() => file.Write("{new}"));

        Assert.True(File.Exists(file.TempPath), "the crash leaves the temporary file behind");
        var reopened = new DurableFile(folder.File("a.json"));
        Assert.Equal("{old}", reopened.Read(Identity, () => "fresh"));
        // A leftover temporary file is not damage: the main file is intact, so no notice is
        // raised.
        Assert.Empty(reopened.Health.Notices);

        // The leftover temporary file must not block the next write either.
        reopened.Write("{new}");
        Assert.Equal("{new}", new DurableFile(folder.File("a.json")).Read(Identity, () => "fresh"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_is_restored_from_it()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var file = new DurableFile(folder.File("a.json"));
        file.Write("{1}");
        file.Write("{2}");
        File.Delete(file.Path);

        var reopened = new DurableFile(folder.File("a.json"));

        // The backup is one write behind, so the restored content is {1} and the deleted {2} is
        // lost.
        Assert.Equal("{1}", reopened.Read(Identity, () => "fresh"));
        Assert.Equal(StoreNoticeKind.RestoredFromBackup, Assert.Single(reopened.Health.Notices).Kind);
        // Recovery also writes the backup's content back to the main path, so the next read finds
        // a normal file.
        Assert.Equal("{1}", File.ReadAllText(file.Path));
    }

    [Fact]
    public void An_unreadable_file_and_backup_are_both_kept_aside_and_the_read_starts_fresh()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var file = new DurableFile(folder.File("a.json"));
        // Write does not check its text, so two writes without a leading brace leave both the main
        // file and the backup unreadable to Identity.
        file.Write("bad 1");
        file.Write("bad 2");

        var reopened = new DurableFile(folder.File("a.json"));

        Assert.Equal("fresh", reopened.Read(Identity, () => "fresh"));
        Assert.True(reopened.Health.RecoveredFromCorruption);
        Assert.Equal(StoreNoticeKind.StartedFresh, Assert.Single(reopened.Health.Notices).Kind);
        // Each damaged file moves aside under its own name: the main one holds the second write,
        // the backup the first.
        Assert.Equal("bad 2", File.ReadAllText(Assert.Single(folder.FilesMatching("a.json.corrupt-*"))));
        Assert.Equal("bad 1", File.ReadAllText(Assert.Single(folder.FilesMatching("a.json.bak.corrupt-*"))));
        Assert.Contains(log.Lines, l => l.Message.Contains("a.json") && l.Message.Contains("empty data"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_replaced_not_followed()
    {
        using var folder = new TempFolder();
        string victim = folder.Write("victim.txt", "keep me");
        var file = new DurableFile(folder.File("a.json"));
        File.CreateSymbolicLink(file.TempPath, victim);

        file.Write("{1}");

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("{1}", File.ReadAllText(file.Path));
        // The main path must be an ordinary file; had the link itself been moved into place, later
        // writes could reach victim.txt through it.
        Assert.False(new FileInfo(file.Path).Attributes.HasFlag(FileAttributes.ReparsePoint));
    }
}
