using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Zorvath.Window.Tests;

/// <summary>
/// The real program killed while a chest it sold is still being opened: on the next start every
/// prize the chest was drawn with is in the save, once, and starting again gives nothing more.
/// </summary>
public sealed class ChestKillRunTests : IDisposable
{
    private const int Coins = 5000, Wireless = 10, SilverPrice = 400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-chestkill-" + Guid.NewGuid().ToString("N"));

    public ChestKillRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void Killed_during_a_chest_its_prizes_are_there_once_after_a_restart()
    {
        string data = In("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "save.json"),
            "{\"format\": 1, \"entries\": {\"Mission\": {\"type\": \"int\", \"value\": 5}, "
            + $"\"Coin\": {{\"type\": \"int\", \"value\": {Coins}}}, \"Wireless\": {{\"type\": \"int\", \"value\": {Wireless}}}}}}}");
        // The map's greeting already seen, so nothing stands between the finger and the shop.
        File.WriteAllText(Path.Combine(data, "save-tutorial.json"), "{\"format\": 1, \"entries\": {\"Menu000\": {\"type\": \"bool\", \"value\": true}}}");
        // The shop tab (the first from the right in Persian), the list scrolled to the crates, the silver crate bought;
        // then no tap: the crate waits to be opened.
        File.WriteAllText(In("buy.script"), "3.0 down 600 1225\n3.1 up\n4.0 down 360 900\n4.1 move 360 800\n4.2 move 360 600\n4.3 move 360 500\n4.4 up\n5.5 down 190 527\n5.6 up\n");

        var game = GameProcess.Start(new[] { "--headless", "--data-dir", data, "--script", In("buy.script"), "--seconds", "3000", "--seed", "4", "--now", "2025-03-21T09:30:00+03:30" }, withDisplay: false);
        string log = Path.Combine(data, "zorvath.log");
        Match opened = Match.Empty;
        bool stillRunning = false;
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                opened = File.Exists(log) ? Regex.Match(ReadShared(log), @"Chest SilverChest opened: (\d+) coins, (\d+) walkie-talkies, (.*)") : Match.Empty;
                if (opened.Success)
                {
                    // Killed while the chest waits on its page for the taps that open it.
                    stillRunning = !game.Exited;
                    break;
                }
                Thread.Sleep(20);
            }
        }
        finally
        {
            game.Kill();
        }
        Assert.True(opened.Success, "the silver crate was never opened");
        Assert.True(stillRunning, "the game had ended before it could be killed");
        int coins = int.Parse(opened.Groups[1].Value), radios = int.Parse(opened.Groups[2].Value);
        var cards = Regex.Matches(opened.Groups[3].Value, @"(\w+) x(\d+)").ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value));
        Assert.NotEmpty(cards);

        for (int start = 0; start < 2; start++)
        {
            string report = In($"report{start}.json");
            var run = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--frames", "30", "--report", report }, withDisplay: false);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
            JsonNode save = JsonNode.Parse(File.ReadAllText(report))!["save"]!["default"]!;
            Assert.Equal(Coins - SilverPrice + coins, (int)save["Coin"]!);
            Assert.Equal(Wireless + radios, (int)save["Wireless"]!);
            foreach (var (card, copies) in cards) Assert.Equal(copies, (int)save[card]!["currentCardCount"]!);
        }
    }

    /// <summary>The log as far as it is written, while the game may still be writing it.</summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
