/*
 * Compares the squad that DeckBuilderBot.Wanted computes with what the game state calls for. The
 * first test lets an autoplayed HeadlessBattle run into its battle and checks that the hand
 * matches the wanted cards. The other two call Wanted directly on a menu whose cards they have
 * changed, to isolate the effect of upgrade level, allowed classes, enemies and skill.
 */
using Zorvath.Autoplay;
using Zorvath.Campaign.Menu;
using Zorvath.Launch;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The player bot builds its squad in the squad editor before the battle, as a player would.</summary>
public sealed class SquadBotTests
{
    private static readonly int[] AllClasses = { 0, 1, 2, 3, 4, 5, 6 };

    [Fact]
    public void Before_the_battle_the_bot_puts_the_best_owned_cards_the_mission_allows_into_the_hand()
    {
        using var run = new HeadlessBattle("L_IRAN:9", seed: 1, autoplay: true);
        // Runs until a battle is under way, or for 120 seconds at most; the hand can only be read
        // once the battle's manager exists.
        run.RunWhile(() => EngineObject.FindObjectOfType<GameMenuManager>() is not { BattleRunning: true }, maxSeconds: 120);
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        // Computed with the mission's own card types and enemies, and compared as a set of names,
        // so the order in the hand is free. The count of 6 below shows that six different cards
        // were chosen.
        var wanted = DeckBuilderBot.Wanted(menu, menu.prepration!.level!.cardTypes, BotSkill.Expert, menu.prepration.enemyCard).Select(c => c.Name).ToHashSet();

        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.Equal(wanted, hud.tower.Select(s => s.UnitCart!.Name).ToHashSet());
        Assert.Equal(6, wanted.Count);
        Assert.True(run.Player.Squad.Edits > 0);
        string[] screens = CareerLog.For(run.Runtime).ScreenList.Select(s => s.Id).ToArray();
        Assert.Equal(new[] { "preparation", "collection", "deck", "battle" }, screens.SkipWhile(s => s != "preparation").Take(4));
    }

    [Fact]
    public void A_card_upgraded_far_comes_first_and_a_mission_that_forbids_a_class_keeps_it_out()
    {
        using var run = new MenuRun();
        UIManager0 menu = run.Menu;
        // The upgrade is made on the menu's own card record, which Wanted then reads through the
        // menu.
        var militia = menu.towerDetailCards.Single(c => c.Name == "Militia");
        (militia.currentLevel, militia.indexCount) = (11, 10);
        var squad = DeckBuilderBot.Wanted(menu, allowed: new[] { 0 });
        Assert.Equal("Militia", squad[0].Name);
        Assert.All(squad, c => Assert.Equal(0, c.CardPosition!.index));
        Assert.DoesNotContain(squad, c => c.isLock);
    }

    /// <summary>
    /// The expert answers the enemy the preparation shows: anti-air against aircraft, a strike
    /// against armour; lower skills keep the squad they have and only fill its gaps.
    /// </summary>
    [Fact]
    public void The_expert_brings_anti_air_and_a_strike_when_the_enemy_has_aircraft_and_armour_and_the_others_keep_their_squad()
    {
        using var run = new MenuRun();
        UIManager0 menu = run.Menu;
        // Both answers must be owned first, since Wanted leaves locked cards out.
        foreach (string name in new[] { "AntiAirGun", "Bomber" }) menu.towerDetailCards.Single(c => c.Name == name).isLock = false;
        var enemies = new[] { "EnemyDrone", "EnemyTank" }.Select(n => Zorvath.Platform.Content.Resources.Load<Zorvath.Data.DetailCard>("Cards/" + n)!).ToList();
        var expert = DeckBuilderBot.Wanted(menu, AllClasses, BotSkill.Expert, enemies);
        Assert.Contains(expert, c => c.target == Zorvath.Data.Target.airAndGround);
        Assert.Contains(expert, StrikeAim.IsStrike);
        Assert.True(expert.Count(StrikeAim.IsStrike) <= CardWorth.MaxStrikes);

        // Empty slots are dropped, so only real cards must be kept. Lower skills must return these
        // names first and in the same order; Take cuts off whatever was added to fill the gaps.
        var held = menu.Deck.card.Where(c => c != null && c.Name != "EmptyCard").Select(c => c!.Name).ToList();
        foreach (BotSkill lower in new[] { BotSkill.Novice, BotSkill.Average })
            Assert.Equal(held, DeckBuilderBot.Wanted(menu, AllClasses, lower, enemies).Take(held.Count).Select(c => c.Name));
    }
}
