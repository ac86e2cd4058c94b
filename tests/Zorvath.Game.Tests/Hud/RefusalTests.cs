/*
 * Checks that a refused action on the battle HUD gives the one message meant for it, once, and
 * that the message goes away in time. Each row of Cases is acted out by Play with gestures
 * inherited from FieldHudTest, and the values Play returns fill the expected sentence, which is
 * compared with the last balloon and the notice on screen. A row's action text is also the label
 * of a case in Play's switch, so the two must change together. The remaining tests cover a release
 * reported twice, and balloons that must clear at the decision or when the next card is taken.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>Every refused battle action says why, in the player's language, at the cell or the button.</summary>
public sealed class RefusalTests : FieldHudTest
{
    /// <summary>Each refusal, how the player meets it, and the entry that explains it.</summary>
    public static TheoryData<string, Refusal, string> Cases => new()
    {
        { "a card tapped with too few points", Refusal.NotEnoughPoints, "RefuseNotEnoughPoints" },
        { "a locked card tapped", Refusal.CardLocked, "CardLockedNotif" },
        { "a card dropped on a taken cell", Refusal.CellTaken, "RefuseCellTaken" },
        { "a card dropped on a cell that refuses its class", Refusal.ClassNotAllowed, "RefuseClassNotAllowed" },
        { "a card dropped on a closed cell", Refusal.CellBlocked, "RefuseCellBlocked" },
        { "a big card dropped at the grid's edge", Refusal.NoRoom, "RefuseNoRoom" },
        { "a card dropped beside the grid", Refusal.OffGrid, "RefuseOffGrid" },
        { "the hero tapped", Refusal.DragHero, "HintDragHero" },
        { "the hero taken while it cools down", Refusal.HeroNotReady, "RefuseHeroNotReady" },
        { "a boost dropped on an empty cell", Refusal.NoUnitThere, "RefuseNoUnitThere" },
        { "the removal tool tapped", Refusal.DragRemove, "HintDragRemove" },
        { "a can bought without walkie-talkies", Refusal.NotEnoughWireless, "NotEnoughWireless" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_refused_action_says_why_in_the_players_language(string action, Refusal expected, string entry)
    {
        // The gesture comes first because its result holds the numbers or names that go into the
        // expected sentence.
        object[] args = Play(action);
        Assert.Equal(entry, Refusals.TextKey(expected));
        string said = Refusals.Text(expected, args);
        // Text equal to its key would mean that the language has no entry, and a brace left over
        // that a value was not filled in. Both are ruled out before the balloon is compared with
        // it.
        Assert.NotEqual(entry, said);
        Assert.DoesNotContain("{", said);
        Assert.True(said == Balloons.Last, $"said \"{Balloons.Last}\", expected \"{said}\"");
        Assert.Equal(said, hud.notice!.Current);
    }

    /// <summary>Does what the player does in <paramref name="action"/>; returns the values the message names.</summary>
    private object[] Play(string action)
    {
        // HasTower is true on a free cell, so the steps below read false as occupied.
        Node cell = FreeCell();
        switch (action)
        {
            case "a card tapped with too few points":
                Fill(1);
                Tap(Slot(0));
                // The price, then the points held: the card costs 2 and only 1 was filled in.
                return new object[] { 2, 1 };
            case "a locked card tapped":
                Fill(5);
                Tap(Slot(2));
                break;
            case "a card dropped on a taken cell":
                // Enough points for two cards, so the second drop is refused for the cell and not
                // for the price.
                Fill(10);
                Drag(Slot(0), ScreenOf(cell));
                Assert.False(cell.HasTower());
                Frames(2);
                Drag(Slot(0), ScreenOf(cell));
                break;
            case "a card dropped on a cell that refuses its class":
                Fill(5);
                // The cell is changed before the drag, while it is still free and open, so the
                // class is the only ground for refusal.
                cell.notSupportedTypes.Add(infantry);
                Drag(Slot(0), ScreenOf(cell));
                return new object[] { "Rifleman" };
            case "a card dropped on a closed cell":
                Fill(5);
                cell.unplacable = true;
                Drag(Slot(0), ScreenOf(cell));
                break;
            case "a big card dropped at the grid's edge":
                Fill(5);
                // An open cell without a left neighbour lies on the grid's edge, where the bigger
                // card of slot 1 does not fit.
                Node edge = field.Cells.First(c => !c.unplacable && !c.leftNode);
                Drag(Slot(1), ScreenOf(edge));
                return new object[] { 4 };
            case "a card dropped beside the grid":
                Fill(5);
                Node side = field.Cells.OrderBy(c => c.transform.position.X).First();
                // Goes 90 pixels further left on screen from the cell with the smallest X, which
                // puts the release outside the grid.
                Drag(Slot(0), ScreenOf(side) - new Vector2(90f, 0f));
                break;
            case "the hero tapped":
                Tap(Centre(hud.HeroButton!.transform));
                break;
            case "the hero taken while it cools down":
                Drag(Centre(hud.HeroButton!.transform), ScreenOf(cell));
                // Passes once the cell is taken or holds the hero; a cell still free without him
                // means the first drag failed and no cooldown runs.
                Assert.False(cell.HasTower() && !cell.hero);
                Frames(30);
                Tap(Centre(hud.HeroButton!.transform));
                // The message must still say 20 after the 30 frames in between.
                return new object[] { 20 };
            case "a boost dropped on an empty cell":
                // The boost is charged first, so that the empty cell is what refuses it.
                hud.ChargeFishcan(1);
                Drag(Centre(hud.BoostButton!.transform), ScreenOf(cell));
                break;
            case "the removal tool tapped":
                Tap(Centre(hud.RemoveButton!.transform));
                break;
            case "a can bought without walkie-talkies":
                Stores.Save.SetInt(Wallet.WirelessKey, 0);
                hud.BuyCanned(Zorvath.UI.ChildPath.Get<Zorvath.Platform.UI.Button>(hud.cannedPanel!.transform, 1, 1)!);
                break;
            default:
                // A row whose text matches no case fails here instead of passing without having
                // done anything.
                throw new ArgumentException(action);
        }
        // The cases that break out have sentences without values to fill in.
        return Array.Empty<object>();
    }

    [Fact]
    public void A_release_reported_by_the_drag_end_and_by_the_field_is_said_once()
    {
        Fill(10);
        Node cell = FreeCell();
        cell.unplacable = true;
        int before = Balloons.Count;
        Drag(Slot(0), ScreenOf(cell));
        // Two places report the same release, so a count grown by 2 would mean that the player was
        // told twice.
        Assert.Equal(before + 1, Balloons.Count);
        Assert.Equal(Refusals.Text(Refusal.CellBlocked), Balloons.Last);
        // The field's own refusal must be used up as well, or it could be told later for another
        // action.
        Assert.Equal(Refusal.None, manager.Deployment.LastRefusal);
    }

    /// <summary>A refusal said in the last moments of a battle must not stand over the result page's buttons.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_decision_clears_a_balloon_said_during_the_battle(bool won)
    {
        Fill(1);
        Tap(Slot(0));
        // Makes sure there is a balloon to clear; without it the last check would pass on an empty
        // notice.
        Assert.NotEqual("", hud.notice!.Current);
        if (won) hud.Win();
        else hud.Lose();
        Assert.Equal("", hud.notice.Current);
    }

    [Fact]
    public void The_balloon_of_a_refused_drop_goes_when_the_next_card_is_taken_so_a_drop_under_it_is_placed()
    {
        Fill(10);
        var balloon = Zorvath.Platform.UI.RectTransform.Of(hud.notice!.gameObject);
        // A blocked cell with a free one under its balloon, which the player drops on next.
        foreach (Node blocked in field.Cells.Where(c => c.HasTower()).ToList())
        {
            // Closing the cell makes the drop on it fail, which puts a balloon there. The loop
            // walks a copied list, so changing cells meanwhile does not disturb it.
            blocked.unplacable = true;
            Drag(Slot(0), ScreenOf(blocked));
            // The layout is brought up to date first, because the balloon's rectangle is measured
            // right after.
            Zorvath.Platform.UI.Canvas.ForceUpdateCanvases();
            RectF shown = balloon.screenRect;
            Node? under = field.Cells.FirstOrDefault(c => c != blocked && !c.unplacable && c.HasTower() && shown.Contains(ScreenOf(c)));
            if (under == null)
            {
                // Opened again before the next try, so just one cell is closed at a time.
                blocked.unplacable = false;
                continue;
            }
            Assert.Equal(Refusals.Text(Refusal.CellBlocked), hud.notice.Current);
            Drag(Slot(0), ScreenOf(under));
            Assert.False(under.HasTower(), "the drop under the balloon placed nothing");
            Assert.Equal("", hud.notice.Current);
            return;
        }
        // Reached only when no balloon covered a free cell; the test fails then, since the drop
        // under a balloon was never tried.
        Assert.Fail("no free cell lies under a refusal's balloon");
    }
}
