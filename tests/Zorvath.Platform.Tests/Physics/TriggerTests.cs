/*
 * Pins down when trigger callbacks fire between colliders: Enter on first contact, Stay while it
 * lasts and Exit when it ends. Each test builds a small scene, attaches recorders that append
 * "self>other:Phase" to a shared list, advances the physics with Step and compares the list. A
 * pair needs an overlap, a trigger on at least one side, a body on at least one side and layers
 * that interact. Since the list keeps call order, many of the expectations also fix who is told
 * first.
 */
using System.Numerics;
using Zorvath.Platform.Physics;
using static Zorvath.Platform.Tests.PhysicsTests.PhysicsScene;

namespace Zorvath.Platform.Tests.PhysicsTests;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_once_each_step()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var zone = Box("zone", Vector3.Zero, trigger: true);
        zone.Record(trace);
        var ball = Sphere("ball", new Vector3(-2, 0, 0), 0.25f);
        ball.Body().velocity = new Vector3(25, 0, 0); // half a unit per step
        ball.Record(trace);

        var perStep = new List<string>();
        // Joining and clearing after every step gives one entry per step, with an empty string for
        // a step without calls. A callback that came a step early, or twice, would therefore show
        // up in the comparison.
        for (int i = 0; i < 7; i++)
        {
            rt.Step();
            perStep.Add(string.Join(",", trace));
            trace.Clear();
        }
        // x after each step: -1.5, -1 (apart), -0.5 (touching), 0, 0.5 (inside), 1 (apart again), 1.5
        Assert.Equal(new[]
        {
            "",
            "",
            "zone>ball:Enter,ball>zone:Enter",
            "zone>ball:Stay,ball>zone:Stay",
            "zone>ball:Stay,ball>zone:Stay",
            "zone>ball:Exit,ball>zone:Exit",
            "",
        }, perStep);
    }

    [Theory]
    [InlineData(false, false, false)] // two static volumes never report
    [InlineData(true, false, true)]   // a dynamic body on one side is enough
    [InlineData(false, true, true)]   // so is a kinematic one
    public void A_pair_reports_only_when_one_side_has_a_body(bool dynamicBody, bool kinematicBody, bool reports)
    {
        var rt = new Runtime();
        var trace = new List<string>();
        Box("a", Vector3.Zero, trigger: true).Record(trace);
        var b = Box("b", new Vector3(0.5f, 0, 0));
        b.Record(trace);
        // With both flags false no body is added, leaving two overlapping static colliders.
        // Otherwise the kinematic flag alone picks the kind of body.
        if (dynamicBody || kinematicBody) b.Body(kinematic: kinematicBody);
        rt.Step();
        Assert.Equal(reports, trace.Count > 0);
    }

    [Fact]
    public void Two_solid_colliders_are_not_a_trigger_pair()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        Box("a", Vector3.Zero).Record(trace);
        // Body() returns the rigidbody, so the chain goes back through the game object to reach a
        // collider that can be recorded. Overlap and body are both present here; only the trigger
        // flag is missing.
        Box("b", new Vector3(0.5f, 0, 0)).Body().gameObject.GetComponent<BoxCollider>()!.Record(trace);
        rt.Step();
        Assert.Empty(trace);
    }

    [Fact]
    public void Pairs_report_in_collider_creation_order_and_every_behaviour_hears()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        // Created in this order; the body is created last but the pairs sort by the older collider.
        var z2 = Box("z2", new Vector3(0, 0, 0.3f), trigger: true);
        var z1 = Box("z1", new Vector3(0, 0, -0.3f), trigger: true);
        z2.Record(trace);
        z1.Record(trace);
        // As the youngest collider, the mover comes second in both pairs, so each zone is told
        // before it.
        var mover = Box("m", Vector3.Zero);
        mover.Body();
        mover.Record(trace);
        mover.Record(trace); // a second behaviour on the same object
        rt.Step();
        // z2 comes first because it was created first, although z1 has the smaller z. Each "m>"
        // line appears twice because the mover has two recorders, and one pair is finished before
        // the next begins.
        Assert.Equal(new[]
        {
            "z2>m:Enter", "m>z2:Enter", "m>z2:Enter",
            "z1>m:Enter", "m>z1:Enter", "m>z1:Enter",
        }, trace);
    }

    /// <summary>
    /// The text is more than a label: the test compares it with "destroy" to allow late Stay calls,
    /// so renaming that entry changes what is checked. The second entry needs a collider whose
    /// transform has a parent.
    /// </summary>
    public static TheoryData<string, Action<Collider>> Removals => new()
    {
        { "deactivate", c => c.gameObject.SetActive(false) },
        { "deactivate parent", c => c.transform.parent!.gameObject.SetActive(false) },
        { "disable collider", c => c.enabled = false },
        { "destroy", c => EngineObject.Destroy(c.gameObject) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_an_object_drops_its_pairs_without_an_exit(string how, Action<Collider> remove)
    {
        var rt = new Runtime();
        var trace = new List<string>();
        // Gives the zone a parent, which the "deactivate parent" case switches off.
        var holder = new GameObject("holder");
        var zone = Box("zone", Vector3.Zero, trigger: true);
        zone.transform.SetParent(holder.transform);
        zone.Record(trace);
        var body = Box("body", Vector3.Zero);
        body.Body();
        body.Record(trace);
        rt.Step();
        // One Enter from each side, which proves the pair existed before the removal.
        Assert.Equal(2, trace.Count);
        trace.Clear();

        remove(zone);
        rt.Step(3);
        // Destruction takes effect at the end of the frame, so a destroyed object may still stay once.
        Assert.True(trace.All(t => t.EndsWith(":Stay")) && (how == "destroy" || trace.Count == 0), $"{how}: {string.Join(",", trace)}");
        // Silence alone could hide a pair that is still stored, so the count must be zero as well.
        Assert.Equal(0, rt.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_reactivated_object_enters_afresh()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var zone = Box("zone", Vector3.Zero, trigger: true);
        zone.Record(trace);
        Box("body", Vector3.Zero).Body();
        rt.Step();
        zone.gameObject.SetActive(false);
        // No step runs while the zone is off, so a pair that outlived the switch would report Stay
        // here. The list is not cleared between steps: the two Enter entries are one from each
        // step, with no Exit between them.
        zone.gameObject.SetActive(true); // within one frame: still a new contact
        rt.Step();
        Assert.Equal(new[] { "zone>body:Enter", "zone>body:Enter" }, trace);
    }

    [Fact]
    public void Deactivating_an_object_from_a_callback_cancels_its_remaining_calls_this_step()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var first = Box("first", new Vector3(0, 0, -0.2f), trigger: true);
        var second = Box("second", new Vector3(0, 0, 0.2f), trigger: true);
        var body = Box("body", Vector3.Zero);
        body.Body();
        // This handler runs during the very first call of the step. Without the cancelling, three
        // more calls would follow: body>first, second>body and body>second.
        first.Record(trace).OnEnter = _ => body.gameObject.SetActive(false);
        second.Record(trace);
        body.Record(trace);
        rt.Step();
        Assert.Equal(new[] { "first>body:Enter" }, trace);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_moves_with_it_and_reports_on_its_own_object()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var root = new GameObject("root");
        var rb = root.AddComponent<Rigidbody>();
        // Gravity would pull the root down between steps and disturb the positions the test relies
        // on.
        rb.useGravity = false;
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var t = child.AddComponent<SphereCollider>();
        t.isTrigger = true;
        t.Record(trace);
        Box("wall", new Vector3(3, 0, 0)).Record(trace);
        // The child has no rigidbody of its own; it belongs to the one on its parent. That also
        // gives the pair its body, as the wall has none.
        Assert.Same(rb, t.attachedRigidbody);

        rt.Step();
        Assert.Empty(trace);
        // Moving only the root brings the child to x = 2.8, into the wall at x = 3. The calls name
        // the child, the object holding the collider, and not the root.
        root.transform.position = new Vector3(2.8f, 0, 0);
        rt.Step();
        Assert.Equal(new[] { "child>wall:Enter", "wall>child:Enter" }, trace);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]   // the layers are set to ignore each other
    [InlineData(false, 45, false)] // world bounds overlap, the turned box does not reach the ball
    public void Pairs_need_interacting_layers_and_a_true_overlap(bool ignoreLayers, float yaw, bool reports)
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(3, 1, 0.2f), trigger: true, layer: 8);
        zone.transform.rotation = Quat.Euler(new Vector3(0, yaw, 0));
        zone.Record(trace);
        // Unturned, the ball's centre is 0.25 from the plate's middle plane and its 0.2 radius
        // reaches to 0.05, inside the plate. Turned by 45 degrees, that distance is at least (1.2
        // - 0.25) * 0.707 = 0.67, too far for the radius to bridge.
        Sphere("ball", new Vector3(1.2f, 0, 0.25f), 0.2f, layer: 9).Body();
        if (ignoreLayers) rt.Physics.IgnoreLayerCollision(8, 9);
        rt.Step();
        Assert.Equal(reports, trace.Count > 0);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, "")]
    [InlineData(CollisionDetectionMode.Continuous, "target>shot:Enter|target>shot:Exit")]
    public void A_continuous_body_meets_what_it_passed_between_steps(CollisionDetectionMode mode, string expected)
    {
        var rt = new Runtime();
        var trace = new List<string>();
        Box("target", new Vector3(0, 0, 5), new Vector3(1, 1, 0.2f)).Record(trace);
        var shot = Sphere("shot", Vector3.Zero, 0.05f, trigger: true);
        var rb = shot.Body();
        rb.collisionDetectionMode = mode;
        rt.Step();
        var perStep = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // The target at z = 5 is thin, and the shot stops at 3 and then 6, touching it at
            // neither. Only a sweep along the path from 3 to 6 can find it; the step from 6 to 9
            // then brings the Exit.
            shot.transform.position += new Vector3(0, 0, 3); // moved by its flight code, not the body: z = 3, 6, 9, 12
            rt.Step();
            // Adds single calls rather than one entry per step, so the expected text fixes their
            // order but not the step they came in.
            perStep.AddRange(trace);
            trace.Clear();
        }
        Assert.Equal(expected, string.Join("|", perStep));
    }

    [Fact]
    public void A_pooled_body_taken_again_far_away_does_not_sweep_its_jump()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f)).Record(trace);
        var template = GameObject.CreateTemplate("shot");
        template.AddComponent<SphereCollider>().isTrigger = true;
        var body = template.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var pool = rt.Pools["BulletsPool"];
        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        rt.Step();
        pool.Despawn(first);
        // The wall at z = 5 lies between the old place and the new one. If the body kept its last
        // position from before the despawn, the continuous sweep from 0 to 10 would cross the wall
        // and record an Enter.
        pool.Spawn(template, new Vector3(0, 0, 10), Quaternion.Identity);
        rt.Step(2);
        Assert.Empty(trace);
    }

    [Fact]
    public void Resting_pairs_stay_and_changes_without_moves_are_noticed()
    {
        var rt = new Runtime();
        var trace = new List<string>();
        var zone = Box("zone", Vector3.Zero, layer: 8);
        zone.Record(trace);
        Box("body", Vector3.Zero, layer: 9).Body(kinematic: true);
        // Set before the first step, so that later only the zone's own layer change can alter the
        // outcome.
        rt.Physics.IgnoreLayerCollision(10, 9);

        string Step()
        {
            rt.Step();
            // Keeps what follows the colon: "zone>body:Enter" becomes "Enter".
            var s = string.Join(",", trace.Select(t => t[(t.IndexOf(':') + 1)..]));
            trace.Clear();
            return s;
        }
        var seen = new List<string> { Step() };   // two solids: nothing
        zone.isTrigger = true;                    // becomes a trigger where it stands
        seen.Add(Step());
        seen.Add(Step());
        // Nothing moves in this test, so the change has to be noticed without a new position.
        // Unlike deactivating or destroying an object, it ends the pair with an Exit.
        zone.gameObject.layer = 10;               // a layer that ignores the body's
        seen.Add(Step());
        zone.gameObject.layer = 8;
        seen.Add(Step());
        Assert.Equal(new[] { "", "Enter", "Stay", "Exit", "Enter" }, seen);
    }
}
