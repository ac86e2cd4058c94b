/*
 * Checks how animator controllers are read from JSON, altered and loaded from disk. FromJson is
 * tested with the nested form, where states hold their transitions, and with a flat form that has
 * one list naming the source of each. Faulty input must raise a FormatException whose message
 * points at the fault, while the resource store turns the same error into a null result and a
 * recorded fault. WithClip is checked to return a changed copy and leave the shared controller
 * alone.
 */
using Zorvath.Platform.Animation;

namespace Zorvath.Platform.Tests.AnimationTests;

public class ControllerJsonTests
{
    /// <summary>
    /// A fragment without outer braces, to be spliced into a controller. It covers each parameter
    /// type, and the trigger has no default.
    /// </summary>
    private const string Params = """
        "parameters": [ { "name": "On", "type": "Bool", "default": true }, { "name": "Go", "type": "Trigger" }, { "name": "N", "type": "Int", "default": 3 }, { "name": "F", "type": "Float", "default": 0.5 } ]
        """;

    [Fact]
    public void A_controller_reads_parameters_states_and_defaults()
    {
        var c = AnimatorController.FromJson("{" + Params + """
            , "states": [ { "name": "A", "length": 2, "loop": true, "transitions": [ { "to": "B", "exitTime": 0.5, "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] },
                          { "name": "B", "length": 1 } ] }
            """);
        // Defaults of all types are read as floats: true becomes 1, and the trigger without a
        // default becomes 0.
        Assert.Equal(new[] { 1f, 0f, 3f, 0.5f }, c.parameters.Select(p => p.defaultValue));
        // The JSON names no default state, so the first one listed is used.
        Assert.Equal("A", c.defaultState.name);
        var t = c.states[0].transitions.Single();
        // The destination is the state object itself, not just its name, even though B is listed
        // after A.
        Assert.Same(c.states[1], t.destination);
        Assert.True(t.hasExitTime);
        Assert.Equal(0.5f, t.exitTime);
    }

