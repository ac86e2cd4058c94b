/*
 * Gives the animator tests one shared controller, recorders for clip events and state behaviours,
 * and helpers that step time. Unit builds an object with an EventLog and an Animator playing that
 * controller; Frames and StatesOver then tick the runtime, and the recorders note what happened
 * and mostly in which frame. A test must create its Runtime before calling Unit. The expected
 * frame numbers in the tests follow from the frame length and the clip times here, so changing
 * either one shifts them.
 */
using Zorvath.Platform.Animation;

namespace Zorvath.Platform.Tests.AnimationTests;

/// <summary>Receives clip events and writes "Name(arg)@frame".</summary>
public sealed class EventLog : Behaviour
{
    public List<string> Calls = new();
    /// <summary>
    /// Private on purpose of the check: clip events find their method by name, and the tests expect
    /// this one to be reached too.
    /// </summary>
    private void Tick(string label) => Calls.Add($"Tick({label})@{Time.frameCount}");
    public void Shoot(int count) => Calls.Add($"Shoot({count})@{Time.frameCount}");
    public void AttackFinish() => Calls.Add($"AttackFinish@{Time.frameCount}");
    public void MeleeDone(int count) => Calls.Add($"MeleeDone({count})@{Time.frameCount}");
    public void Die() => Calls.Add($"Die@{Time.frameCount}");
    public void Scale(float f) => Calls.Add($"Scale({f})@{Time.frameCount}");
}

/// <summary>Writes its calls into a shared list, tagged with its animator's object name.</summary>
public sealed class Probe : StateMachineBehaviour
{
    /// <summary>
    /// The list is static and outlives a test, so a test that reads it has to clear it first.
    /// </summary>
    public static readonly List<string> Calls = new();
    public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{animator.name}:enter@{Time.frameCount}");
    /// <summary>
    /// Carries no frame number, so the entries of one animator are equal and can be counted.
    /// </summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{animator.name}:update");
    public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Calls.Add($"{animator.name}:exit@{Time.frameCount}");
}

public static class AnimatorFixture
{
    /// <summary>Frames of 1/8 s keep clip times exact in binary.</summary>
    public const float Frame = 0.125f;

    /// <summary>
    /// Times are multiples of the 0.125 s frame: Fire and Melee last 4 frames at normal speed, Idle
    /// 8. Idle lists its later event first, so firing order has to come from the times and not from
    /// the list. Fire can go only to Idle, which lets a Melee trigger stay pending, and Dead has no
    /// way out.
    /// </summary>
    public const string Json = """
    {
      "name": "Test",
      "parameters": [
        { "name": "Attack", "type": "Bool" },
        { "name": "Melee", "type": "Trigger" },
        { "name": "Die", "type": "Trigger" },
        { "name": "Attack Speed", "type": "Float", "default": 1 },
        { "name": "Mode", "type": "Int", "default": 0 }
      ],
      "defaultState": "Idle",
      "states": [
        { "name": "Idle", "length": 1, "loop": true,
          "events": [ { "time": 0.5, "function": "Tick", "string": "half" }, { "time": 0, "function": "Tick", "string": "start" } ],
          "transitions": [
            { "to": "Fire", "conditions": [ { "parameter": "Attack", "mode": "If" } ] },
            { "to": "Melee", "conditions": [ { "parameter": "Melee", "mode": "If" } ] },
            { "to": "Special", "conditions": [ { "parameter": "Mode", "mode": "Equals", "threshold": 2 } ] }
          ] },
        { "name": "Fire", "length": 0.5, "speedParameter": "Attack Speed",
          "events": [ { "time": 0.25, "function": "Shoot", "int": 1 }, { "time": 0.5, "function": "AttackFinish" } ],
          "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
        { "name": "Melee", "length": 0.5, "behaviours": [ "Probe" ],
          "events": [ { "time": 0.25, "function": "MeleeDone", "int": 1 } ],
          "transitions": [ { "to": "Idle", "exitTime": 1, "duration": 0.25 } ] },
        { "name": "Special", "length": 1, "events": [ { "time": 0.5, "function": "Scale", "float": 2.5 } ],
          "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
        { "name": "Dead", "length": 1, "events": [ { "time": 1, "function": "Die" } ] }
      ],
      "anyState": [ { "to": "Dead", "conditions": [ { "parameter": "Die", "mode": "If" } ] } ]
    }
    """;

    private static AnimatorController? shared;
    /// <summary>
    /// Parsed on first use and then shared by the units of all tests, so a test must not change it;
    /// playing state and parameters belong to each animator.
    /// </summary>
    public static AnimatorController Controller => shared ??= AnimatorController.FromJson(Json);

    public static (Animator animator, EventLog log) Unit(string name = "unit")
    {
        // Registered before the controller is first read, because the Melee state refers to the
        // behaviour by this name.
        StateMachineBehaviours.Register<Probe>("Probe");
        var go = new GameObject(name);
        // The log sits on the animator's own object, since events go only to components there.
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        return (animator, log);
    }

    public static void Frames(this Runtime rt, int n, float dt = Frame)
    {
        for (int i = 0; i < n; i++) rt.Tick(dt);
    }

    /// <summary>The state name after each of <paramref name="n"/> frames.</summary>
    public static string[] StatesOver(this Runtime rt, Animator a, int n)
    {
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            // The name is read after the tick, so the first entry is the state at the end of the
            // first frame.
            rt.Tick(Frame);
            names[i] = a.currentStateName;
        }
        return names;
    }
}
