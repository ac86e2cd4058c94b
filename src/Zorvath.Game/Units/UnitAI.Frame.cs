/*
 * Moves the unit along its way in Update and turns a turret's bones in LateUpdate. The walk heads
 * for the way point at pathIndex, steps the index on arrival and calls OnPathEnd once it leaves
 * the list. The bones turn from the rotations kept in gRotation and vRotation, which are rewritten
 * after each turn, towards goals taken from the target or, without one, from the unit's forward
 * direction.
 */
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Per-frame path walking and, after all updates, the turret bones.</summary>
public abstract partial class UnitAI
{
    protected override void Update()
    {
        if (WalksPath()) WalkPath();
    }

    /// <summary>Whether the per-frame walk runs at all (support, stand mode, index in range).</summary>
    protected abstract bool WalksPath();

    /// <summary>+1 for enemies (first way point to last), -1 for friendly units (back towards 0).</summary>
    protected abstract int PathStep { get; }

    private void WalkPath()
    {
        var wp = path[pathIndex];
        if (wp is null || !wp) return;
        var goal = wp.position;
        if (_state is TowerState.Move or TowerState.FireMove or TowerState.AlwaysMove)
            transform.position = Vec.MoveTowards(transform.position, goal, c_moveSpeed * Time.deltaTime);
        var offset = goal - transform.position;
        // Closer than 0.00001 units counts as arrived. Returning here also keeps a zero offset
        // from Normalize, which would give NaN.
        if (offset.LengthSquared() < 1e-10f)
        {
            pathIndex += PathStep;
            // On a way of five points an enemy leaves at index 5 and a friendly unit at -1, so
            // both ends are tested.
            if (pathIndex < 0 || pathIndex >= path.Count) OnPathEnd();
            return;
        }
        var look = Quat.LookRotation(Vector3.Normalize(offset));
        transform.rotation = Quaternion.Lerp(transform.rotation, look, Clamp01(rotationSpeed * Time.deltaTime));
    }

    protected virtual void OnPathEnd() => Arrive();

    protected override void LateUpdate()
    {
        if (m_unitType != UnitType.turret || !rotateTimeSet || gfx is null) return;
        if (IsFriendly && Is(TowerState.Dead)) return;
        TurnTurretBones();
    }

    private void TurnTurretBones()
    {
        var inv = RootInverse(transform);
        Quaternion yawGoal, pitchGoal;
        if (target)
        {
            var tp = target!.transform.position;
            var g = gfx!.position;
            // The bone is set through localRotation, so the root's rotation is taken out of the
            // world direction first.
            yawGoal = inv * LookOrIdentity(new Vector3(tp.X, g.Y, tp.Z) - g);
            if (verticalGfx is not null)
            {
                var cp = target.m_collider is { } col && col ? col.transform.position : tp;
                var v = verticalGfx.position;
                var d = new Vector3(v.X, cp.Y, cp.Z) - v;
                pitchGoal = LookOrIdentity(IsFriendly ? d : new Vector3(-d.X, d.Y, -d.Z));
            }
            else pitchGoal = Quaternion.Identity;
        }
        else
        {
            yawGoal = inv * LookOrIdentity(transform.forward);
            pitchGoal = yawGoal;
        }
        if (verticalGfx is not null)
        {
            RotateGunBone(verticalGfx, vRotation, pitchGoal, _startRotateTime);
            var l = verticalGfx.localRotation;
            vRotation = new Quaternion(0f, l.Y, l.Z, l.W);
        }
        RotateGunBone(gfx!, gRotation, yawGoal, _startRotateTime);
        gRotation = gfx!.localRotation;
    }

    private static Quaternion LookOrIdentity(Vector3 dir)
        => dir.LengthSquared() < 1e-12f ? Quaternion.Identity : Quat.LookRotation(dir);

    /// <summary>Bone := slerp(from, to, clock − start clamped to 0..1): a new target is reached within a second.</summary>
    public static void RotateGunBone(Transform bone, Quaternion from, Quaternion to, float startTime)
    {
        // With a start of 12, time 12.25 gives a quarter of the way from the passed rotation.
        // TurnTurretBones passes the last result back in, so the bone closes in faster than an
        // even one-second turn.
        bone.localRotation = Quaternion.Slerp(from, to, Clamp01(Time.time - startTime));
    }
}
