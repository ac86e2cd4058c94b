/*
 * Prepares data folders with one thing wrong in each, starts the game on them and checks the exit
 * code, the message and what is left on disk. Most runs go through RunUnprivileged, so the folders
 * get explicit modes that let another user in, and each fault then takes away one specific
 * ability. The last test differs: its game starts and wins, and only saving the result fails.
 * Cleanup has to restore permissions before it can delete.
 */
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

/// <summary>
/// Data folders a careless disk or a hostile user leaves behind, each met by the real program:
/// it says what it cannot use, exits 1 and changes nothing that holds the player's progress.
/// The game runs as an ordinary user, so permissions bite even when the tests run as root.
/// </summary>
public sealed class StoreFaultRunTests : IDisposable
{
    /// <summary>
    /// Compared as exact text after a run, so even a rewrite with the same values but other spacing
    /// would be noticed.
    /// </summary>
    private const string GoodSave = """{"format": 1, "entries": {"Mission": {"type": "int", "value": 5}, "Coin": {"type": "int", "value": 70}}}""";

    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvath-faults-" + Guid.NewGuid().ToString("N"));

    public StoreFaultRunTests()
    {
        Directory.CreateDirectory(root);
        // Octal 777, set separately because the umask would trim the mode of a newly created
        // folder. The game's user must be able to enter and write here.
        File.SetUnixFileMode(root, (UnixFileMode)0x1FF);
    }

    public void Dispose()
    {
        // A folder left at r-xr-xr-x would refuse an ordinary user the deletion of its contents,
        // so write permission comes back first.
        foreach (string dir in Directory.GetDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
            try { File.SetUnixFileMode(dir, (UnixFileMode)0x1FF); } catch (IOException) { }
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A data folder the game's user may write, holding a save of a player past the tutorials.</summary>
    private string DataFolder(string name)
    {
        string data = Path.Combine(root, name);
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        File.WriteAllText(Path.Combine(data, "save.json"), GoodSave);
        // Octal 666: the game's user may read and write the save, so a refusal comes from the
        // fault under test and not from this setup.
        File.SetUnixFileMode(Path.Combine(data, "save.json"), (UnixFileMode)0x1B6);
        return data;
    }

    /// <summary>
    /// The first string must match a case of the switch in the test exactly; a name without a case
    /// would run on a healthy folder. The second is the part of the error output that must appear.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "read-only folder", "cannot be written" },
        { "kernel folder", "cannot be written" },
        { "save not readable", "could not be read" },
        { "folder for save", "is a folder, not a save file" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_data_folder_that_cannot_be_used_stops_the_start_with_exit_1_and_is_left_alone(string fault, string message)
    {
        string data = DataFolder(fault.Replace(' ', '-'));
        string save = Path.Combine(data, "save.json");
        switch (fault)
        {
            case "read-only folder": File.SetUnixFileMode(data, (UnixFileMode)0x16D); break;   // r-xr-xr-x
            // The kernel's own file system takes no new files, whatever the permissions say. The
            // folder made above then goes unused.
            case "kernel folder": data = "/proc"; break;
            case "save not readable": File.SetUnixFileMode(save, UnixFileMode.None); break;
            // The inner folder makes save.json non-empty, so a plain, non-recursive delete cannot
            // clear it out of the way.
            case "folder for save": File.Delete(save); Directory.CreateDirectory(Path.Combine(save, "inside")); break;
        }
        // Entries of /proc come and go with processes, so they are not compared. Sorting is needed
        // because the listing order is not guaranteed.
        string[] before = data == "/proc" ? Array.Empty<string>() : Directory.GetFileSystemEntries(data).Order().ToArray();

        var run = GameProcess.RunUnprivileged(new[] { "--headless", "--frames", "30", "--data-dir", data });

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains(message, run.Stderr);
        if (data == "/proc") return;
        // The log is the one new file allowed. Only names at the top level are compared; contents
        // are checked below for the unreadable save.
        string[] after = Directory.GetFileSystemEntries(data).Where(f => Path.GetFileName(f) != "zorvath.log").Order().ToArray();
        Assert.Equal(before, after);
        if (fault == "save not readable")
        {
            // Without this, a test run by an ordinary user could not read the file back either.
            File.SetUnixFileMode(save, (UnixFileMode)0x1B6);
            Assert.Equal(GoodSave, File.ReadAllText(save));
        }
    }

    [DisplayFact]
    public void The_window_shows_why_it_cannot_start_and_exits_1()
    {
        string data = DataFolder("window");
        File.Delete(Path.Combine(data, "save.json"));
        // This fault does not depend on permissions, so the game can run as the tests' own user.
        Directory.CreateDirectory(Path.Combine(data, "save.json"));
        string shot = Path.Combine(root, "refused.png");

        var run = GameProcess.Run(new[] { "--data-dir", data, "--screenshot", shot, "--at", "1" });

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("is a folder, not a save file", run.Stderr);
        var png = PngImage.Load(shot);
        // The gold title and the white lines of the message stand on the dark panel.
        int gold = 0, white = 0;
        // Samples 320 rows by 330 columns, about 105,600 points. No pixel counts as both colours,
        // since gold needs blue below 110 and white above 220.
        for (int y = 60; y < 700; y += 2)
            for (int x = 30; x < 690; x += 2)
            {
                var (r, g, b) = png[x, y];
                if (r > 200 && g > 150 && b < 110) gold++;
                if (r > 220 && g > 220 && b > 220) white++;
            }
        Assert.True(gold > 200 && white > 200, $"gold {gold}, white {white}: no message on the screen");
    }

    [RootFact]
    public void With_only_the_save_unwritable_a_won_chapter_changes_no_file_and_the_run_exits_1()
    {
        string data = Path.Combine(root, "sticky");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, (UnixFileMode)0x3FF);   // rwxrwxrwt: anyone adds files, only owners replace them
        // Unlike in DataFolder, the mode is not widened: the file stays root's, and the sticky
        // folder stops the game's user from replacing it.
        File.WriteAllText(Path.Combine(data, "save.json"), GoodSave);
        // The game can create this new file in the same folder, so the report arrives even though
        // the save is refused.
        string report = Path.Combine(data, "report.json");

        var run = GameProcess.RunUnprivileged(new[] { "--headless", "--mission", "L_IRAN:3", "--autoplay", "--seed", "1", "--data-dir", data, "--report", report });

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("progress could not be saved", run.Stderr);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        // The report shows the win and its chapter progress as the game held them in memory, while
        // the files below must not.
        Assert.Equal("Win", (string?)json["battle"]?["state"]);
        Assert.Contains(json["storeNotices"]!.AsArray(), n => (string?)n!["kind"] == "WriteFailed");
        Assert.Equal(3, (int?)json["save"]?["seasons"]?["L_IRAN3"]?["_chapterPunch"]);
        // The win touched save.json and save-seasons.json: neither took it, so they still agree.
        Assert.Equal(GoodSave, File.ReadAllText(Path.Combine(data, "save.json")));
        // The file may be missing, or present without the win: a missing entry or value counts as
        // 0, and only recorded progress fails.
        string seasonsFile = Path.Combine(data, "save-seasons.json");
        if (File.Exists(seasonsFile))
            Assert.Equal(0, (int?)JsonNode.Parse(File.ReadAllText(seasonsFile))!["entries"]!["L_IRAN3"]?["value"]?["_chapterPunch"] ?? 0);
    }
}
