/*
 * Loads battlefields from JSON, builds them into linked cells and compares the result with the
 * loaded fields. The constructor opens the shipped content on a new runtime, and the tests of
 * shipped fields read that store's faults and the captured log. The tests of faulty content write
 * a small battlefield to a temporary folder and open a store of its own. They separate two
 * outcomes: a bad main field refuses the whole battlefield, while a bad cell rule or halfway is
 * dropped and the rest still loads.
 */
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Spawning;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Grid;

/// <summary>The shipped battlefields load cleanly and build into a linked grid with their ways.</summary>
public class BattlefieldContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the log already captures while the
    /// runtime and the content are being set up. xUnit makes a new instance for each case, so no
    /// lines carry over between modes.
    /// </summary>
    private readonly CapturedLog log = new();
    private readonly ResourceStore store;

    public BattlefieldContentTests()
    {
        _ = new Runtime();
        store = Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"));
    }

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData(GameMode.Deffense)]
    [InlineData(GameMode.Protection)]
    [InlineData(GameMode.Ambush)]
    [InlineData(GameMode.Attack)]
    [InlineData(GameMode.Tutorial)]
    public void Each_mode_has_a_battlefield_that_builds_into_the_manager(GameMode mode)
    {
        Battlefield? field = Battlefield.ForMode(mode);
        Assert.NotNull(field);
        // Faults and warnings are checked right after loading and before the build, so what is
        // found here comes from the content and not from the builder.
        Assert.Empty(store.Faults);
        Assert.Empty(log.AtLeast(LogLevel.Warning));
        Assert.Equal(mode, field!.gameMode);

        var manager = new GameObject("Manager").AddComponent<GameManager>();
        BuiltBattlefield built = BattlefieldBuilder.Build(field, manager);

        Assert.Equal(field.columns * field.rows, built.Cells.Count);
        Assert.All(built.Cells, cell =>
        {
            var p = cell.transform.position;
            // A remainder of zero puts the cell on a whole multiple of metricNode. Negative
            // positions pass as well, since -0 equals 0 for floats.
            Assert.Equal(0f, p.X % GameManager.metricNode);
            Assert.Equal(0f, p.Z % GameManager.metricNode);
        });
        // The cell at the first column and first row has neighbours to its right and above, so
        // both links must be set in any grid of at least two by two.
        Node corner = built.CellAt(field.firstColumn, field.firstRow)!;
        Assert.NotNull(corner.rightNode);
        Assert.NotNull(corner.upNode);
        Assert.Equal(field.mainWays.Count, manager.mainWays.Length);
        Assert.All(manager.mainWays, way => Assert.True(way.childCount >= 2));
        Assert.Equal("Finish", built.Finish!.gameObject.tag);
        Assert.Equal(6, manager.customPlaceHolder!.childCount);
        Assert.Equal(mode == GameMode.Protection, built.Protected != null);
        if (mode == GameMode.Attack) Assert.True(manager.maxAttackBullet > 0 && manager.maxAttackTime > 0);
    }

    [Fact]
    public void Cell_rules_reach_their_cells()
    {
        Battlefield field = Battlefield.ForMode(GameMode.Deffense)!;
        BuiltBattlefield built = BattlefieldBuilder.Build(field);
        foreach (CellRule rule in field.cells)
        {
            // A rule counts its column and row from 0 inside the grid, while CellAt takes grid
            // coordinates. With a firstColumn of -2, a rule for column 1 is looked up at -1.
            Node cell = built.CellAt(field.firstColumn + rule.column, field.firstRow + rule.row)!;
            Assert.Equal(rule.unplacable, cell.unplacable);
            // IsHoled answers with a number, 1 for a holed cell and -1 for any other, so it can't
            // be compared with the rule's bool directly.
            Assert.Equal(rule.holed ? 1 : -1, cell.IsHoled());
            Assert.Equal(rule.notSupportedTypes, cell.notSupportedTypes);
            Assert.Equal(rule.whiteList, cell.whiteList);
        }
    }

    /// <summary>
    /// Each row changes or adds one field of an otherwise valid two by two battlefield. The mode
    /// rows break it by what they leave out: Protection comes here without a protectedObject.
    /// </summary>
    [Theory]
    [InlineData("\"columns\": 0", "columns")]
    [InlineData("\"rows\": 21", "rows")]
    [InlineData("\"lives\": 0", "lives")]
    [InlineData("\"mainWays\": []", "mainWays")]
    [InlineData("\"gameMode\": \"Protection\"", "protectedObject")]
    [InlineData("\"gameMode\": \"Attack\"", "Attack")]
    public void A_broken_battlefield_is_refused_naming_its_field(string change, string field)
    {
        using var folder = new ContentFolder();
        var fields = new Dictionary<string, string>
        {
            ["\"gameMode\""] = "\"Deffense\"",
            ["\"columns\""] = "2",
            ["\"rows\""] = "2",
            ["\"lives\""] = "3",
            ["\"mainWays\""] = "[ { \"points\": [ { \"X\": 0, \"Y\": 0, \"Z\": 30 }, { \"X\": 0, \"Y\": 0, \"Z\": 0 } ] } ]",
        };
        int colon = change.IndexOf(':');
        // The keys keep their JSON quotes, so the text before the first colon matches an existing
        // key and replaces its value. For "columns": 0 the entry changes from 2 to 0 and the field
        // is not written twice.
        fields[change[..colon]] = change[(colon + 1)..].Trim();
        string json = "{ " + string.Join(", ", fields.Select(f => f.Key + ": " + f.Value)) + " }";
        ResourceStore broken = folder.Write("Battlefields/Broken.json", json).Open();

        Assert.Null(broken.Load<Battlefield>("Battlefields/Broken"));
        // The field's name is matched in part, so the Attack row accepts a fault on any field with
        // that word in its name.
        Assert.True(broken.Faults.Any(f => f.Field.Contains(field)), string.Join("\n", broken.Faults));
    }

    /// <summary>
    /// Column 5 lies outside columns 0 to 1, and the halfway has one point where a way needs two.
    /// Exactly two faults also shows that leaving out gameMode and lives raises none.
    /// </summary>
    [Fact]
    public void Cell_rules_outside_the_grid_and_short_ways_are_left_out_with_a_line_each()
    {
        using var folder = new ContentFolder();
        ResourceStore loose = folder.Write("Battlefields/Loose.json", """
            {
              "columns": 2, "rows": 2,
              "cells": [ { "column": 5, "row": 0, "unplacable": true } ],
              "mainWays": [ { "points": [ { "X": 0, "Y": 0, "Z": 30 }, { "X": 0, "Y": 0, "Z": 0 } ] } ],
              "halfways": [ { "points": [ { "X": 0, "Y": 0, "Z": 30 } ] } ]
            }
            """).Open();

        Battlefield? field = loose.Load<Battlefield>("Battlefields/Loose");

        Assert.NotNull(field);
        Assert.Empty(field!.cells);
        Assert.Empty(field.halfways);
        Assert.Equal(2, loose.Faults.Count);
    }
}
