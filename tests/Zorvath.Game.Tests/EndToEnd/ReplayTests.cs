/*
 * Records a seeded bot battle, plays the recording in a second runtime and compares results and
 * statistics as JSON text. Record supplies the replay and hands the battle's run to the caller,
 * who must dispose it. Playback goes either through the replay's JSON and a guest world built
 * here, or through the result page's button while the first battle still exists. The remaining
 * tests spoil a good recording's JSON and expect the reason for its refusal.
 */
using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Launch.Replays;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>A battle recorded as it is fought and played back from its file gives the same battle; a file that cannot be played says why.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// The recorder is enabled before the battle is played, so it covers the whole of it. With
    /// keepRunning the replay comes from SoFar and the recorder is not finished; otherwise Finish
    /// must come first, and Last then holds the replay.
    /// </summary>
    private static Replay Record(int seed, out JsonObject played, out HeadlessBattle run, bool keepRunning = false)
    {
        run = new HeadlessBattle(Chapter.Deffense, seed);
        BattleRecorder recorder = BattleRecorder.For(run.Runtime);
        recorder.Enable(null);
        played = run.Play();
        if (keepRunning) return recorder.SoFar()!;
        recorder.Finish();
        return recorder.Last!;
    }

    /// <summary>Plays <paramref name="replay"/> in a world of its own, as the window or "--replay" does, to its end.</summary>
    private static ReplayPlayer Play(Replay replay)
    {
        Runtime world = ReplayRun.Guest(replay);
        ReplayPlayer player = ReplayRun.Player(world)!;
        // The loop ends when the world asks to quit or after 200,000 frames, so a replay that
        // never ends fails the caller's assertions instead of hanging the test.
        for (int frame = 0; frame < 200_000 && !world.QuitRequested; frame++) world.Tick(FramePacing.For(world).Step(HeadlessHost.FrameTime));
        return player;
    }

    [Fact]
    public void A_recorded_battle_played_back_from_its_file_ends_with_the_same_result_and_statistics()
    {
        Replay recorded = Record(seed: 11, out JsonObject played, out HeadlessBattle run);
        // The recorded battle is disposed before playback; the replay and its JSON result are
        // already in hand and are all that the rest needs.
        using (run) { }
        Replay fromFile = Replay.Parse(recorded.ToJson());

        ReplayPlayer player = Play(fromFile);

        Assert.True(player.Started && player.Ended, player.Problem);
        Assert.Equal("Win", (string?)played["state"]);
        Assert.Equal(played["stats"]!.ToJsonString(), player.Result!["stats"]!.ToJsonString());
        Assert.Equal(recorded.Result!.ToJsonString(), player.Result!.ToJsonString());
        Assert.True(player.Matches);
    }

    [Fact]
    public void Watch_replay_plays_the_battle_just_fought_in_a_world_of_its_own_and_gives_the_result_page_back()
    {
        Record(seed: 5, out JsonObject played, out HeadlessBattle run, keepRunning: true);
        using (run)
        {
            // The search takes in inactive buttons too, so the filter picks one that is really
            // shown; First throws if there is none.
            ReplayButton button = EngineObject.FindObjectsOfType<ReplayButton>(includeInactive: true).First(b => b.gameObject.activeInHierarchy);
            // The save is copied as text before the guest world starts, so that the last assertion
            // can show any change the replay made to it.
            string saveBefore = Platform.Persistence.Stores.Save.ToJson().ToJsonString();
            button.Watch();
            Runtime guest = GuestRun.For(run.Runtime).Guest!;
            Assert.NotSame(run.Runtime, guest);

            ReplayPlayer player = ReplayRun.Player(guest)!;
            for (int frame = 0; frame < 200_000 && !guest.QuitRequested; frame++) guest.Tick(HeadlessHost.FrameTime);
            // The guest was ticked last, so the battle's own runtime is made current again before
            // the static Stores.Save is read and compared with saveBefore.
            run.Runtime.MakeCurrent();

            Assert.Equal(player.Replay.Result!.ToJsonString(), player.Result!.ToJsonString());
            Assert.True(player.Matches, player.Problem);
            Assert.Equal(played["stats"]!.ToJsonString(), player.Result!["stats"]!.ToJsonString());
            Assert.False(GuestRun.For(run.Runtime).Active);
            // The replay's rewards and progress stayed in its own copy of the saves.
            Assert.Equal(saveBefore, Platform.Persistence.Stores.Save.ToJson().ToJsonString());
        }
    }

    /// <summary>
    /// Each row holds a top-level field of the replay, the JSON text to put in it and a part of the
    /// expected message. Strings therefore carry their own inner quotes, while 99 is a bare number.
    /// </summary>
    public static TheoryData<string, string, string> Spoiled => new()
    {
        { "contentVersion", "\"sha256:0000\"", "other game content" },
        { "format", "\"something-else\"", "it is not a replay" },
        { "version", "99", "replay format 99" },
        { "chapter", "\"L_IRAN:99\"", "chapter cannot be opened" },
        { "steps", "[[1, -1]]", "bad count or length" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_replay_that_cannot_be_played_is_refused_with_the_reason(string field, string value, string reason)
    {
        Replay recorded = Record(seed: 2, out _, out HeadlessBattle run);
        using (run)
        {
            JsonObject file = JsonNode.Parse(recorded.ToJson())!.AsObject();
            file[field] = JsonNode.Parse(value);
            string problem;
            // A refusal can come as an exception from Parse or as text from CompatibilityProblem,
            // and both end up in one string. An accepted file gives "none", which contains none of
            // the expected reasons and so fails the test.
            try { problem = ReplayFlags.CompatibilityProblem(Replay.Parse(file.ToJsonString())) ?? "none"; }
            catch (ReplayException e) { problem = e.Message; }
            Assert.Contains(reason, problem);
        }
    }

    [Fact]
    public void A_replay_names_only_save_files()
    {
        Replay recorded = Record(seed: 3, out _, out HeadlessBattle run);
        using (run)
        {
            JsonObject file = JsonNode.Parse(recorded.ToJson())!.AsObject();
            // The store's name climbs out of its folder. Parse itself must throw, so the file is
            // refused before any world is made from it.
            file["stores"]!.AsObject()["../../etc/evil.json"] = "{}";
            var e = Assert.Throws<ReplayException>(() => Replay.Parse(file.ToJsonString()));
            Assert.Contains("no save file", e.Message);
        }
    }
}
