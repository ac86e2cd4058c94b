using Zorvath.Autoplay;
using Zorvath.Game.Tests.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.UI;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>The game played with the keyboard alone: from the world map to a won chapter, and the keys' own rules.</summary>
public sealed class KeyboardPlayTests
{
    private const double Limit = 420;

    private static HeadlessBattle FromTheMap(IInputSource input) => new(mission: null, seed: 9, input: input, beforeBoot: () => CampaignSave.Won(2));

    private static string? Result(HeadlessBattle run) => (string?)run.Section()["state"];

    [Fact]
    public void A_script_of_key_presses_alone_wins_the_third_chapter_of_Iran_from_the_map()
    {
        // A player with only a keyboard finds the way and wins; every key it pressed becomes a script.
        var player = new KeyboardPlayer(front: "L_IRAN", chapter: "Chapter3");
        string script;
        using (var run = FromTheMap(player))
        {
            run.RunWhile(() => Result(run) is not ("Win" or "Lose"), Limit);
            Assert.Equal(("Win", "iran_mission03"), (Result(run), run.Runtime.Scenes.ActiveScene.name));
            script = player.Script;
        }
        Assert.All(script.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains(" key ", line));

        // The script played as "--script" plays it, from the same save and seed: the same win.
        HeadlessBattle? replay = null;
        var scripted = new ScriptedInput(ScriptedInput.Parse(script, "keys"), () => RunLimits.SecondsSinceStart(replay!.Runtime));
        using (replay = FromTheMap(scripted))
        {
            replay.RunWhile(() => Result(replay) is not ("Win" or "Lose"), Limit);
            Assert.Equal("Win", Result(replay));
        }
    }
}
