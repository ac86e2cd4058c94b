/*
 * Records a bot battle's input as text over a fixed span, then feeds that text through scripted
 * input into two new battles and compares the battle sections as JSON strings. Chapter, seed and
 * span have to match across the runs for the strings to be comparable. The recorder is attached
 * before the first frame runs, so the script holds the input from the start.
 */
using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>A battle the bot played, recorded as a script and replayed: the same seed and script give the same battle, byte for byte.</summary>
public sealed class DeterminismTests
{
    private const double Seconds = 150;

    private static string Replay(string script, int seed)
    {
        List<ScriptEvent> events = ScriptedInput.Parse(script, "recorded");
        HeadlessBattle? run = null;
        // The input must exist before the battle it drives, so its clock captures the variable run
        // and must not be read until run is assigned.
        var input = new ScriptedInput(events, () => RunLimits.SecondsSinceStart(run!.Runtime));
        using (run = new HeadlessBattle(Chapter.Deffense, seed, input: input))
        {
            run.RunWhile(() => true, Seconds);
            return run.Section().ToJsonString();
        }
    }

    [Fact]
    public void The_same_seed_and_script_give_a_byte_identical_battle_report()
    {
        string script, played;
        using (var bot = new HeadlessBattle(Chapter.Deffense, seed: 7))
        {
            bot.Player.Recorder = new ScriptRecorder();
            bot.RunWhile(() => true, Seconds);
            script = bot.Player.Recorder.Text;
            played = bot.Section().ToJsonString();
        }
        Assert.Contains(" down ", script);

        string first = Replay(script, seed: 7), second = Replay(script, seed: 7);
        Assert.Equal(first, second);
        Assert.Equal(played, first);
        // Two empty sections would also be equal, so an empty object is ruled out.
        Assert.NotEqual("{}", first);
    }
}
