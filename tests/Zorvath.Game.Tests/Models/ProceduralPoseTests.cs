/*
 * Exercises the procedural animation of the models by building a rig, choosing a state and
 * stepping the pose in frames of a sixtieth of a second. Most tests set the state by hand and call
 * Evaluate themselves; two let a controller on the model or its unit supply it instead. Results
 * are read from the part transforms, or from the pose's last channels where the weapon's offset
 * matters. Further tests hold the pose to wider rules: finite values, untouched aiming parts,
 * equal results whether parts are written at once or when read, and no allocation per frame.
 */
using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Game.Tests.Models;

/// <summary>The procedural pose moves the parts each motion should move, and only those.</summary>
public class ProceduralPoseTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly LogLines log = new();
    private readonly ModelContent content = new();


    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// Gives the rig a fresh parent at the origin and sets the state before the first Evaluate, so
    /// no frame is spent in another state.
    /// </summary>
    private static (ModelRig Rig, ProceduralPose Pose) Build(string name, string state = "Idle")
    {
        var rig = ModelBuilder.Build(name, new GameObject("unit").transform, Team.Friendly);
        var pose = rig.GetComponent<ProceduralPose>()!;
        pose.state = state;
        return (rig, pose);
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so half a second is about 30 calls. Rounding
    /// in the running sum can add or drop a frame, and callers should not depend on an exact count.
    /// </summary>
    private static void Run(ProceduralPose pose, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) pose.Evaluate(Frame);
    }

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_bobs_the_body()
    {
        var (rig, pose) = Build("Rifleman", "Walk");
        Transform legL = rig.Part("LegL")!, legR = rig.Part("LegR")!, root = rig.Part("Root")!;
        float maxSwing = 0f, minY = float.MaxValue, maxY = float.MinValue;
        // Ninety frames make one and a half seconds, over which the widest swing and the body's
        // height range are gathered.
        for (int i = 0; i < 90; i++)
        {
            pose.Evaluate(Frame);
            float left = Quat.ToEuler(legL.localRotation).X, right = Quat.ToEuler(legR.localRotation).X;
            // The Euler angles are brought from 0 to 360 into -180 to 180: a leg swung back by 30
            // degrees reads as 330 and becomes -30. Without this the sum of the two legs would
            // come out near 360 instead of 0.
            left = left > 180f ? left - 360f : left;
            right = right > 180f ? right - 360f : right;
            Assert.True(MathF.Abs(left + right) < 0.5f, $"legs swing opposite ({left}, {right})");
            maxSwing = MathF.Max(maxSwing, MathF.Abs(left));
            minY = MathF.Min(minY, root.localPosition.Y);
            maxY = MathF.Max(maxY, root.localPosition.Y);
        }
        Assert.InRange(maxSwing, 20f, 40f);
        Assert.True(maxY - minY > 0.03f, "the body bobs");
        Assert.Equal(PoseKind.Walk, pose.CurrentKind);
    }

    [Theory]
    [InlineData("Rifleman", "Gun", 0.05f)]
    [InlineData("Tank", "Barrel", 0.2f)]
    [InlineData("Turret", "Guns", 0.2f)]
    public void A_shot_kicks_the_weapon_back_and_it_settles(string model, string weapon, float kick)
    {
        var (rig, pose) = Build(model, "Attack");
        Transform gun = rig.Part(weapon)!;
        pose.Evaluate(Frame);
        // The rest position is taken after one frame in the attack state, so the kick is measured
        // from the pose the weapon holds there and not from its place in the model.
        Vector3 rest = gun.localPosition;

        pose.Shoot(1);
        pose.Evaluate(Frame);
        // The weapon points along positive Z, so a kick backwards lowers Z.
        Assert.True(rest.Z - gun.localPosition.Z > kick, $"kicked back {rest.Z - gun.localPosition.Z}");

        Run(pose, 0.5f);
        Assert.Equal(rest.Z, gun.localPosition.Z, 3);
    }

    [Theory]
    [InlineData("Rifleman")]
    [InlineData("EnemyBoss")]
    public void A_dead_soldier_falls_onto_its_back_and_stays_down(string model)
    {
        var (rig, pose) = Build(model, "Die");
        // The variant is fixed before the first frame because it decides the direction of the
        // fall, and this test expects the backward one.
        pose.deathVariant = 0;
        Transform root = rig.Part("Root")!;
        Run(pose, 1.5f);
        // The body's own up axis, turned by the root's rotation, tells how it lies: upright is (0,
        // 1, 0), flat on its back is (0, 0, -1). A Y below 0.2 means a tilt of more than about 78
        // degrees.
        Vector3 up = Vector3.Transform(Vector3.UnitY, root.localRotation);
        Assert.True(up.Y < 0.2f, $"lying down (up {up})");
        Assert.True(up.Z < -0.8f, "fell backwards");
        Assert.Equal(PoseKind.Dead, pose.CurrentKind);
    }

    /// <summary>
    /// The two numbers are the X and Z of the up axis once the body lies down: variant 0 falls
    /// back, 1 forward, 2 towards negative X and 3 towards positive X.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, -1f, 0f)]
    [InlineData(3, 1f, 0f)]
    public void Each_death_variant_falls_its_own_way(int variant, float upX, float upZ)
    {
        var (rig, pose) = Build("EnemyMilitia", "Death");
        pose.deathVariant = variant;
        Run(pose, 1.5f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rig.Part("Root")!.localRotation);
        Assert.True(up.Y < 0.25f, $"down ({up})");
        // The tolerance of 0.35 leaves room for a body that is not quite flat or lies slightly
        // askew, but is too small to confuse two variants.
        Assert.True(MathF.Abs(up.X - upX) < 0.35f && MathF.Abs(up.Z - upZ) < 0.35f, $"variant {variant} lies towards {up}");
    }

    [Fact]
    public void A_downed_helicopter_flown_high_by_its_unit_crashes_onto_the_ground()
    {
        var unit = new GameObject("unit");
        var gfx = new GameObject("gfx");
        gfx.transform.SetParent(unit.transform, false);
        // The height sits on a parent of the rig, not on the rig itself. A fall worked out from
        // the rig's local height alone would leave the wreck hanging six units up.
        gfx.transform.localPosition = new Vector3(0f, 6f, 0f);
        var rig = ModelBuilder.Build("Helicopter", gfx.transform, Team.Friendly);
        var pose = rig.GetComponent<ProceduralPose>()!;
        pose.state = "Death";
        Run(pose, 2f);
        Assert.InRange(ModelBounds.Measure(rig).Min.Y, -0.3f, 0.3f);
    }

    [Fact]
    public void Deploy_drops_from_above_bounces_and_lands_at_rest()
    {
        var (rig, pose) = Build("Rifleman", "Deploy");
        Transform root = rig.Part("Root")!;
        // The drop is spread over the state's length, so with one second the first frame is still
        // near the top.
        pose.stateLength = 1f;
        pose.Evaluate(Frame);
        Assert.True(root.localPosition.Y > 4f, "starts high");
        float lowest = float.MaxValue, afterLanding = 0f;
        for (int i = 0; i < 58; i++)
        {
            pose.Evaluate(Frame);
            // Sampling starts at the 33rd frame, a little over half a second in, when the first
            // fall is over. The highest point from there on is the bounce, not the drop.
            if (i > 30) { lowest = MathF.Min(lowest, root.localPosition.Y); afterLanding = MathF.Max(afterLanding, root.localPosition.Y); }
        }
        Assert.True(afterLanding > 0.1f && afterLanding < 1f, $"bounces ({afterLanding})");
        // Leaving the state must bring the root back to its rest height, with nothing of the drop
        // left over.
        pose.state = "Idle";
        Run(pose, 0.2f);
        Assert.InRange(root.localPosition.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void PlayDrop_drops_whatever_state_plays()
    {
        var (rig, pose) = Build("Tank", "Idle");
        // The drop is started by a call and plays over the current state, which stays Idle
        // throughout.
        pose.PlayDrop();
        pose.Evaluate(Frame);
        Assert.True(rig.Part("Chassis")!.localPosition.Y > 4f);
        Run(pose, 1f);
        Assert.InRange(rig.Part("Chassis")!.localPosition.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Rotors_spin_all_the_time_and_slow_down_after_death()
    {
        var (rig, pose) = Build("Helicopter", "Idle");
        Transform rotor = rig.Part("Rotor")!;
        pose.Evaluate(Frame);
        Quaternion a = rotor.localRotation;
        pose.Evaluate(Frame);
        // More than 10 degrees in one frame is over 600 degrees a second. Two seconds after death
        // the limit is half a degree a frame, or 30 a second.
        Assert.True(Quat.Angle(a, rotor.localRotation) > 10f);
        pose.state = "Die";
        Run(pose, 2f);
        a = rotor.localRotation;
        pose.Evaluate(Frame);
        Assert.True(Quat.Angle(a, rotor.localRotation) < 0.5f);
    }

    /// <summary>
    /// One row per model carries the whole list of states, so a single rig runs through them in
    /// turn and the changes from one state to the next are tested as well.
    /// </summary>
    public static IEnumerable<object[]> EveryModelAndState()
    {
        string[] states = { "Idle", "Walk", "Attack", "MoveAttack", "Reload", "Melee", "Stun", "Die", "Deploy", "Taunt", "Boost Effect" };
        foreach (var row in ModelContent.Names())
            yield return new object[] { row[0], states };
    }

    [Theory]
    [MemberData(nameof(EveryModelAndState))]
    public void No_state_leaves_a_part_undefined_or_touches_the_aiming_parts(string model, string[] states)
    {
        var (rig, pose) = Build(model);
        // These rotations belong to the aiming code, so the pose has to leave them exactly as they
        // were. Some models may have no vertical part, hence the nullable value.
        Quaternion gfx = rig.gfx!.localRotation;
        Quaternion? vertical = rig.verticalGfx?.localRotation;
        foreach (string state in states)
        {
            pose.state = state;
            for (int i = 0; i < 40; i++)
            {
                if (i % 10 == 0) pose.Recoil();
                // One frame passes a time step that is not a number, together with a recoil. A
                // pose that added it to its clock would stay undefined from then on, and the
                // checks on the frames after it would show that.
                pose.Evaluate(i == 20 ? float.NaN : Frame * 1.7f);
                foreach (var part in rig.parts)
                {
                    Assert.True(Finite(part.localPosition) && Finite(part.localRotation), $"{model} {state} {part.name}");
                    // Local positions are measured from the part's parent, and 12 leaves room for
                    // the start of a drop.
                    Assert.True(part.localPosition.Length() < 12f, $"{model} {state} {part.name} flew off");
                }
            }
            Assert.Equal(gfx, rig.gfx.localRotation);
            if (vertical is { } v) Assert.Equal(v, rig.verticalGfx!.localRotation);
        }
    }

    /// <summary>
    /// Names are matched loosely: "Fire" counts as an attack, "Run" as a walk, and "Die 2" as dead
    /// in spite of its number. An empty name falls back to idle.
    /// </summary>
    [Theory]
    [InlineData("Reload", PoseKind.Reload)]
    [InlineData("Boost Effect", PoseKind.Boost)]
    [InlineData("MoveAttack", PoseKind.FireMove)]
    [InlineData("Fire", PoseKind.Attack)]
    [InlineData("Die 2", PoseKind.Dead)]
    [InlineData("Idle", PoseKind.Idle)]
    [InlineData("Run", PoseKind.Walk)]
    [InlineData("Stun", PoseKind.Stun)]
    [InlineData("", PoseKind.Idle)]
    public void State_names_map_to_motions(string stateName, PoseKind expected)
        => Assert.Equal(expected, PoseStates.Classify(stateName));

    /// <summary>
    /// There is no walking state here, so a walk has to come from the Move parameter. Fire carries
    /// the Shoot event that kicks the weapon, and the Die trigger leads to Dead from whichever
    /// state is playing.
    /// </summary>
    private const string Controller = """
    {
      "name": "PoseTest",
      "parameters": [ { "name": "Move", "type": "Bool" }, { "name": "Speed", "type": "Float", "default": 1 }, { "name": "Die", "type": "Trigger" } ],
      "defaultState": "Idle",
      "states": [
        { "name": "Idle", "length": 1, "loop": true },
        { "name": "Fire", "length": 0.5, "loop": true, "events": [ { "time": 0.1, "function": "Shoot", "int": 1 } ] },
        { "name": "Dead", "length": 1 }
      ],
      "anyState": [ { "to": "Dead", "conditions": [ { "parameter": "Die", "mode": "If" } ] } ]
    }
    """;

    [Fact]
    public void An_animator_on_the_unit_drives_the_pose_and_its_shot_events_kick_the_weapon()
    {
        var runtime = Runtime.Current;
        var unit = new GameObject("unit");
        var rig = ModelBuilder.Build("Rifleman", unit.transform, Team.Friendly);
        var pose = rig.GetComponent<ProceduralPose>()!;
        // On the model's own object the controller's clip events reach the pose directly.
        var animator = rig.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(Controller);

        animator.SetBool("Move", true);
        // The animator stays in Idle while Move is true, and the pose must show a walk all the
        // same.
        for (int i = 0; i < 10; i++) runtime.Tick(Frame);
        Assert.Equal(PoseKind.Walk, pose.CurrentKind);

        animator.SetBool("Move", false);
        animator.Play("Fire");
        float kicked = 0f;
        // Twenty frames, a third of a second, take in the Shoot event near the start of the clip.
        // The largest kick is kept because the weapon has begun to settle again by the last frame.
        for (int i = 0; i < 20; i++)
        {
            runtime.Tick(Frame);
            kicked = MathF.Max(kicked, -pose.LastChannels.weaponPosition.Z);
        }
        Assert.Equal(PoseKind.Attack, pose.CurrentKind);
        Assert.True(kicked > 0.05f);

        animator.SetTrigger("Die");
        // A full second gives the body time to fall before its tilt is checked.
        for (int i = 0; i < 60; i++) runtime.Tick(Frame);
        Assert.Equal(PoseKind.Dead, pose.CurrentKind);
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.Part("Root")!.localRotation).Y < 0.2f);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// A controller without clips or transitions: tests set its state, time and movement directly.
    /// Parameters other than Move and Speed read as false or 0.
    /// </summary>
    private sealed class FakeSource : Behaviour, IPoseSource
    {
        public string CurrentStateName { get; set; } = "Idle";
        public float NormalizedTime { get; set; }
        public float PlaybackSpeed => 1f;
        public bool moving;
        public bool GetBool(string name) => name == "Move" && moving;
        public float GetFloat(string name) => name == "Speed" ? 1f : 0f;
    }

    [Fact]
    public void Another_kind_of_controller_on_the_unit_drives_the_pose_through_IPoseSource()
    {
        var unit = new GameObject("unit");
        // The source sits on the unit, above the rig, and is not handed to the pose, which has to
        // find it by itself.
        var source = unit.AddComponent<FakeSource>();
        var rig = ModelBuilder.Build("Medic", unit.transform, Team.Friendly);
        var pose = rig.GetComponent<ProceduralPose>()!;

        source.moving = true;
        pose.Evaluate(Frame);
        Assert.Equal(PoseKind.Walk, pose.CurrentKind);
        source.moving = false;
        source.CurrentStateName = "Reload";
        source.NormalizedTime = 0.5f;
        pose.Evaluate(Frame);
        Assert.Equal(PoseKind.Reload, pose.CurrentKind);
        Assert.True(pose.LastChannels.weaponEuler.X > 30f, "the weapon dips at mid-reload");
    }

    [Theory]
    [InlineData("Rifleman", "Attack")]
    [InlineData("Rifleman", "Walk")]
    [InlineData("Helicopter", "Walk")]
    [InlineData("Tank", "MoveAttack")]
    public void Parts_posed_when_read_match_parts_posed_every_frame(string model, string state)
    {
        // Headless frames leave the pose waiting until a part is read; drawn frames write it at once.
        var (lazyRig, lazy) = Build(model, state);
        var (eagerRig, eager) = Build(model, state);
        for (int i = 0; i < 90; i++)
        {
            if (i % 20 == 0) { lazy.Recoil(); eager.Recoil(); }
            // The drawing flag belongs to the shared runtime, so it is switched around each pair
            // of calls: on for the eager pose, off for the lazy one.
            Runtime.Current.Drawing = true;
            eager.Evaluate(Frame);
            Runtime.Current.Drawing = false;
            lazy.Evaluate(Frame);
            // Reading a part makes the lazy rig write its pose, so parts are read on every seventh
            // frame and the frames between pile up unread. Comparing each frame would hide a pose
            // that loses skipped ones.
            if (i % 7 != 0) continue;
            // The shoot point is read first and in world space, so the pose must be written when a
            // part below the moved ones is read, not just when a moved part itself is.
            Assert.Equal(eagerRig.shootPoint!.position, lazyRig.shootPoint!.position);
            for (int p = 0; p < eagerRig.parts.Length; p++)
            {
                Assert.Equal(eagerRig.parts[p].localPosition, lazyRig.parts[p].localPosition);
                Assert.Equal(eagerRig.parts[p].localRotation, lazyRig.parts[p].localRotation);
            }
        }
    }

    [Fact]
    public void A_part_moved_by_someone_else_gets_its_pose_back_on_the_next_frame()
    {
        var (rig, pose) = Build("Rifleman", "Idle");
        Transform leg = rig.Part("LegL")!;
        Run(pose, 0.5f);
        Quaternion posed = leg.localRotation;
        // The pose may skip parts whose values have not changed, but it must notice that this one
        // no longer holds what it last wrote.
        leg.localRotation = Quat.Euler(45f, 0f, 0f);
        pose.Evaluate(Frame);
        Assert.Equal(posed, leg.localRotation);
    }

    [Fact]
    public void Posing_allocates_nothing_per_frame()
    {
        var (rig, pose) = Build("Helicopter", "Walk");
        var (_, soldier) = Build("Rifleman", "Melee");
        // The first frames may allocate for one-time setup, so both poses run a little before
        // counting starts.
        for (int i = 0; i < 10; i++) { pose.Evaluate(Frame); soldier.Evaluate(Frame); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            if (i % 50 == 0) soldier.Recoil();
            pose.Evaluate(Frame);
            soldier.Evaluate(Frame);
        }
        // The counter covers this thread alone and the expected value is exactly 0, so a single
        // boxed value or closure in a frame fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Rejects infinities as well as values that are not numbers.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
