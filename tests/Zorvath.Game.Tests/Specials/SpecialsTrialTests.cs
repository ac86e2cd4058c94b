/*
 * Tests specials from three sides: the trial cases one at a time, the trial command that plays
 * them and writes a report, and the showcase and arena where units are boosted in a running game.
 * The case list comes from SpecialCase.All over the shipped content, and the coverage test holds
 * that list against fixed counts and against the cards themselves. Game time passes only when a
 * test ticks the runtime or the arena, so what is asserted depends on how long it was stepped
 * before.
 */
using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Game.Presentation.Showcase;
using Zorvath.Launch.Trials;
using Zorvath.Launch.Trials.Specials;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.Specials;

/// <summary>
/// Every shipped card with a special, and every special routine of both sides, boosted in the arena
/// the trial uses: a friendly unit through the battle interface's boost tool, an enemy walking over
/// an item, each facing a target.
/// </summary>
public sealed class SpecialsTrialTests
{
    /// <summary>
    /// Rows are read from the content folder when the theory is discovered, so a new shipped
    /// special gets a row without an edit here. Each case is split into plain strings and flags,
    /// and the theory builds it again from them.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Cases()
    {
        var data = new TheoryData<string, string, bool, bool>();
        foreach (var c in SpecialCase.All(new ResourceStore(ContentLocator.Find()!))) data.Add(c.Card, c.Special, c.Friendly, c.Shipped);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_boost_starts_its_special_shows_its_effect_ends_in_time_and_gives_back_what_it_changed(string card, string special, bool friendly, bool shipped)
    {
        var row = SpecialsTrial.Play(new SpecialCase(card, special, friendly, shipped), seed: 1);
        Assert.True(row.Passed, row.Summary);
        var f = row.Fields;
        // The three flags are compared as one tuple, so a failure shows which of them was false.
        Assert.Equal((true, true, true), (f["started"]!.GetValue<bool>(), f["ended"]!.GetValue<bool>(), f["statsRestored"]!.GetValue<bool>()));
        Assert.Empty(f["errors"]!.AsArray());
    }

    [Fact]
    public void The_trial_covers_all_32_enemy_and_14_friendly_routines_and_every_shipped_special_card()
    {
        var store = new ResourceStore(ContentLocator.Find()!);
        var cases = SpecialCase.All(store);
        // Distinct counts a routine once however many cases play it, such as two cards that share
        // a special.
        Assert.Equal(32, cases.Where(c => !c.Friendly).Select(c => c.Special).Distinct().Count());
        Assert.Equal(14, cases.Where(c => c.Friendly).Select(c => c.Special).Distinct().Count());
        // A card counts as special when its _specialAction is not empty. Both lists are sorted
        // before comparing, so order is free, but a missing or doubled card fails.
        var named = store.LoadAll<Zorvath.Data.DetailCard>("Cards").Where(c => c._specialAction.Length > 0).Select(c => c._name);
        Assert.Equal(named.Order(), cases.Where(c => c.Shipped).Select(c => c.Card).Order());
    }

    [Fact]
    public void The_command_writes_the_trial_rows_and_passes_and_refuses_a_name_that_is_no_trial()
    {
        // The new GUID keeps runs at the same time from writing to one report, and the finally
        // block deletes it even when an assertion fails.
        string report = Path.Combine(Path.GetTempPath(), "zorvath-trial-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var output = new StringWriter();
            var options = CommandLine.Parse(["--trial", "specials", "--report", report, "--headless"], Zorvath.Launch.GameFlags.All);
            Assert.Equal(0, TrialCommand.Run("specials", options, output));
            var rows = JsonNode.Parse(File.ReadAllText(report))!["trial"]!.AsArray();
            Assert.Equal(SpecialCase.All(new ResourceStore(ContentLocator.Find()!)).Count, rows.Count);
            foreach (var key in new[] { "card", "special", "started", "ended", "statsRestored", "effect", "errors" })
                Assert.All(rows, r => Assert.NotNull(r![key]));
            Assert.Contains("rows passed", output.ToString());
            // The command answers 2 for a name that is no trial and 0 when the trial passes, so a
            // caller can tell the cases apart.
            Assert.Equal(2, TrialCommand.Run("nothing", options, output));
        }
        finally { File.Delete(report); }
    }

    [Fact]
    public void The_specials_showcase_boosts_three_units_with_the_tool_and_two_enemies_use_their_items()
    {
        var runtime = new Runtime();
        Resources.UseContentRoot(ContentLocator.Find()!);
        ShowcaseEntry.Install(runtime, "specials", new RunReport());
        // 14 * 60 ticks of 1/60 s give 14 seconds of game time, in which all the boosts and item
        // pickups checked below must have happened.
        for (int i = 0; i < 14 * 60; i++) runtime.Tick(1f / 60f);
        var towers = EngineObject.FindObjectsOfType<TowerAI>().Where(t => t.m_specialName.Length > 0).ToList();
        Assert.Equal(SpecialsShowcase.Boosts.Select(b => b.Card).Order(), towers.Select(t => t.GetDetailCard()!._name).Order());
        Assert.All(towers, t => Assert.Equal(1, t.specialRuns));
        var enemies = EngineObject.FindObjectsOfType<EnemyAI>().ToLookup(e => e.GetCard()!._name);
        // Single also demands that exactly one flame thrower is on the field; a second one would
        // throw here before the shots are compared.
        Assert.True(enemies["EnemyFlameThrower"].Single().specialShots > 0, "the flame thrower fired no flame jet");
        Assert.NotEmpty(enemies["EnemyRifleman"]); // the carrier's troops
        Assert.Equal(1, enemies["EnemyAPC"].Single().c_specialCounts);
    }

    [Fact]
    public void The_boost_tool_on_a_unit_whose_special_names_no_routine_spends_no_can_and_leaves_it_as_it_was()
    {
        using var arena = new SpecialArena(seed: 1);
        var card = Resources.Load<Zorvath.Data.DetailCard>("Cards/Rifleman")!;
        card._specialAction = "NoSuchSpecial";
        var unit = arena.Stage.Place(card)!;
        arena.Seconds(0.5f);
        // Read after the unit has settled and just before the boost, so a can spent in the
        // following two seconds would show as a difference.
        int cans = arena.Stage.Hud.tuna;

        Assert.False(arena.Stage.Boost(unit));
        arena.Seconds(2f);
        Assert.Equal(cans, arena.Stage.Hud.tuna);
        Assert.True(unit.receiver!.isDamagingEnabled);
        Assert.NotEqual(TowerState.BoostEffect, unit.towerState);
        Assert.Equal(0, unit.specialRuns);
    }
}
