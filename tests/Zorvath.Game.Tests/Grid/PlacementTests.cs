/*
 * Checks the placement rules by driving a Deployment through PlacementRig, with cells addressed by
 * column and row. A typical test selects a card, which spawns a held clone, drags it to get the
 * preview, and releases it to get the verdict. It then reads the cells, the spawned units and the
 * host's lists. Node.HasTower() returns true for a free cell, so the asserts on it read the
 * opposite way to its name. Destroyed objects are checked after EndFrame, and a unit that is gone
 * then converts to false.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using static Zorvath.Game.Tests.Grid.PlacementRig;

namespace Zorvath.Game.Tests.Grid;

public class PlacementTests
{
    /// <summary>
    /// Columns are width, height, target column, target row and the cells expected to be taken;
    /// null means that the placement must be refused. A 2 by 2 card at 3,1 takes 3,1 and its left
    /// neighbour 2,1, then the cells above them, 3,2 and 2,2.
    /// </summary>
    public static TheoryData<float, float, int, int, string?> Footprints => new()
    {
        { 1, 1, 1, 1, "1,1" },
        // x cells walking left, y rows walking up: one rule for the preview and the build.
        { 2, 1, 2, 0, "2,0 1,0" },
        { 1, 2, 1, 0, "1,0 1,1" },
        { 2, 2, 3, 1, "3,1 2,1 3,2 2,2" },
        { 1.5f, 1, 2, 0, "2,0 1,0" },        // a fraction takes a whole cell
        { 2, 1, 0, 0, null },                // runs off the left edge
        { 1, 2, 0, 2, null },                // runs off the top
    };

    [Theory, MemberData(nameof(Footprints))]
    public void A_footprint_walks_left_and_up_and_the_preview_agrees_with_the_build(float x, float y, int column, int row, string? cells)
    {
        var rig = new PlacementRig();
        DetailCard card = Card(x, y);
        rig.Deployment.SelectTower(card);
        rig.Deployment.DragTower(Over(column, row));
        // Read before the release, because placing or refusing ends the hold that the preview
        // belongs to.
        bool preview = rig.Deployment.previewValid;
        bool placed = rig.Deployment.PlaceTower(Over(column, row));

        Assert.Equal(cells != null, placed);
        Assert.Equal(placed, preview);
        // HasTower() is true for free cells, so the negation selects the taken ones. Both lists
        // are sorted, as only the set of cells matters, and a null expectation becomes an empty
        // list: a refused card may leave no cell taken.
        var taken = rig.Cells.Where(n => !n.HasTower()).Select(n => n.name.Replace("Cell ", "")).OrderBy(s => s);
        Assert.Equal((cells ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(s => s), taken);
    }

    public enum Rule { None, NotSupported, UnplacableWhiteListed, UnplacableNotListed, WhiteListedButNotSupported }

    [Theory]
    [InlineData(Rule.None, false, false, true)]
    [InlineData(Rule.NotSupported, false, false, false)]
    [InlineData(Rule.UnplacableWhiteListed, false, false, true)]
    [InlineData(Rule.UnplacableNotListed, false, false, false)]
    [InlineData(Rule.WhiteListedButNotSupported, false, false, false)]
    [InlineData(Rule.UnplacableNotListed, true, false, false)]  // refused even in Attack
    [InlineData(Rule.None, true, true, true)]                   // Attack never occupies cells
    [InlineData(Rule.None, false, true, false)]
    [InlineData(Rule.NotSupported, true, false, true)]         // Attack skips the class test
    public void A_cell_accepts_by_its_lists_and_its_occupant(Rule rule, bool attack, bool occupied, bool accepted)
    {
        var rig = new PlacementRig(attack: attack);
        var infantry = new CardType { name = "Infantry" };
        Node cell = rig.Cell(1, 1);
        switch (rule)
        {
            case Rule.NotSupported: cell.notSupportedTypes.Add(infantry); break;
            case Rule.UnplacableWhiteListed: cell.unplacable = true; cell.whiteList.Add(infantry); break;
            // The white list holds another class, so it is not empty and the infantry card is
            // refused for not being on it.
            case Rule.UnplacableNotListed: cell.unplacable = true; cell.whiteList.Add(new CardType { name = "Turret" }); break;
            // Being on the white list does not outweigh the list of unsupported classes; the card
            // has to pass both.
            case Rule.WhiteListedButNotSupported: cell.unplacable = true; cell.whiteList.Add(infantry); cell.notSupportedTypes.Add(infantry); break;
        }
        // The first card must itself be accepted for the case to mean anything. In Attack it is
        // accepted too but leaves the cell free, which is why the second card also succeeds there.
        if (occupied) Assert.True(rig.Drop(Card(cls: infantry), 1, 1));

        rig.Deployment.SelectTower(Card(cls: infantry));
        rig.Deployment.DragTower(Over(1, 1));
        bool preview = rig.Deployment.previewValid;
        bool placed = rig.Deployment.PlaceTower(Over(1, 1));

        Assert.Equal(accepted, placed);
        Assert.Equal(placed, preview);
        // When the cell was occupied beforehand, the first entry is the earlier unit, so the last
        // one is the unit under test.
        FakeUnit unit = rig.Spawned.Last();
        if (accepted)
        {
            Assert.Equal(cell.BuildPosition, unit.transform.position);
            Assert.True(unit.deployed && unit.hitVolume && unit.firing);
            Assert.Same(cell, unit.node);
            Assert.Contains(unit, rig.Towers);
        }
    }

    [Fact]
    public void A_refused_placement_leaves_nothing_behind()
    {
        var rig = new PlacementRig();
        rig.Cell(0, 0).notSupportedTypes.Add(new CardType { name = "Armor" });
        // Takes the class instance from the cell's own list, so the card and the refusal share the
        // same object.
        var armor = Card(2, 1, cls: rig.Cell(0, 0).notSupportedTypes[0]);

        Assert.False(rig.Drop(armor, 1, 0)); // takes 1,0 then fails on 0,0
        rig.EndFrame();

        Assert.False(rig.Spawned[0]);
        Assert.All(rig.Cells, n => Assert.True(n.HasTower()));
        Assert.Empty(rig.Towers);
        Assert.Null(rig.Deployment.tempObject);
        // A cell that refuses the card ends the hold and destroys the clone, unlike a release that
        // hits no cell at all, after which the unit stays held.
        Assert.Equal(HeldKind.None, rig.Deployment.Holding);
        Assert.True(rig.Drop(Card(), 1, 0)); // and the cell it briefly held is free at once
    }

    [Fact]
    public void A_destroyed_unit_frees_its_cells()
    {
        var rig = new PlacementRig();
        Assert.True(rig.Drop(Card(2, 2), 2, 0));
        // The 2 by 2 card at 2,0 covers 2,0, 1,0, 2,1 and 1,1, so a second card on 1,1 must fail
        // although the first was dropped elsewhere.
        Assert.False(rig.Drop(Card(), 1, 1));

        // The unit is destroyed directly, without the Deployment being told, so the cells must
        // come free from the loss of the object alone. Index 0 is still the first unit, as the
        // refused card was spawned after it.
        EngineObject.Destroy(rig.Spawned[0].gameObject);
        rig.EndFrame();

        Assert.True(rig.Drop(Card(), 1, 1));
    }

    [Fact]
    public void A_new_selection_first_cancels_the_held_clone()
    {
        var rig = new PlacementRig();
        rig.Deployment.SelectTower(Card());
        rig.Deployment.SelectTower(Card());
        rig.EndFrame();
        Assert.False(rig.Spawned[0]);
        Assert.True(rig.Spawned[1]);
        Assert.Same(rig.Spawned[1].gameObject, rig.Deployment.tempObject);
    }

    [Fact]
    public void A_release_over_the_interface_or_off_the_grid_is_refused_and_keeps_the_unit_held()
    {
        var rig = new PlacementRig();
        rig.Deployment.SelectTower(Card());
        Assert.False(rig.Deployment.PlaceTower(OverUIPoint));
        // The grid spans only 0 to 9 in x and 0 to 6 in z, so the ray at 500,500 meets no cell.
        Assert.False(rig.Deployment.PlaceTower(new Vector2(500f, 500f)));
        Assert.Equal(HeldKind.Unit, rig.Held);
        Assert.NotNull(rig.Deployment.tempObject);
    }

    [Fact]
    public void A_support_unit_deploys_on_a_cell_that_refuses_it_without_holding_it()
    {
        var rig = new PlacementRig { MakeUnit = _ => new GameObject("barrel").AddComponent<FakeUnit>() };
        rig.Cell(1, 1).unplacable = true;
        rig.Deployment.SelectTower(Card());
        // Set on the clone after selection, so the support flag has to be read from the unit at
        // release, not from the card.
        rig.Spawned[0].support = true;

        Assert.True(rig.Deployment.PlaceTower(Over(1, 1)));

        FakeUnit barrel = rig.Spawned[0];
        Assert.True(barrel.deployed);
        Assert.Equal(rig.Cell(1, 1).BuildPosition, barrel.transform.position);
        Assert.True(rig.Cell(1, 1).HasTower());
        // The host is told that the unit died as soon as it is deployed, and it never joins the
        // towers; the cell therefore stays free.
        Assert.Single(rig.LostUnits);
        Assert.Empty(rig.Towers);
    }

    [Fact]
    public void A_unit_with_path_index_minus_two_stands_at_the_manager()
    {
        // Drop leaves no gap in which to change the unit, so the factory sets the index before the
        // clone is handed over. The pointer is over cell 1,1, yet the unit must end at 100,0,100.
        var rig = new PlacementRig { MakeUnit = _ => { var u = new GameObject("u").AddComponent<FakeUnit>(); u.pathIndex = -2; return u; } };
        Assert.True(rig.Drop(Card(), 1, 1));
        Assert.Equal(rig.ManagerPosition, rig.Spawned[0].transform.position);
    }

    [Fact]
    public void The_range_marker_shows_only_over_a_valid_footprint()
    {
        var rig = new PlacementRig();
        rig.Cell(2, 2).notSupportedTypes.Add(new CardType());
        var card = Card(cls: rig.Cell(2, 2).notSupportedTypes[0], attack: AttackType.Square);
        rig.Deployment.SelectTower(card);
        // The Square attack type switches on child 2 of the marker; child 0 belongs to another
        // shape and must stay hidden.
        GameObject square = rig.Marker!.GetChild(2).gameObject, plain = rig.Marker.GetChild(0).gameObject;

        rig.Deployment.DragTower(Over(1, 1));
        Assert.True(square.ActiveSelf);
        Assert.False(plain.ActiveSelf);
        Assert.Equal(rig.Cell(1, 1).BuildPosition + rig.Deployment.arrowOffset, rig.Deployment.t_dragPos);

        rig.Deployment.DragTower(Over(2, 2));
        Assert.False(square.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_hero_over_a_taken_cell_leaves_the_marker_on_the_last_good_cell()
    {
        var rig = new PlacementRig();
        Assert.True(rig.Drop(Card(), 2, 1));
        rig.Deployment.SelectHero(Card());
        // DragHero looks HeroRaise below the pointer, so the drag points are raised by that amount
        // to land on the intended cell. PlaceHero takes the point as it is and gets no raise.
        Vector2 raise = new(0f, Deployment.HeroRaise);

        rig.Deployment.DragHero(Over(1, 1) + raise);
        Vector3 good = rig.Deployment.t_dragPos;
        rig.Deployment.DragHero(Over(2, 1) + raise);

        Assert.Equal(rig.Cell(1, 1).BuildPosition + rig.Deployment.arrowOffset, good);
        // Over the taken cell the marker position is not updated, so it still equals the value
        // from cell 1,1.
        Assert.Equal(good, rig.Deployment.t_dragPos);
        Assert.False(rig.Deployment.PlaceHero(Over(2, 1)));
        Assert.Equal(HeldKind.Hero, rig.Held); // refused: still held
        Assert.True(rig.Deployment.PlaceHero(Over(1, 1)));
        // A hero is stored in the cell's hero field. Index 1 is the hero, since the unit dropped
        // first is index 0.
        Assert.Same(rig.Spawned[1], rig.Cell(1, 1).hero);
        Assert.Equal(HeldKind.None, rig.Held);
    }

    [Fact]
    public void The_removal_tool_takes_a_unit_off_and_the_boost_can_be_declined()
    {
        var rig = new PlacementRig();
        Assert.True(rig.Drop(Card(), 1, 1));
        FakeUnit unit = rig.Spawned[0];
        var tool = GameObject.CreateTemplate("Tool");

        unit.acceptsBoost = false;
        rig.Deployment.SelectSpecial(tool, isBoost: true);
        // The unit's ActiveSpecial returns false, so the boost is not used up and stays held for
        // another try; the next line fails for lack of a unit on the cell.
        Assert.False(rig.Deployment.PlaceSpecial(Over(1, 1)));
        Assert.False(rig.Deployment.PlaceSpecial(Over(0, 0))); // no unit there

        // Selecting the removal tool replaces the boost that is still held after the two refusals.
        rig.Deployment.SelectSpecial(tool, isBoost: false);
        Assert.True(rig.Deployment.PlaceSpecial(Over(1, 1)));
        rig.EndFrame();

        Assert.False(unit);
        Assert.Empty(rig.Towers);
        Assert.True(rig.Cell(1, 1).HasTower());
        Assert.Null(rig.Deployment.tempObject);
    }

    [Theory]
    [InlineData(HeldKind.Unit)]
    [InlineData(HeldKind.Hero)]
    [InlineData(HeldKind.Special)]
    public void A_decided_battle_cancels_whatever_is_held(HeldKind held)
    {
        var rig = new PlacementRig();
        switch (held)
        {
            case HeldKind.Unit: rig.Deployment.SelectTower(Card()); break;
            case HeldKind.Hero: rig.Deployment.SelectHero(Card()); break;
            case HeldKind.Special: rig.Deployment.SelectSpecial(GameObject.CreateTemplate("Tool"), true); break;
        }
        // Kept before cancelling, because tempObject no longer leads to the clone afterwards.
        GameObject clone = rig.Deployment.tempObject!;
        rig.RunPlacing = false;

        // Placing has already stopped here, and cancelling must still work, or the clone would be
        // left on the field of a decided battle.
        rig.Deployment.CancelHeld();
        rig.EndFrame();

        Assert.False(clone);
        Assert.Equal(HeldKind.None, rig.Deployment.Holding);
        Assert.Equal(held, rig.Held); // the battle's state is the battle's to set
    }

    [Fact]
    public void Nothing_is_selected_or_placed_once_placing_stops()
    {
        var rig = new PlacementRig { RunPlacing = false };
        rig.Deployment.SelectTower(Card());
        Assert.Empty(rig.Spawned);
        Assert.False(rig.Deployment.PlaceTower(Over(1, 1)));
        Assert.Equal(HeldKind.None, rig.Held);
    }

    /// <summary>A unit that cannot walk (a turret, a barricade) holds its cell rather than walk the way at speed 0.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void In_attack_a_placed_unit_that_walks_is_sent_along_the_nearest_way(float moveSpeed, bool walks)
    {
        var rig = new PlacementRig(attack: true);
        Transform Way(float x)
        {
            var way = new GameObject($"way {x}").transform;
            way.position = new Vector3(x, 0f, 30f);
            foreach (float z in new[] { 30f, -6f })
            {
                var point = new GameObject("p").transform;
                point.SetParent(way, true);
                point.position = new Vector3(x, 0f, z);
            }
            return way;
        }
        // Cell 2,1 lies at x 6, z 3, right on the line of the way at x 6 and 6 units from the one
        // at x 0, so the first must be chosen.
        rig.MainWays = new Transform?[] { Way(0f), Way(6f) };

        DetailCard card = Card();
        card._moveSpeed = moveSpeed;
        Assert.True(rig.Drop(card, 2, 1));

        FakeUnit unit = rig.Spawned[0];
        // A walking unit gets the way and start index 0, while speed 0 leaves the path null; stand
        // is then the exact opposite of walks.
        if (walks) Assert.Equal(("way 6", 0), (unit.path!.Value.Way.name, unit.path.Value.Start));
        else Assert.Null(unit.path);
        Assert.Equal(!walks, unit.stand);
        Assert.True(rig.Cell(2, 1).HasTower()); // Attack battles never occupy cells
    }
}
