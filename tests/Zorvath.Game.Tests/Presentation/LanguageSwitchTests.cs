using Zorvath.Campaign;
using Zorvath.Engine;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>A language switch reaches every text on screen at once: nothing stays in the old language until reopened.</summary>
public sealed class LanguageSwitchTests
{
    private static bool Persian(string text) => text.Any(c => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFF');

    /// <summary>Every text now shown that still has a Persian letter (names of people and places included: they are translated too).</summary>
    private static List<string> StillPersian()
        => EngineObject.FindObjectsOfType<Label>()
            .Where(l => l.gameObject.activeInHierarchy && Persian(l.text))
            .Select(l => $"{l.gameObject.name}: \"{l.text}\"")
            .ToList();

    [Fact]
    public void The_open_season_panel_preparation_and_battle_switch_from_Persian_to_English_at_once()
    {
        using var run = new MenuRun(language: "fa");
        run.Settle();
        // The season's marker opens its panel.
        EngineObject.FindObjectsOfType<Zorvath.Campaign.MultiQuestArrow>().Single(m => m.season?.Name == "L_IRAN").Tapped();
        run.Frames(2);
        Assert.True(EngineObject.FindObjectOfType<MissionLoader>()!.gameObject.activeInHierarchy);
        Assert.NotEmpty(StillPersian());

        LanguageEngine.instance!.ChangeLanguage();
        run.Frames(2);
        Assert.Equal("en", Locales.Current);
        Assert.Empty(StillPersian());

        LanguageEngine.instance.ChangeLanguage();
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        run.Frames((int)(16f / MenuRun.Step));
        Assert.True(EngineObject.FindObjectOfType<PreprationManager>()!.SquadShown);
        LanguageEngine.instance.ChangeLanguage();
        run.Frames(2);
        Assert.Empty(StillPersian());

        run.Tap("WarButton");
        run.Frames(60);
        LanguageEngine.instance.ChangeLanguage();
        run.Frames(2);
        LanguageEngine.instance.ChangeLanguage();
        run.Frames(20);
        Assert.Equal("en", Locales.Current);
        Assert.Empty(StillPersian());
    }
}
