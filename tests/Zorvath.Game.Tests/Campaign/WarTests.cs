/*
 * Checks the decision behind the preparation screen's war button: which squads may start, what a
 * refusal shows and when fuel is paid. Each test builds a PreparationRig with a squad, a fuel
 * amount and the allowed class indices, then calls the screen's methods directly. Fuel is read
 * back from the stores and from the Wallet, which have to agree.
 */
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Game.Tests.Hud;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Campaign;

public class WarTests
{
    /// <summary>
    /// Class index 0 here and 2 for Armour are what the allowed lists are matched against: { 0 }
    /// lets a Rifleman pass and refuses a Tank.
    /// </summary>
    private static DetailCard Infantry(string name = "Rifleman") => Cards.Unit(name, 2, cardClass: "Infantry", classIndex: 0);
    private static DetailCard Armour() => Cards.Unit("Tank", 8, cardClass: "Armor", classIndex: 2);

    /// <summary>
    /// Each row gives a label, the squad, the allowed classes, the fuel and the expected result. An
    /// empty class list still passes a card without a class, and an empty squad array becomes six
    /// empty slots in the rig.
    /// </summary>
    public static TheoryData<string, DetailCard?[], int[]?, int, PreprationManager.SquadCheck> Squads => new()
    {
        { "allowed squad", new DetailCard?[] { Infantry() }, new[] { 0, 1 }, 5, PreprationManager.SquadCheck.Ready },
        { "class not allowed", new DetailCard?[] { Infantry(), Armour() }, new[] { 0 }, 5, PreprationManager.SquadCheck.NotAllowed },
        { "no classes allows only classless cards", new DetailCard?[] { Infantry() }, Array.Empty<int>(), 5, PreprationManager.SquadCheck.NotAllowed },
        { "classless card passes anywhere", new DetailCard?[] { Cards.Unit("Crate", 1) }, Array.Empty<int>(), 5, PreprationManager.SquadCheck.Ready },
        { "six empty slots", Array.Empty<DetailCard?>(), new[] { 0 }, 5, PreprationManager.SquadCheck.Empty },
        { "no fuel", new DetailCard?[] { Infantry() }, new[] { 0 }, 0, PreprationManager.SquadCheck.NoFuel },
    };

    [Theory]
    [MemberData(nameof(Squads))]
    public void War_checks_fuel_then_squad_and_pays_fuel_only_to_start(string why, DetailCard?[] squad, int[]? allowed, int fuel, PreprationManager.SquadCheck expected)
    {
        using var rig = new PreparationRig(squad, fuel, allowed);
        int starts = 0;
        // A named local function gives the same handler to subscribe and to remove.
        void Started() => starts++;
        PreprationManager.OnStart += Started;
        try
        {
            rig.Prep.War(rig.WarButton);
        }
        finally
        {
            // OnStart is static, so a handler left on it would go on counting starts made by other
            // tests.
            PreprationManager.OnStart -= Started;
        }
        // This check runs after War. A refusal changes nothing and must come out the same again,
        // but a start has already paid, so Ready may no longer hold and is exempt.
        Assert.True(expected == rig.Prep.Check(out _) || expected == PreprationManager.SquadCheck.Ready, why);
        bool started = expected == PreprationManager.SquadCheck.Ready;
        Assert.Equal(started ? 1 : 0, starts);
        // A start costs one, so 5 becomes 4; a refusal leaves the amount alone.
        int fuelLeft = started ? fuel - 1 : fuel;
        Assert.Equal(fuelLeft, Stores.Save.GetInt("Fuel"));
        Assert.Equal(fuelLeft, Wallet.Fuel.CurrentAmount);
        Assert.Equal(expected == PreprationManager.SquadCheck.NoFuel, rig.Prep.fuelPanel!.ActiveSelf);
        // Missing fuel is answered by the fuel panel, so its notice text stays empty, as it does
        // for a start.
        string message = expected switch
        {
            PreprationManager.SquadCheck.Empty => PreprationManager.NeedOneUnit,
            PreprationManager.SquadCheck.NotAllowed => PreprationManager.UnitNotAllowed,
            _ => "",
        };
        Assert.Equal(message, rig.Prep.notice!.Current);
    }

    [Fact]
    public void A_refused_card_is_the_first_refused_and_later_cards_are_not_examined()
    {
        using var rig = new PreparationRig(new DetailCard?[] { Infantry(), Armour(), Armour() }, 3, new[] { 0 });
        Assert.Equal(PreprationManager.SquadCheck.NotAllowed, rig.Prep.Check(out int refused));
        // Cards 1 and 2 are both refused; the index reported is that of the first.
        Assert.Equal(1, refused);
        rig.Prep.War(rig.WarButton);
        Assert.Same(rig.Prep.cardInDeck[1], rig.Prep.Refused);
    }

    [Fact]
    public void The_last_fuel_buys_one_battle_and_the_next_start_is_refused()
    {
        using var rig = new PreparationRig(new DetailCard?[] { Infantry() }, 1, new[] { 0 });
        rig.Prep.War(rig.WarButton);
        // The default of -1 tells a stored zero from a value that was never written.
        Assert.Equal((0, 0), (Stores.Save.GetInt("Fuel"), Stores.Preferences.GetInt("fuel", -1)));
        Assert.False(Wallet.TrySpendFuel());
        Assert.Equal(PreprationManager.SquadCheck.NoFuel, rig.Prep.Check(out _));
    }

    [Fact]
    public void The_squad_page_shows_deck_0_and_locked_cards_cannot_be_pressed()
    {
        using var rig = new PreparationRig(new DetailCard?[] { Infantry(), Cards.Unit("Sniper", 5, locked: true) }, 3, new[] { 0 });
        Assert.Equal(6, rig.Prep.cardInDeck.Count);
        Assert.Equal("Rifleman", rig.Prep.cardInDeck[0].UnitCart!.Name);
        Assert.False(rig.Prep.cardInDeck[1].Button!.interactable);
        // Filling the squad a second time must replace the cards: the count stays at 6 and does
        // not grow to 12.
        rig.Prep.SetSquad();
        Assert.Equal(6, rig.Prep.squadPanel!.childCount);
    }

    [Fact]
    public void Pause_stops_time_and_shows_the_page_then_resumes()
    {
        using var rig = new PreparationRig(new DetailCard?[] { Infantry() }, 3, new[] { 0 });
        rig.Prep.Pause();
        Assert.Equal((0f, true), (Zorvath.Platform.Time.timeScale, rig.Prep.pausePage!.ActiveSelf));
        // The second call undoes the first, which also leaves the static time scale at 1 for the
        // tests that follow.
        rig.Prep.Pause();
        Assert.Equal((1f, false), (Zorvath.Platform.Time.timeScale, rig.Prep.pausePage!.ActiveSelf));
    }
}
