using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Game.Tests.Spawning;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The deck and the cards as stored: the lessons' decks, the repair of a bad deck, won cards.</summary>
public sealed class StoredDeckTests
{
    private static readonly string[] Authored = { "Rifleman", "HeavyGunner", "Defender", "Militia", "Commando", "EmptyCard" };
    private static readonly string[] FirstMenu = { "Militia", "Defender", "EmptyCard", "EmptyCard", "EmptyCard", "EmptyCard" };
    private static readonly string[] FirstPreparation = { "Rifleman", "Defender", "EmptyCard", "EmptyCard", "EmptyCard", "EmptyCard" };
    private static readonly string[] FirstLesson = { "Militia", "Commando", "Tank", "APC", "Artillery", "AirStrike" };

    public static TheoryData<string, int, string?, string[], bool> Lessons => new()
    {
        // screen, "Mission", dialogue already shown, deck after, deck stored
        { "backtoMenu", 3, null, FirstMenu, false },
        { "backtoMenu", 3, "Menu000", Authored, false },
        { "backtoMenu", 4, null, Authored, false },
        { "startGame", 3, null, FirstPreparation, false },
        { "startGame", 3, StarterDecks.PreparationLesson, Authored, false },
        { "reStartGame", 3, null, Authored, false },
        { "tutorialGame", 1, null, FirstLesson, true },
        { "tutorialGame", 2, null, FirstMenu, true },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_lessons_hand_their_decks_before_their_dialogue_has_been_shown(string screen, int mission, string? shown, string[] deck, bool stored)
    {
        using var run = new MenuRun(mission: 5, conversationsRead: false);
        Stores.Save.SetInt("Mission", mission);
        if (shown != null) Stores.Save.SetBool(shown, true, SaveStore.TutorialFile);
        typeof(UIManager0).GetMethod(screen)!.Invoke(run.Menu, null);

        Assert.Equal(deck, run.DeckNames);
        string[] onDisk = Stores.Save.Load<PlayerSaves.Deck[]>("Deck")![0].card.Select(c => c?.Name ?? "").ToArray();
        Assert.Equal(stored ? deck : Authored, onDisk);
    }

    [Theory]
    [InlineData(0, 0, 10, 1)]
    [InlineData(25, 3, 25, 3)]
    public void The_menu_lesson_gives_the_rifleman_ten_copies_at_level_one_and_never_takes_any_away(int copies, int level, int copiesAfter, int levelAfter)
    {
        using var run = new MenuRun(mission: 5, conversationsRead: false);
        DetailCard rifleman = run.Menu.towerDetailCards[0];
        (rifleman.currentCardCount, rifleman.currentLevel) = (copies, level);
        Stores.Save.SetInt("Mission", 3);
        run.Menu.backtoMenu();

        var stored = new DetailCard { _name = "Rifleman" };
        Stores.Save.LoadInto("Rifleman", stored);
        Assert.Equal((copiesAfter, levelAfter), (rifleman.currentCardCount, rifleman.currentLevel));
        Assert.Equal((copiesAfter, levelAfter), (stored.currentCardCount, stored.currentLevel));
    }

    public static TheoryData<string[], string[]> BadDecks => new()
    {
        // A card the catalogue does not have, an enemy, one not owned yet, one twice: each slot alone falls back.
        { new[] { "Rifleman", "Ghost", "HeavyGunner", "Defender", "Militia", "Commando" },
          new[] { "Rifleman", "EmptyCard", "HeavyGunner", "Defender", "Militia", "Commando" } },
        { new[] { "EnemyTank", "Sniper", "Rifleman", "Rifleman", "Tank", "EmptyCard" },
          new[] { "EmptyCard", "EmptyCard", "Rifleman", "EmptyCard", "Tank", "EmptyCard" } },
        // Too many slots lose the extra ones, too few get empty ones.
        { new[] { "Tank", "APC", "Militia", "Rifleman", "Defender", "Commando", "HeavyGunner", "AirStrike" },
          new[] { "Tank", "APC", "Militia", "Rifleman", "Defender", "Commando" } },
        { new[] { "Tank", "APC" },
          new[] { "Tank", "APC", "EmptyCard", "EmptyCard", "EmptyCard", "EmptyCard" } },
    };

    [Theory]
    [MemberData(nameof(BadDecks))]
    public void A_stored_deck_with_bad_slots_is_repaired_on_load_slot_by_slot_with_a_log_line(string[] stored, string[] loaded)
    {
        using var log = new CapturedLog();
        using var run = new MenuRun(beforeBoot: save =>
            save.Save("Deck", new[] { new PlayerSaves.Deck { card = stored.Select(Named).ToArray(), hero = Named("Commander") } }));

        Assert.Equal(loaded, run.DeckNames);
        Assert.Equal("Commander", run.Menu.Deck.hero?.Name);
        int repaired = stored.Length == loaded.Length ? stored.Zip(loaded).Count(p => p.First != p.Second) : 1;
        Assert.Equal(repaired, log.AtLeast(LogLevel.Warning).Count(l => l.StartsWith("Deck 1 slot") || l.StartsWith("Stored deck 1 has")));
        Assert.DoesNotContain(run.Menu.cardsInHand, w => loaded.Contains(w.UnitCart!.Name));
    }

    [Fact]
    public void A_hero_that_is_no_hero_card_becomes_the_first_deck_hero()
    {
        using var run = new MenuRun(beforeBoot: save =>
            save.Save("Deck", new[] { new PlayerSaves.Deck { card = Authored.Select(Named).ToArray(), hero = Named("Tank") } }));
        Assert.Equal("Commander", run.Menu.Deck.hero?.Name);
        Assert.Equal(Authored, run.DeckNames);
    }

    [Fact]
    public void A_card_won_shows_in_the_collection_at_once_and_after_a_restart_with_its_copies()
    {
        using var data = new TempFolder();
        using (var run = new MenuRun(data.Path))
        {
            Assert.Contains(LockedShown(run), name => name == "Sniper");
            // What a win does: the card is unlocked, given copies and stored under its name.
            DetailCard sniper = run.Menu.towerDetailCards.Single(c => c.Name == "Sniper");
            (sniper.isLock, sniper.currentCardCount) = (false, 3);
            Stores.Save.Save(sniper.Name, sniper);
            run.Menu.backtoMenu();
            Zorvath.UI.Card shown = run.InHand("Sniper");
            Assert.Equal("3/" + run.Menu.Cost(sniper), shown.cardText[3]!.text);
            // Three copies pay for the first upgrade: the copies bar shows it ready.
            Assert.True(shown.ReadyUpdate());
            Assert.Equal(Zorvath.UI.CardPalette.Brass, shown.slider!.fillRect!.gameObject.GetComponent<Zorvath.Platform.UI.Image>()!.color);
            Assert.DoesNotContain(LockedShown(run), name => name == "Sniper");
        }
        using (var again = new MenuRun(data.Path))
        {
            Assert.Equal(3, again.InHand("Sniper").UnitCart!.currentCardCount);
            // Owned cards in catalogue order, none of the deck's, no empty card.
            string[] owned = again.Menu.cardsInHand.Select(w => w.UnitCart!.Name).ToArray();
            Assert.Equal(again.Menu.towerDetailCards.Select(c => c.Name).Where(owned.Contains), owned);
            Assert.Empty(owned.Intersect(again.DeckNames));
        }
    }

    /// <summary>
    /// A hero won in one run is owned in the next, and a deck that names him keeps him, whether the
    /// menu controller reads the profile or a screen does before any menu has published one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_won_in_one_run_is_owned_and_kept_in_the_deck_in_the_next(bool throughTheMenu)
    {
        using var data = new TempFolder();
        using (var run = new MenuRun(data.Path))
        {
            DetailCard bahram = run.Menu.Heroes.Single(c => c.Name == "HeroBahram");
            bahram.isLock = false;
            Stores.Save.Save(bahram.Name, bahram);
            run.Menu.Deck.hero = bahram;
            run.Menu.playerData.SaveDeck();
        }
        using var again = new MenuRun(data.Path);
        DetailCard hero = again.Menu.Heroes.Single(c => c.Name == "HeroBahram");
        if (!throughTheMenu)
        {
            // As the authored record reads before any progress is loaded, with no menu profile published.
            hero.isLock = true;
            Zorvath.Campaign.Wallet.Profile = null;
        }
        PlayerSaves profile = throughTheMenu ? again.Menu.playerData : Zorvath.Campaign.ProfileSource.Current;
        Assert.False(hero.isLock);
        Assert.Equal("HeroBahram", Zorvath.Campaign.ProfileSource.FirstDeck(profile).hero?.Name);
    }

    private static IEnumerable<string> LockedShown(MenuRun run)
        => run.Menu.lockedCardPanel!.Children.Select(t => t.gameObject.GetComponent<Zorvath.UI.Card>()!.UnitCart!.Name);

    /// <summary>A stand-in record stored by name; loading resolves the name against the shipped cards.</summary>
    private static DetailCard Named(string name) => new() { name = name, _name = name };
}