    /// <summary>
    /// Each row pairs a controller that has one fault with a piece of the message it must produce.
    /// The misspelled "lenght" is deliberate: an unknown key must be refused and named, so do not
    /// correct it.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "no states")]
    [InlineData("""{ "states": [ { "name": "A", "length": 0 } ] }""", "length must be a positive")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "transitions": [ { "to": "Z", "exitTime": 1 } ] } ] }""", "destination \"Z\" is not a state")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "transitions": [ { "to": "A" } ] } ] }""", "needs a condition or an exit time")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "transitions": [ { "to": "A", "conditions": [ { "parameter": "Q", "mode": "If" } ] } ] } ] }""", "parameter \"Q\" is not defined")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "transitions": [ { "to": "A", "conditions": [ { "parameter": "On", "mode": "Greater" } ] } ] } ] }""", "does not apply to Bool")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "events": [ { "time": 2, "function": "X" } ] } ] }""", "outside the clip")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1 }, { "name": "A", "length": 1 } ] }""", "defined twice")]
    [InlineData("""{ "defaultState": "B", "states": [ { "name": "A", "length": 1 } ] }""", "default state \"B\"")]
    [InlineData("""{ "states": [ { "name": "A", "lenght": 1 } ] }""", "lenght")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1, "speedParameter": "On" } ] }""", "must be a float or an int")]
    [InlineData("""{ "states": [ { "name": "A", "length": 1 } ], "parameters": [ { "name": "B", "type": "Bool", "default": 2 } ] }""", "does not fit")]
    [InlineData("""not json""", "animator controller")]
    public void Faulty_controllers_are_refused_with_the_place_named(string json, string fragment)
    {
        // Adds the shared parameters to rows that begin with the states and define none of their
        // own. The row's opening brace is dropped and a new one put in front, so { "states": [] }
        // becomes { "parameters": [...], "states": [] }. The test is on exact text: a new row that
        // needs On or Go must start with the same brace, space and key. Other rows pass unchanged.
        var withParams = json.StartsWith("{ \"states\"") && !json.Contains("\"parameters\"") ? "{" + Params + "," + json[1..] : json;
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(withParams));
        Assert.Contains(fragment, e.Message);
    }
}

public class ControllerWithClipTests
{
    /// <summary>
    /// Boost is reached only through the any-state list, so a copy that replaces Boost has to
    /// redirect that transition as well.
    /// </summary>
    private const string Json = """
        { "name": "Unit", "parameters": [ { "name": "Go", "type": "Trigger" } ],
          "states": [ { "name": "Idle", "length": 1, "loop": true },
                      { "name": "Boost", "length": 1, "events": [ { "time": 1, "function": "Done" } ] } ],
          "anyState": [ { "to": "Boost", "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] }
        """;

    [Fact]
    public void A_state_gets_a_clip_of_its_own_on_a_copy_and_the_original_keeps_its_clip()
    {
        var shared = AnimatorController.FromJson(Json);
        // The second event lies exactly at the new length of 2.5 s, which is still inside the
        // clip.
        var own = shared.WithClip("Boost", 2.5f, new[]
        {
            new AnimationEvent { time = 0.1f, functionName = "Shoot", intParameter = 2 },
            new AnimationEvent { time = 2.5f, functionName = "Done" },
        });

        Assert.Equal("Unit", own.name);
        var boost = own.FindState("Boost")!;
        Assert.Equal(2.5f, boost.length);
        // The event given without an int argument reads back as 0.
        Assert.Equal(new[] { ("Shoot", 2), ("Done", 0) }, boost.events.Select(e => (e.functionName, e.intParameter)));
        // The copy's any-state transition must lead to the copy's Boost. If it still pointed to
        // the shared state, the trigger would play the old clip.
        Assert.Same(boost, own.anyStateTransitions.Single().destination);
        // The shared controller keeps its length and its single event, so other users of it see no
        // change.
        Assert.Equal(1f, shared.FindState("Boost")!.length);
        Assert.Single(shared.FindState("Boost")!.events);
    }

    [Fact]
    public void A_clip_for_a_missing_state_or_with_events_outside_it_is_refused()
    {
        var shared = AnimatorController.FromJson(Json);
        Assert.Contains("no state \"Nope\"", Assert.Throws<FormatException>(() => shared.WithClip("Nope", 1f, [])).Message);
        // The event at 3 s is beyond the 1 s clip asked for below.
        var late = new[] { new AnimationEvent { time = 3f, functionName = "Done" } };
        Assert.Contains("outside the clip", Assert.Throws<FormatException>(() => shared.WithClip("Boost", 1f, late)).Message);
    }
}

public class ControllerLoaderTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets a folder of its own
    /// under a random name.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvath-animators-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Deleting a folder that does not exist throws, so a test in this class has to create the
    /// root.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Controllers_load_through_a_resource_store_and_faulty_files_are_refused()
    {
        Directory.CreateDirectory(Path.Combine(root, "Animators"));
        File.WriteAllText(Path.Combine(root, "Animators", "Soldier.json"), """{ "states": [ { "name": "Idle", "length": 1, "loop": true } ] }""");
        File.WriteAllText(Path.Combine(root, "Animators", "Broken.json"), """{ "states": [ { "name": "Idle", "length": -1 } ] }""");
        var store = new Zorvath.Platform.Content.ResourceStore(root);
        // The loader must be registered before the first Load, as it is what teaches the store to
        // read controllers.
        AnimatorControllerLoader.Register(store);

        var soldier = store.Load<AnimatorController>("Animators/Soldier");
        Assert.NotNull(soldier);
        // The JSON holds no name, so the controller takes that of its file.
        Assert.Equal("Soldier", soldier!.name);
        // A faulty file gives null and does not throw. The reason is kept in the store's Faults,
        // and the single entry there also shows that the good file added none.
        Assert.Null(store.Load<AnimatorController>("Animators/Broken"));
        var fault = Assert.Single(store.Faults);
        Assert.Contains("Broken.json", fault.File);
        Assert.Contains("length must be a positive", fault.Message);
    }
}

public class FlatControllerTests
{
    // The flat form: parameters with numeric defaults, one transition list naming sources.
    private const string Flat = """
    {
      "name": "Flat", "defaultState": "Idle",
      "parameters": [ { "name": "Die", "type": "Trigger", "defaultValue": 0 }, { "name": "Stun", "type": "Trigger", "defaultValue": 0 },
                      { "name": "Move", "type": "Bool", "defaultValue": 1 } ],
      "states": [
        { "name": "Idle", "length": 1, "loop": true, "speed": 1, "speedParameter": "", "events": [], "entry": [], "ignoreAnyState": false },
        { "name": "Effect", "length": 0.5, "loop": false, "speed": 1, "speedParameter": "", "events": [], "entry": [], "ignoreAnyState": false },
        { "name": "Dead", "length": 1, "loop": false, "speed": 1, "speedParameter": "", "events": [], "entry": [], "ignoreAnyState": true }
      ],
      "transitions": [
        { "from": "Any", "to": "Dead", "conditions": [ { "parameter": "Die", "mode": "If", "threshold": 0 } ], "hasExitTime": false, "exitTime": 1 },
        { "from": "Any", "to": "Effect", "conditions": [ { "parameter": "Stun", "mode": "If", "threshold": 0 } ], "hasExitTime": false, "exitTime": 1 },
        { "from": "Effect", "to": "Idle", "conditions": [], "hasExitTime": true, "exitTime": 1 }
      ]
    }
    """;

    [Fact]
    public void The_flat_form_reads_and_a_state_can_refuse_any_state_transitions()
    {
        var rt = new Runtime();
        var c = AnimatorController.FromJson(Flat);
        // The two entries whose source is "Any" become any-state transitions, and the third is
        // attached to Effect.
        Assert.Equal(2, c.anyStateTransitions.Count);
        // The entry does give an exitTime of 1, but hasExitTime decides whether it counts.
        Assert.False(c.anyStateTransitions[0].hasExitTime);
        Assert.True(c.FindState("Effect")!.transitions.Single().hasExitTime);
        Assert.Equal(1f, c.parameters[2].defaultValue);

        // Built by hand because the fixture's Unit always plays its own controller.
        var a = new GameObject("u").AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.SetTrigger("Stun");
        rt.Tick(0.125f);
        Assert.Equal("Effect", a.currentStateName);
        a.SetTrigger("Die");
        rt.Tick(0.125f);
        Assert.Equal("Dead", a.currentStateName);
        // Dead sets ignoreAnyState, so the any-state way to Effect is closed to it. The ten ticks
        // make 1.25 s, longer than the clip, so reaching its end does not open a way out either.
        a.SetTrigger("Stun"); // the dead stay dead
        for (int i = 0; i < 10; i++) rt.Tick(0.125f);
        Assert.Equal("Dead", a.currentStateName);
        a.SetFloat("Not There", 1f); // parameters a controller lacks are ignored
        Assert.Equal(0f, a.GetFloat("Not There"));
    }

    [Fact]
    public void A_flat_transition_from_an_unknown_state_is_refused()
    {
        // Only the source of the last transition is misspelled; the "to" that leads to Effect
        // stays valid, so the source is the one fault. The replacement depends on the exact
        // spacing in Flat: if that changed, nothing would be replaced and no exception would come.
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(Flat.Replace("\"from\": \"Effect\"", "\"from\": \"Efect\"")));
        Assert.Contains("source \"Efect\" is not a state", e.Message);
    }
}
