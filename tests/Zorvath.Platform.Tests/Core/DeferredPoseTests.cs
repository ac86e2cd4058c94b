/*
 * Checks that a DeferredPose is applied lazily, yet no reader can tell. An Arm hangs a hand under
 * a part and leaves a pose pending on the part; its callback counts each time the pose is written.
 * The tests then read, move or clone the part and look at both the resulting pose and that count.
 * Building an Arm also starts a fresh world, so each one stands alone.
 */
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

/// <summary>A pose left waiting on a part reaches it before anyone reads or moves the part or what hangs below it.</summary>
public class DeferredPoseTests
{
    private static readonly Vector3 Posed = new(0f, 2f, 0f);

    public sealed class Arm
    {
        public readonly Transform Part, Hand;
        public readonly DeferredPose Pose;
        public int Writes;

        public Arm()
        {
            World.Fresh();
            Part = new GameObject("arm").transform;
            Hand = new GameObject("hand").transform;
            Hand.SetParent(Part, false);
            Hand.localPosition = new Vector3(0f, 0f, 1f);
            // The callback assigns to the very transform that holds the pose, and those
            // assignments must not set off the pending pose again. Writes would exceed one if they
            // did.
            Pose = new DeferredPose(() =>
            {
                Writes++;
                Part.localPosition = Posed;
                Part.localRotation = Quat.Euler(0f, 90f, 0f);
            });
            Part.deferredPose = Pose;
            // Nothing is written yet: the part still sits at its default pose until something
            // needs it.
            Pose.Defer();
        }
    }

    /// <summary>
    /// Reads through the hand matter most, as the pose waits on its parent. Posed, the hand stands
    /// at (0, 2, 0) plus (0, 0, 1) turned 90 degrees about Y, so (1, 2, 0); unposed it would be at
    /// (0, 0, 1).
    /// </summary>
    public static TheoryData<string, Func<Arm, Vector3>> Reads => new()
    {
        { "local position", a => a.Part.localPosition },
        { "world position", a => a.Part.position },
        { "child's world position", a => a.Hand.position },
        { "child's forward", a => a.Hand.forward },
        { "point through the part", a => a.Part.TransformPoint(Vector3.UnitZ) },
        { "point into the child", a => a.Hand.InverseTransformPoint(Vector3.Zero) },
        { "world matrix", a => a.Hand.localToWorldMatrix.Translation },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_see_the_waiting_pose_and_write_it_once(string what, Func<Arm, Vector3> read)
    {
        // The reference arm gets its pose by an explicit Flush, so the expected value does not
        // depend on the lazy path under test.
        var eager = new Arm();
        eager.Pose.Flush();
        Vector3 expected = read(eager);

        var arm = new Arm();
        Assert.Equal(0, arm.Writes);
        Assert.Equal(expected, read(arm));
        Assert.Equal(1, arm.Writes);
        read(arm);
        Assert.True(arm.Writes == 1, $"{what}: written once per pose");
        Assert.False(arm.Pose.IsPending);
    }

    [Fact]
    public void A_move_of_the_part_lands_after_the_waiting_pose_and_stays_until_the_next_one()
    {
        var arm = new Arm();
        // The waiting pose must be written before this assignment. Written later, it would put the
        // position back to Posed; dropped, it would lose the turn checked below.
        arm.Part.localPosition = Vector3.One;
        Assert.Equal(1, arm.Writes);
        Assert.Equal(Vector3.One, arm.Part.localPosition);
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), arm.Part.localRotation) < 0.01f, "the pose's turn stays");

        // Nothing is pending now, so the change adds no write.
        arm.Part.Rotate(new Vector3(0f, 10f, 0f));
        Assert.Equal(1, arm.Writes);

        // A newly deferred pose replaces the manual move at the next read, which brings the count
        // to two.
        arm.Pose.Defer();
        Assert.Equal(Posed, arm.Part.localPosition);
        Assert.Equal(2, arm.Writes);
    }

    [Fact]
    public void A_clone_of_a_part_copies_the_waiting_pose()
    {
        var arm = new Arm();
        var copy = EngineObject.Instantiate(arm.Part.gameObject);
        Assert.Equal(Posed, copy.transform.localPosition);
        // The clone has the pose's values but not the link, since the callback writes to the
        // original part and not to the copy.
        Assert.Null(copy.transform.deferredPose);
    }
}
