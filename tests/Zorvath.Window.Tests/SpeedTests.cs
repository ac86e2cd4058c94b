using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

/// <summary>The battle at x3 is the battle at x1: the window runs more steps per drawn frame, never longer ones.</summary>
public sealed class SpeedTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-speed-" + Guid.NewGuid().ToString("N"));

    public SpeedTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>Skips the introduction, starts the battle, taps at the conversation and takes cards of the hand by their keys onto the back row.</summary>
    public const string Script = """
        2.5 key Space
        3.0 key Space
        3.5 key Space
        5.0 down 360 1065
        5.1 up 360 1065
        6.0 down 580 742
        6.1 up 580 742
        6.6 down 580 742
        6.7 up 580 742
        7.2 down 580 742
        7.3 up 580 742
        12.0 key Alpha4
        12.1 move 360 905
        12.2 down 360 905
        12.3 up 360 905
        16.0 key Alpha1
        16.1 move 280 905
        16.2 down 280 905
        16.3 up 280 905
        22.0 key Alpha3
        22.1 move 440 905
        22.2 down 440 905
        22.3 up 440 905
        """;

    [DisplayFact]
    public void The_same_seed_and_script_give_a_byte_identical_battle_at_x1_and_x3()
    {
        File.WriteAllText(In("script.txt"), Script);
        var runs = new[] { 1, 3 }.Select(speed => (speed, GameProcess.Start(new[]
        {
            "--mission", "L_IRAN:3", "--seed", "5", "--fixed-step", "--speed", speed.ToString(), "--script", In("script.txt"),
            "--seconds", "45", "--data-dir", In($"data{speed}"), "--report", In($"report{speed}.json"),
        }))).ToList();
        var reports = new Dictionary<int, JsonObject>();
        foreach (var (speed, running) in runs)
        {
            // Only a guard against a hung game: 2,700 frames drawn by software GL took 200 s beside the
            // other window tests on a loaded machine, so the guard leaves room for three times that.
            var result = running.Finish(timeoutSeconds: 600);
            Assert.True(result.ExitCode == 0, $"x{speed}: exit {result.ExitCode}\n{result.Stderr}");
            reports[speed] = JsonNode.Parse(File.ReadAllText(In($"report{speed}.json")))!.AsObject();
        }

        string x1 = reports[1]["battle"]!.ToJsonString(), x3 = reports[3]["battle"]!.ToJsonString();
        Assert.Equal(x1, x3);
        Assert.True((int)reports[1]["battle"]!["stats"]!["totals"]!["placed"]! > 0, "the script put units on the field");
        // The same game time in fewer drawn frames: the speed was in effect.
        Assert.True((int)reports[3]["frames"]! < (int)reports[1]["frames"]! * 0.6, $"x3 drew {reports[3]["frames"]} frames, x1 {reports[1]["frames"]}");
    }
}
