using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Platform.Localization;

namespace Zorvath.Game.Tests.Content;

/// <summary>
/// The shipped conversations and lessons hang together: every line has its text, every step a
/// hint or a next button, the lessons the menu waits for exist, and each tutorial battle's cells
/// and volumes are there for its hints.
/// </summary>
public sealed class ConversationContentTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public ConversationContentTests(ShippedContent content) => this.content = content;

    private IEnumerable<Dialogue> Conversations => content.Loaded.Values.OfType<Dialogue>();

    [Fact]
    public void Every_line_has_its_text_in_both_languages_and_every_step_is_done_by_a_hint_or_the_next_button()
    {
        StringTable fa = content.Table(Locales.DialogueTable, "fa"), en = content.Table(Locales.DialogueTable, "en");
        TutorialHints hints = content.Loaded.Values.OfType<TutorialHints>().Single();
        Assert.NotEmpty(Conversations);
        foreach (Dialogue talk in Conversations)
        {
            foreach (Sentence line in talk.texts.Where(l => l.ID >= 0))
                Assert.True(fa.entries.ContainsKey(line.text) && en.entries.ContainsKey(line.text), $"{talk.name}: no text {line.text}");
            foreach (Tutorial step in talk.tutorial)
                Assert.True(step.TutorialID < 0 || hints.For(step.TutorialID) != null, $"{talk.name}: step {step.TutorialID} has no hint");
        }
    }

    [Fact]
    public void The_lessons_the_menu_and_the_tutorial_battles_ask_for_are_shipped()
    {
        var names = Conversations.Select(d => d.name).ToHashSet();
        foreach (string lesson in new[] { StarterDecks.MenuLesson, StarterDecks.PreparationLesson, "pTutorial001", "gTutorial001", "pTutorial002", "gTutorial002", "Win003" })
            Assert.Contains(lesson, names);
        // A wave's event names a conversation that exists.
        foreach (LevelSpawnData mission in content.Loaded.Values.OfType<LevelSpawnData>())
            foreach (Wave wave in mission.waves.Where(w => w.bEvent))
                Assert.Contains(wave.description, names);
    }

    [Fact]
    public void Each_tutorial_battle_watches_the_cells_and_volumes_its_hints_and_steps_name()
    {
        SceneSetups tutorial = content.Loaded.Values.OfType<SceneSetups>().Single(s => s.name == "iran_tutorial");
        TutorialHints hints = content.Loaded.Values.OfType<TutorialHints>().Single();
        var watched = tutorial.setups.SelectMany(s => s.listeners).Select(l => l.id).ToHashSet();
        var volumes = tutorial.setups.SelectMany(s => s.volumes).Select(v => v.id).ToHashSet();
        foreach (TutorialHint hint in hints.hints)
            foreach (string target in new[] { hint.from, hint.to })
                if (TutorialHint.Parse(target) is ("cell", var id))
                    Assert.Contains(int.Parse(id), watched);
        // A step that waits for the battle without a hand is done by a trigger volume.
        foreach (TutorialHint waiting in hints.hints.Where(h => h.gesture == "none" && h.reportedBy.Length == 0))
            Assert.Contains(waiting.id, volumes);
        Assert.All(tutorial.setups.SelectMany(s => s.listeners).SelectMany(l => l.cells), c =>
            Assert.True(c.column is >= 0 and < 5 && c.row is >= 0 and < 4, $"cell ({c.column}, {c.row}) is off the tutorial grid"));
    }
}
