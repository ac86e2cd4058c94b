/*
 * Checks how a mission written as SEASON:N is accepted or refused, and what a chapter's scene
 * holds once it is open. The tests of the mission check and of the shipped ways need just a new
 * runtime and the content root. The others boot a headless battle without autoplay and run it
 * until the object they look at appears. If that wait runs out, the object is still null and the
 * test fails further down.
 */
using Zorvath.Autoplay;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>The chapter hand-over of "--mission" and the set-ups chapters take from content.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// The reasons separate three steps: the form of the text, the season, then the chapter's
    /// range. So -1 already fails on form, while 0 is read as a number and fails on range.
    /// </summary>
    [Theory]
    [InlineData("L_IRAN", "is not SEASON:N")]
    [InlineData("L_IRAN:x", "is not SEASON:N")]
    [InlineData("L_IRAN:-1", "is not SEASON:N")]
    [InlineData("../L_IRAN:3", "there is no season")]
    [InlineData("NOWHERE:1", "there is no season")]
    [InlineData("L_IRAN:0", "has chapters 1 to")]
    [InlineData("L_IRAN:99", "has chapters 1 to")]
    public void A_bad_mission_is_refused_with_its_reason(string chapterName, string reason)
    {
        _ = new Runtime();
        Resources.UseContentRoot(ContentLocator.Find()!);
        Assert.Contains(reason, MissionRequest.Problem(chapterName));
    }

    /// <summary>Commands (the balance run's battles) check the chapter on a runtime where the game's scenes are not registered yet.</summary>
    [Fact]
    public void A_good_chapter_passes_the_check_before_the_game_boots()
    {
        _ = new Runtime();
        Resources.UseContentRoot(ContentLocator.Find()!);
        Assert.Null(MissionRequest.Problem(Chapter.Deffense));
    }

    /// <summary>
    /// Attack is the one row with a bullet budget and a time limit, 30 and 300; the other modes
    /// must leave both at 0.
    /// </summary>
    [Theory]
    [InlineData(Chapter.Deffense, GameMode.Deffense, 10, 0, 0)]
    [InlineData(Chapter.Protection, GameMode.Protection, 10, 0, 0)]
    [InlineData(Chapter.Ambush, GameMode.Ambush, 10, 0, 0)]
    [InlineData(Chapter.Attack, GameMode.Attack, 10, 30, 300)]
    public void A_chapter_opens_its_scene_with_the_set_up_content_gives_it(string mission, GameMode mode, int lives, int budget, int time)
    {
        using var run = new HeadlessBattle(mission, seed: 1, autoplay: false);
        run.RunWhile(() => run.Manager == null, maxSeconds: 30);
        GameManager manager = run.Manager!;
        // Chapters are numbered from 1 but the list starts at 0, so L_IRAN:9 reads Chapter[8].
        string expectedScene = Season.Load("L_IRAN")!.Chapter[int.Parse(mission.Split(':')[1]) - 1].Name;
        Assert.Equal(expectedScene, run.Runtime.Scenes.ActiveScene.name);
        Assert.Equal((mode, lives, budget, time), (manager.gameMode, manager.life.MaxAmount, manager.maxAttackBullet, manager.maxAttackTime));
        Assert.Equal(mode == GameMode.Protection, manager.protection != null);
    }

    [Fact]
    public void The_protected_post_shows_full_health_from_the_start()
    {
        using var run = new HeadlessBattle(Chapter.Protection, seed: 1, autoplay: false);
        GameMenuManager? hud = null;
        // The pattern fails on a null HUD as well as on a hidden slider, so the battle runs on
        // until the slider is really on screen.
        run.RunWhile(() => (hud = EngineObject.FindObjectOfType<GameMenuManager>()) is not { ProtectSlider.gameObject.activeInHierarchy: true }, maxSeconds: 40);
        var slider = hud!.ProtectSlider!;
        // A slider left on a range of 0 to 1 could also read as full, so the maximum must exceed 1
        // before the two values are compared.
        Assert.True(slider.maxValue > 1f);
        Assert.Equal(slider.maxValue, slider.value);
    }

    [Fact]
    public void Every_way_outside_Attack_starts_beyond_the_entry_line_so_its_enemies_can_be_fought()
    {
        _ = new Runtime();
        Resources.UseContentRoot(ContentLocator.Find()!);
        foreach (Battlefield field in Resources.LoadAll<Battlefield>("Battlefields"))
        {
            if (field.gameMode == GameMode.Attack) continue;
            // Count is tested before points[0] is read, and the message uses FirstOrDefault, so an
            // empty way fails with its battlefield's name instead of an index error.
            foreach (WayPath way in field.mainWays.Concat(field.halfways).Concat(field.bossWays))
                Assert.True(way.points.Count > 0 && way.points[0].Z > field.finishZ,
                    $"{field.name}: a way starts at {way.points.FirstOrDefault()}, inside the entry line at z {field.finishZ}");
        }
    }
}
