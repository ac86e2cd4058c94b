/*
 * Pins down which cells NeighbourSearch.LinkAll joins as left, right, up and down neighbours. The
 * first test reads the links of a ready grid from PlacementRig. The others start a Runtime, build
 * loose cells and link them themselves, so the layout has to be final before LinkAll runs.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Grid;

public class NeighbourTests
{
    [Fact]
    public void Cells_link_to_their_nearest_aligned_neighbours()
    {
        var rig = new PlacementRig(columns: 4, rows: 3);
        Node middle = rig.Cell(1, 1);
        Assert.Same(rig.Cell(2, 1), middle.rightNode);
        Assert.Same(rig.Cell(0, 1), middle.leftNode);
        Assert.Same(rig.Cell(1, 2), middle.upNode);
        Assert.Same(rig.Cell(1, 0), middle.downNode);
        Assert.Null(rig.Cell(0, 0).leftNode);
        Assert.Null(rig.Cell(3, 2).upNode);
    }

    [Fact]
    public void Cells_whose_z_differs_at_all_are_not_left_and_right_neighbours()
    {
        _ = new Runtime();
        var parent = new GameObject("g").transform;
        Node a = BattlefieldBuilder.BuildCell(parent, 0, 0);
        Node b = BattlefieldBuilder.BuildCell(parent, 1, 0);
        // Columns lie 3 units apart, so a shift of 0.0001 in z is tiny, yet it is enough to break
        // the row because alignment has no tolerance.
        b.transform.position += new Vector3(0f, 0f, 1e-4f);
        NeighbourSearch.LinkAll(new[] { a, b });
        Assert.Null(a.rightNode);
        Assert.Null(b.leftNode);
    }

    [Fact]
    public void The_search_stops_at_its_bound_for_a_lone_cell()
    {
        _ = new Runtime();
        var parent = new GameObject("g").transform;
        Node lone = BattlefieldBuilder.BuildCell(parent, 0, 0);
        // Column 100 shares the row but lies far beyond the search's reach, so neither a link nor
        // an entry in others may appear.
        Node far = BattlefieldBuilder.BuildCell(parent, 100, 0);
        NeighbourSearch.LinkAll(new[] { lone, far });
        Assert.Null(lone.rightNode);
        Assert.Empty(lone.others);
    }

    [Fact]
    public void A_gap_in_the_grid_links_across_it_to_the_next_aligned_cell()
    {
        _ = new Runtime();
        var parent = new GameObject("g").transform;
        Node a = BattlefieldBuilder.BuildCell(parent, 0, 0);
        Node c = BattlefieldBuilder.BuildCell(parent, 2, 0);
        Node d = BattlefieldBuilder.BuildCell(parent, 3, 0);
        // To the right of a stand c at column 2 and d at column 3; the nearer one wins, and the
        // empty column 1 does not end the search.
        NeighbourSearch.LinkAll(new[] { a, c, d });
        Assert.Same(c, a.rightNode);
        Assert.Same(a, c.leftNode);
    }
}
