/*
 * Damages one mission record in a private copy of the shipped content, starts that chapter without
 * a window and checks that the game ends up on the map with a notice that can be closed. The
 * constructor makes the copy for each case, the theory row picks the damage, and the battle run is
 * given the copy as its content root. The last part closes the notice with a scripted pointer and
 * checks that the map takes taps again.
 */
using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Engine;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>A chapter whose mission cannot be prepared sends the player back to the map, which says so; nothing is left stranded.</summary>
public sealed class UnpreparedChapterTests : IDisposable
{
    private readonly TempFolder content = new();

    public UnpreparedChapterTests()
    {
        // The files are copied because the test cuts, deletes or overwrites one, which must not
        // touch the shipped folder.
        string shipped = ContentLocator.Find()!;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder structure, so records are found under the same
            // names as in the shipped content.
            string copy = Path.Combine(content.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The first value is both the case's label and the key of the switch below; a label without
    /// its own case there falls to the default.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "truncated record", "Missions/mission005.json" },
        { "missing record", "Missions/mission005.json" },
        { "not a record", "Missions/mission005.json" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_chapter_that_cannot_be_prepared_returns_to_the_map_with_a_notice(string damage, string file)
    {
        string path = Path.Combine(content.Path, file);
        switch (damage)
        {
            case "truncated record":
                string text = File.ReadAllText(path);
                // Half of the text leaves a record that breaks off before its closing brace.
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
            case "missing record":
                File.Delete(path);
                break;
            default:
                // This parses as JSON, but it is an array and not a record.
                File.WriteAllText(path, "[1, 2, 3]");
                break;
        }
        using var log = new LogLines();
        using var run = new HeadlessBattle("L_IRAN:5", seed: 1, autoplay: false, contentRoot: content.Path, input: new PointerScript(),
            beforeBoot: () =>
            {
                Stores.Save.SetInt("Mission", 7);
                SeenConversations.MarkAll(Stores.Save);
            });
        // Being on the map is not enough: the scene engine must also have finished changing and
        // have nothing waiting, or the notice would be looked for too early.
        run.RunWhile(() => !(run.Runtime.Scenes.ActiveScene.name == SceneNames.Map && SceneEngine.instance is { IsChanging: false, Waiting: null }), 60);

        Assert.Equal(SceneNames.Map, run.Runtime.Scenes.ActiveScene.name);
        MapNotice notice = EngineObject.FindObjectOfType<MapNotice>()!;
        Assert.True(notice.Showing);
        Assert.Equal(MapNotice.MissionNotReady, notice.message!.entry);
        // A resolved text equal to its own key would mean that no translation was found.
        Assert.NotEqual(MapNotice.MissionNotReady, notice.message.Resolve());
        Assert.Contains(log.Warnings, w => w.Contains("cannot be prepared; back to the map"));
        Assert.Empty(CareerLog.For(run.Runtime).Rows);
        Assert.Contains("notice", CareerLog.For(run.Runtime).ScreenList.Select(s => s.Id));

        // Closed, it leaves the map to the player.
        var pointer = (PointerScript)run.Runtime.Input.Overlays.Single();
        var close = UIQuery.FindButton("CloseNoticeButton")!.Value;
        // The pointer rests on the button for one tick before it is pressed, is held for four and
        // then released for two, so that the press and the release are each seen by a running
        // frame.
        pointer.Position = UIQuery.Centre(close);
        run.Tick();
        pointer.Held = true;
        for (int i = 0; i < 4; i++) run.Tick();
        pointer.Held = false;
        for (int i = 0; i < 2; i++) run.Tick();
        Assert.False(notice.Showing);
        Assert.True(EngineObject.FindObjectsOfType<MultiQuestArrow>().Single(m => m.season?.Name == "L_IRAN").tapVolume!.enabled);
    }
}
