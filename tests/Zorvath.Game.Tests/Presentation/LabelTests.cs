/*
 * Plays the game from the menu through preparation and battle to the victory page, and reads the
 * labels along the way. Both tests drive a MenuRun by hand in the same order: settle, launch a
 * chapter, run sixteen seconds of frames, then tap the war button. Hanging() is the shared probe.
 * It looks at the labels as they stand at the moment of the call, so it is asked again after a
 * change of screen.
 */
using Zorvath.Campaign;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>No text on screen is left hanging: none ends in a separator, and no heading stands without its value.</summary>
public sealed class LabelTests
{
    /// <summary>
    /// Holds the Persian comma and semicolon beside the Latin marks, since the same probe runs in
    /// both languages.
    /// </summary>
    private static readonly char[] Separators = { ':', '-', '/', '|', '،', '—', '–', '؛' };

    /// <summary>Shown texts that end in a separator (a value that never came).</summary>
    private static List<string> Hanging()
        => EngineObject.FindObjectsOfType<Label>()
            .Where(l => l.gameObject.activeInHierarchy && l.text.TrimEnd().Length > 0 && Separators.Contains(l.text.TrimEnd()[^1]))
            .Select(l => $"{l.gameObject.name}: \"{l.text}\"")
            .ToList();

    [Theory]
    [InlineData("en", "Difficulty", "1 of 7", "Hero: Commander", "Buy (2 walkie-talkies)")]
    [InlineData("fa", "سختی", "1 از 7", "قهرمان: فرمانده", "خرید (2 بی\u200cسیم)")]
    public void The_preparation_and_the_battle_show_every_value_beside_its_heading(string language, string heading, string difficulty, string hero, string buy)
    {
        using var run = new MenuRun(language: language);
        run.Settle();
        Assert.Empty(Hanging());
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        run.Frames((int)(16f / MenuRun.Step));
        var prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        Assert.True(prep.SquadShown);
        Assert.Empty(Hanging());
        // Single also fails when the caption is missing or stands twice on screen.
        Assert.Equal(heading, EngineObject.FindObjectsOfType<Label>().Single(l => l.gameObject.name == "DifficultyCaption").text);
        Assert.Equal(difficulty, prep.difficultyValue!.text);
        Assert.Equal(hero, prep.heroCaption!.text);

        run.Tap("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.True(hud.BattleRunning);
        Assert.Empty(Hanging());
        // The numbers are child positions below the canned panel, so reordering its children
        // breaks this lookup even if the text is right.
        Assert.Equal(buy, ChildPath.Get<Label>(hud.cannedPanel!.transform, 1, 1, 0)!.text);
    }

    [Fact]
    public void The_victory_page_names_its_reward_and_shows_the_stars_kept()
    {
        using var run = new MenuRun(language: "en");
        run.Settle();
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        run.Frames((int)(16f / MenuRun.Step));
        run.Tap("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        // The life has to go before the win, because it is what darkens the first of the three
        // fists checked below.
        hud.gameManager!.CostLife(1);
        hud.gameManager.Win();
        // The result page comes up only after its delay; one second more leaves room for it.
        run.Frames((int)((GameMenuManager.ResultPageDelay + 1f) / MenuRun.Step));
        Assert.True(hud.ResultShown);

        Label reward = ChildPath.Get<Label>(hud.victoryPanel!.transform, 3)!;
        Assert.True(reward.gameObject.activeInHierarchy);
        // The chapter's first win brings the sniper before any crate.
        Assert.Equal("Reward: Sniper", reward.text);
        Assert.Equal(new[] { false, true, true }, hud.victoryFist.Select(f => f!.activeInHierarchy));
        Assert.Empty(Hanging());
    }
}
