/*
 * Plays chapters of the shipped campaign inside one Runtime, on a save that lives in a temporary
 * folder. The constructor opens the stores, points the content root, seeds the save and makes the
 * scripted pointer the input source. Tests then open a mission through MissionLaunch, let time
 * pass by ticking in fixed steps, and act by moving and holding the pointer over rectangles that
 * UIQuery finds. Nothing advances between ticks, so the helpers follow a pointer change with
 * frames. Outcomes are read from the HUD, the field's nodes and the static Stores.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>
/// A chapter of the shipped campaign opened as the season panel opens it, played through its
/// screens with pointer presses only (as the player bot does), on a fresh data folder.
/// </summary>
public sealed class MissionPlayTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly TempFolder data = new();
    private readonly Runtime runtime = new();
    private readonly PointerScript pointer = new();

    public MissionPlayTests()
    {
        // The stores come first because the resolver and the seed below both work on Stores.Save.
        Stores.Open(data.Path);
        // The search starts at the test binaries; finding nothing stops the test here with a plain
        // reason, before any scene is opened.
        string content = ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        Resources.UseContentRoot(content);
        // Resources.Store is read at each lookup, not captured here, so a lookup sees whatever
        // content root is in force at that time.
        Stores.Save.ReferenceResolver = (type, name) => GameRecords.FindStored(Resources.Store, type, name);
        FirstRunSeed.Apply(Stores.Save);
        runtime.Input.Source = pointer;
        GameScenes.Register(runtime.Scenes);
    }

    public void Dispose() => data.Dispose();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Tick(Step);
    }

    /// <summary>
    /// The cast drops a fraction of a frame, so a time shorter than one Step ticks nothing.
    /// </summary>
    private void Seconds(float s) => Frames((int)(s / Step));

    /// <summary>Waits for a pressable button, then presses and releases it at its centre.</summary>
    private void Press(string button, float withinSeconds = 20f)
    {
        // Looks before it ticks, so a button already there costs no time. The default 20 seconds
        // allows about 1200 frames; running out is not an error here, the next statement reports
        // it.
        for (int i = 0; i < withinSeconds / Step && UIQuery.FindButton(button) == null; i++) runtime.Tick(Step);
        // The failure tells two cases apart: a button that is shown but cannot be pressed lists
        // what a raycast hits at its centre, which names whatever covers it; otherwise the text
        // says it is not shown.
        var rect = UIQuery.FindButton(button) ?? throw new Xunit.Sdk.XunitException($"no pressable '{button}': "
            + (UIQuery.FindShown(button) is { } shown ? string.Join(",", Zorvath.Platform.UI.EventSystem.current.RaycastAll(UIQuery.Centre(Zorvath.Platform.UI.RectTransform.Of(shown).screenRect)).Select(h => h.gameObject?.name)) : "not shown"));
        // The rectangle is read once, after the wait. The pointer rests there one frame before it
        // goes down, stays down six and gets two more after the release, nine in all, so a button
        // that moves meanwhile is missed.
        pointer.Position = UIQuery.Centre(rect);
        Frames(1);
        pointer.Held = true;
        Frames(6);
        pointer.Held = false;
        Frames(2);
    }

    private void OpenChapter3()
    {
        // Open returns null when it accepts the argument and a reason when it refuses, so null is
        // the success here.
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        Frames(3);
        // The argument counts chapters from 1 and the array from 0, so "L_IRAN:3" is Chapter[2].
        Assert.Equal(Season.Load("L_IRAN")!.Chapter[2].Name, runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void The_tutorial_battle_leaves_the_field_and_the_hand_to_the_player()
    {
        Assert.Null(MissionLaunch.Open("L_IRAN:1"));
        // Nothing is pressed, so the battle has to be reached by waiting out the squad page.
        Seconds(16f + PreprationManager.TutorialSquadSeconds);
        var hand = UIQuery.Hand();
        Assert.NotEmpty(hand);
        // A slot counts only if a press at its own centre would reach it; a page left lying over
        // the hand fails this although the cards exist.
        Assert.All(hand, h => Assert.True(UIQuery.ReachesAt(h.Slot.gameObject, UIQuery.Centre(h.Rect)), h.Slot.name + " is covered"));
        var prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        Assert.Equal(PreprationManager.ShownAt, prep.Page(1)!.GetComponent<Zorvath.Platform.UI.RectTransform>()!.anchoredPosition.X);
    }

    [Fact]
    public void A_lessons_squad_page_shows_its_start_counting_down_and_a_press_starts_the_lesson_at_once()
    {
        Assert.Null(MissionLaunch.Open("L_IRAN:1"));
        // This moment must fall inside the squad page's countdown: later the lesson would have
        // started by itself and the press would prove nothing.
        Seconds(15f);
        var prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.False(hud.BattleRunning);
        Assert.True(prep.lessonCountdown!.gameObject.activeInHierarchy);
        // Any 1, 2 or 3 in the label will do, so the words around the digit are free to change.
        Assert.Matches("[123]", prep.lessonCountdown.text);
        Press("WarButton");
        Assert.True(hud.BattleRunning);
        Assert.False(prep.lessonCountdown.gameObject.activeInHierarchy);
        // Starting chapter 3 from the same seed leaves 9, so the lesson is one fuel cheaper.
        Assert.Equal(10, Stores.Save.GetInt("Fuel"));
    }

    [Fact]
    public void A_won_chapter_advances_Mission_and_stores_the_chapter_record()
    {
        OpenChapter3();
        Press("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.True(hud.BattleRunning);
        Assert.Equal(9, Stores.Save.GetInt("Fuel"));
        Seconds(4.2f);
        Assert.InRange(hud.elixir.CurrentAmount, 1, 3);

        // The victory is forced instead of fought; the pages after it are again left by pointer.
        hud.gameManager!.Win();
        Press("ContinueButton", withinSeconds: 10f);
        Press("MapButton");

        // The save starts at Mission 1 and Level 0, as the lost chapter shows. Winning chapter 3
        // takes Mission to 6, and with no fist lost Level gains the full 3.
        Assert.Equal(6, Stores.Save.GetInt("Mission"));
        Assert.Equal(3, Stores.Save.GetInt("Level"));
        var third = new Season.Chapters();
        // Starts locked, so reading it as unlocked below can only come from the stored record.
        var fourth = new Season.Chapters { _isChapterLock = true };
        Assert.True(Stores.Save.LoadInto("L_IRAN3", third, SaveStore.SeasonsFile));
        Assert.True(Stores.Save.LoadInto("L_IRAN4", fourth, SaveStore.SeasonsFile));
        Assert.Equal((3, false), (third.ChaterPunch, fourth.IsChapterLock));
    }

    /// <summary>Presses a slot, moves over the field to <paramref name="to"/> and lets go there, frame by frame.</summary>
    private void DragFromHand(Card slot, Vector2 to, int steps = 12)
    {
        Vector2 from = UIQuery.Centre(Zorvath.Platform.UI.RectTransform.Of(slot.gameObject).screenRect);
        pointer.Position = from;
        Frames(1);
        pointer.Held = true;
        Frames(2);
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being a whole-number one, which would hold the
            // pointer at the start until the last step. With 12 steps the first move covers a
            // twelfth of the way and the last lands exactly on the target.
            pointer.Position = Vector2.Lerp(from, to, i / (float)steps);
            Frames(1);
        }
        // The pointer stays on the target before it lets go, so the release is not mixed with the
        // last movement.
        Frames(3);
        pointer.Held = false;
        Frames(3);
    }


    [Fact]
    public void A_card_dragged_from_the_hand_onto_a_free_cell_is_placed_and_paid_once()
    {
        // Stand-in unit bodies where the cards' unit templates are not installed.
        GameObject body = GameObject.CreateTemplate("Unit");
        body.AddComponent<Zorvath.Game.Tests.Grid.FakeUnit>();
        // The same template answers for every name, so whichever card is dragged brings in a
        // FakeUnit that can be counted.
        Zorvath.Data.TemplateLibrary.Install(name => body);
        OpenChapter3();
        Press("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        // Gives the points time to charge; First below throws if no card is affordable yet.
        Seconds(12f);
        var (slot, _, playable) = UIQuery.Hand().First(h => h.Playable);
        Assert.True(playable);
        Assert.True(hud.helpHeader!.ActiveSelf);
        int before = hud.elixir.CurrentAmount;
        // HasTower is true while a cell is free, as the check after the drop shows, so this keeps
        // free, open cells. Last of a descending order is the one with the lowest Z.
        Node cell = EngineObject.FindObjectsOfType<Node>().Where(n => n.HasTower() && !n.unplacable).OrderByDescending(n => n.transform.position.Z).Last();
        var screen = Zorvath.Platform.Rendering.Camera.main!.WorldToScreenPoint(cell.BuildPosition);
        DragFromHand(slot, new Vector2(screen.X, screen.Y));

        // The charge goes on while the finger moves: at most one unit may come in meanwhile.
        Assert.InRange(hud.elixir.CurrentAmount, before - slot.UnitCart!.DeployCost, before - slot.UnitCart.DeployCost + 1);
        Assert.Contains(slot.UnitCart, hud.cooldowns);
        Assert.False(hud.selected);
        Assert.False(cell.HasTower());
        // Only deployed bodies count; two of them would mean that one drag placed the card twice.
        Assert.Single(EngineObject.FindObjectsOfType<Zorvath.Game.Tests.Grid.FakeUnit>(), u => u.deployed);
        Assert.False(hud.helpHeader.ActiveSelf); // the drag hint goes once a card is down
    }

    [Fact]
    public void The_hero_button_dragged_onto_a_cell_deploys_the_decks_hero_there()
    {
        Zorvath.Authoring.UnitCatalog.Install();
        OpenChapter3();
        Press("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Seconds(2f);
        Node cell = EngineObject.FindObjectsOfType<Node>().Where(n => n.HasTower() && !n.unplacable).OrderByDescending(n => n.transform.position.Z).First();
        var screen = Zorvath.Platform.Rendering.Camera.main!.WorldToScreenPoint(cell.BuildPosition);
        // Unlike Press this does not wait: if the hero button is not pressable by now, Value
        // throws.
        Vector2 from = UIQuery.Centre(UIQuery.FindButton("HeroButton")!.Value), to = new(screen.X, screen.Y);
        pointer.Position = from;
        Frames(1);
        pointer.Held = true;
        Frames(2);
        for (int i = 1; i <= 12; i++)
        {
            pointer.Position = Vector2.Lerp(from, to, i / 12f);
            Frames(1);
        }
        pointer.Held = false;
        // Enough frames for the drop to land, yet few enough that the hero is still in its Deploy
        // animation when it is checked below.
        Frames(3);

        var hero = Assert.Single(EngineObject.FindObjectsOfType<Hero>());
        Assert.Same(hud.hero, hero.heroDetail);
        Assert.Same(hero, cell.hero);
        Assert.Equal(cell.BuildPosition, hero.transform.position);
        Assert.Equal("Deploy", hero.anim!.currentStateName);
        Assert.Contains(hud.hero!, hud.cooldowns);
    }

    [Fact]
    public void A_lost_chapter_advances_nothing()
    {
        OpenChapter3();
        Press("WarButton");
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        hud.gameManager!.Lose();
        Press("RestartButton", withinSeconds: 10f);
        Assert.Equal(1, Stores.Save.GetInt("Mission"));
        Assert.Equal(0, Stores.Save.GetInt("Level"));
        var third = new Season.Chapters();
        // The result is ignored on purpose of the check below: with or without a stored record,
        // the punch must be 0.
        Stores.Save.LoadInto("L_IRAN3", third, SaveStore.SeasonsFile);
        Assert.Equal(0, third.ChaterPunch);
    }

    [Fact]
    public void The_player_bot_starts_the_battle_deploys_cards_and_leaves_a_won_battle_by_pointer_only()
    {
        GameObject body = GameObject.CreateTemplate("Unit");
        body.AddComponent<Zorvath.Game.Tests.Grid.FakeUnit>();
        Zorvath.Data.TemplateLibrary.Install(name => body);
        var bot = new Zorvath.Autoplay.AutoPlayer();
        // With the scripted pointer gone, the bot's overlay is what presses the start button,
        // drags the cards and leaves the result page.
        runtime.Input.Source = null;
        runtime.Input.Overlays.Add(bot);
        OpenChapter3();

        Seconds(40f);
        Assert.True(bot.Placements > 0);
        Assert.Contains(EngineObject.FindObjectsOfType<Zorvath.Game.Tests.Grid.FakeUnit>(), u => u.deployed);

        // Only the victory is forced; the bot gets 15 seconds to find its own way out, and Mission
        // shows that the win was stored.
        EngineObject.FindObjectOfType<GameManager>()!.Win();
        Seconds(15f);
        Assert.True(bot.Finished);
        Assert.Equal(6, Stores.Save.GetInt("Mission"));
    }

    [Fact]
    public void A_season_marker_opens_the_season_panel_and_a_chapter_button_starts_that_chapter()
    {
        Stores.Save.SetInt("Mission", 3);
        runtime.Scenes.LoadScene(SceneNames.Map);
        Frames(3);
        Assert.Null(UIQuery.FindButton("Chapter1"));
        // The marker is tapped by a direct call, and Single demands exactly one marker for the
        // season.
        EngineObject.FindObjectsOfType<Zorvath.Campaign.MultiQuestArrow>().Single(m => m.season?.Name == "L_IRAN").Tapped();
        Frames(2);
        Assert.NotNull(UIQuery.FindButton("Chapter1"));
        Assert.Null(UIQuery.FindButton("Chapter3"));
        // This engine exists so that the scene asked for by the chapter button can be read from
        // LastRequested; it is set up before the press.
        SceneEngine engine = new GameObject("Scenes").AddComponent<SceneEngine>();
        engine.Inisialize();
        Press("Chapter1");
        Assert.Equal((1, 1, "L_IRAN"), (Stores.Preferences.GetInt("MissionNumber"), Stores.Preferences.GetInt("MissionIndex"), Stores.Preferences.GetString("CurrentSeason")));
        Assert.Equal(Season.Load("L_IRAN")!.Chapter[0].Name, engine.LastRequested);
    }

    /// <summary>
    /// One row for each way to go wrong: no chapter number, a season name that matches none, and a
    /// number past the last chapter. An accepted argument would return null and fail.
    /// </summary>
    [Theory]
    [InlineData("L_IRAN", "is not SEASON:N")]
    [InlineData("../L_IRAN:3", "there is no season")]
    [InlineData("L_IRAN:99", "has chapters 1 to")]
    public void A_bad_mission_argument_is_refused_with_a_reason(string argument, string reason)
        => Assert.Contains(reason, MissionLaunch.Open(argument));
}
