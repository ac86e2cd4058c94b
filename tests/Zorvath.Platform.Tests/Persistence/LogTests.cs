/*
 * Sends one line of each of three levels through the static Log and checks the three places they
 * reach: the listener in LogCapture, the warning and error counters, and the log file.
 */
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Tests.Persistence;

public class LogTests
{
    [Fact]
    public void Lines_reach_listeners_unprefixed_are_counted_and_go_to_the_file()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File("logs/zorvath.log");
        Assert.True(Log.OpenFile(path));

        Log.Info("item could not found");
        Log.Warning("More than 1 Language Engine");
        Log.Error("This Cheeze is very bad");
        // The file is closed before it is read back, so buffered lines are on disk.
        Log.CloseFile();

        Assert.Equal(new[] { "item could not found", "More than 1 Language Engine", "This Cheeze is very bad" },
            log.Lines.Select(l => l.Message));
        // The info line adds to neither counter.
        Assert.Equal((1, 1), (Log.WarningCount, Log.ErrorCount));
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Listeners get the bare message, but the file line puts the level before it, and the
        // check leaves room for more in front.
        Assert.EndsWith("Error: This Cheeze is very bad", lines[2]);
    }
}
