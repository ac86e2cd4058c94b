/*
 * Drives the deck editor through MenuRun's pointer and reads the result back from the menu, the
 * save store, the squad screen and the battle HUD. The first test edits the deck, disposes that
 * run and boots a second one on the same data folder, so only what was saved can carry over. The
 * others enter the editor from a mission's squad screen, and take a card out of a slot.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The deck editor played with the pointer, as a player does, and what the game keeps of it.</summary>
public sealed class DeckEditingTests
{
    /// <summary>
    /// The deck a new save starts with, in slot order. The free sixth slot holds a card named
    /// EmptyCard, not null.
    /// </summary>
    private static readonly string[] Authored = { "Rifleman", "HeavyGunner", "Defender", "Militia", "Commando", "EmptyCard" };

    [Fact]
    public void A_deck_built_by_drag_and_by_tap_with_another_hero_is_the_deck_after_a_restart_and_in_the_battle()
    {
        // The folder is made here because it must outlive both runs: MenuRun disposes only a
        // folder it created itself.
        using var data = new TempFolder();
        using (var run = new MenuRun(data.Path))
        {
            Assert.Equal(Authored, run.DeckNames);
            run.Tap("CardsTab");
            Assert.Equal(3, run.Menu.ActivePage);
            Assert.Contains(("collection"), Zorvath.Launch.CareerLog.Current!.ScreenList.Select(s => s.Id));

            // By drag: the tank onto the first slot, where the rifleman was.
            run.Tap(run.InHand("Tank"));
            run.Tap("UseButton");
            Assert.True(run.Menu.useCardActivated);
            // The midway callback runs over the slot while the pointer is still held, so
            // changedCard is checked before the release drops the card.
            run.Drag(MenuRun.CentreOf(run.InHand("Tank")), MenuRun.CentreOf(run.Menu.cardsInDesk[0]),
                midway: () => Assert.Same(run.Menu.cardsInDesk[0], run.Menu.changedCard));
            // By tap: the APC onto the empty sixth slot.
            run.Tap(run.InHand("APC"));
            run.Tap("UseButton");
            run.Tap(run.Menu.cardsInDesk[5]);
            run.Tap("NextHero");

            Assert.Equal(new[] { "Tank", "HeavyGunner", "Defender", "Militia", "Commando", "APC" }, run.DeckNames);
            // The rifleman pushed out by the tank returns to the collection, but the EmptyCard
            // pushed out by the APC must not turn up there.
            Assert.Contains(run.Menu.cardsInHand, w => w.UnitCart?.Name == "Rifleman");
            Assert.DoesNotContain(run.Menu.cardsInHand, w => w.IsEmpty);
            Assert.Equal("HeroArash", run.Menu.Deck.hero?.Name);
            // A hero not owned yet can be chosen; its lock mark shows.
            Assert.True(run.Menu.HeroLockMark!.ActiveSelf);
        }

        using (var again = new MenuRun(data.Path))
        {
            string[] expected = { "Tank", "HeavyGunner", "Defender", "Militia", "Commando", "APC" };
            Assert.Equal(expected, again.DeckNames);
            Assert.Equal("HeroArash", again.Menu.Deck.hero?.Name);
            Assert.Null(MissionLaunch.Open("L_IRAN:9"));
            again.Settle();
            PreprationManager prep = EngineObject.FindObjectOfType<PreprationManager>()!;
            // Waits at most 900 frames, 15 seconds of game time at 60 steps a second. If the squad
            // never shows, the loop just ends and the checks below decide.
            for (int i = 0; i < 900 && !prep.SquadShown; i++) again.Frames(1);
            Assert.Equal(expected, prep.cardInDeck.Select(w => w.UnitCart!.Name));
            again.Tap("WarButton");
            GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
            Assert.True(hud.BattleRunning);
            Assert.Equal(expected, hud.tower.Select(w => w.UnitCart!.Name));
            Assert.Equal(expected, DeckReport.LastHand);
        }
    }

    [Fact]
    public void In_a_mission_Edit_opens_the_squad_editor_and_the_back_key_or_Accept_returns_to_the_squad_as_edited()
    {
        using var run = new MenuRun();
        Assert.Null(MissionLaunch.Open("L_IRAN:9"));
        run.Settle();
        PreprationManager prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        for (int i = 0; i < 900 && !prep.SquadShown; i++) run.Frames(1);

        run.Tap("EditButton");
        Assert.Equal(0f, run.Menu.pageThree!.anchoredPosition.X);
        Assert.False(run.Menu.statusBar!.activeInHierarchy);
        // One Escape must close only the editor: the squad screen stays, and the same key press
        // must not also open the quit panel.
        run.Press(Key.Escape);
        Assert.False(run.Menu.pageThree.gameObject.activeInHierarchy);
        Assert.True(prep.SquadShown);
        Assert.False(run.Menu.ExitPanel!.ActiveSelf);

        run.Tap("EditButton");
        run.Tap(run.InHand("Tank"));
        run.Tap("UseButton");
        // Index 5 is the slot holding EmptyCard, so the tank goes in without pushing a unit out.
        run.Tap(run.Menu.cardsInDesk[5]);
        run.Tap("AcceptButton");
        Assert.True(prep.SquadShown);
        Assert.Equal("Tank", prep.cardInDeck[5].UnitCart!.Name);
    }

    [Fact]
    public void Remove_empties_the_slot_and_the_card_goes_back_to_its_place_in_the_collection_a_second_tap_only_deselects()
    {
        using var run = new MenuRun();
        run.Tap("CardsTab");
        Card heavy = run.Menu.cardsInDesk[1];
        run.Tap(heavy);
        Assert.True(run.Menu.selectedCard!.gameObject.ActiveSelf);
        run.Tap(heavy);
        Assert.False(run.Menu.selectedCard.gameObject.ActiveSelf);

        // The two taps above left the card deselected, so it has to be selected again before
        // Remove can act on it.
        run.Tap(heavy);
        run.Tap("RemoveButton");
        Assert.Equal(new[] { "Rifleman", "EmptyCard", "Defender", "Militia", "Commando", "EmptyCard" }, run.DeckNames);
        Assert.True(run.Menu.cardsInDesk[1].IsEmpty);
        // Catalogue order: the heavy gunner comes before the tank.
        Assert.Equal(new[] { "HeavyGunner", "Tank", "AirStrike", "APC", "Artillery" }, run.Menu.cardsInHand.Select(w => w.UnitCart!.Name));
        // The widgets' order under their parent must match the list, so that what is drawn agrees
        // with cardsInHand.
        Assert.Equal(run.Menu.cardsInHand.Select(w => w.transform.GetSiblingIndex()), Enumerable.Range(0, run.Menu.cardsInHand.Count));
        // The removal is already in the store while the page is still open, and the emptied slot
        // is saved as a card named EmptyCard.
        Assert.Equal("EmptyCard", Stores.Save.Load<PlayerSaves.Deck[]>("Deck")![0].card[1]!.Name);
    }
}
