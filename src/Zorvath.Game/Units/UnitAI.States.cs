using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Deciding, walking and turning: the idle, move, rotate, melee-turn and effect routines.</summary>
public abstract partial class UnitAI
{
    protected abstract void IdleTick();

    /// <summary>Search when the target is gone or apart, then walk or start a firing turn.</summary>
    public virtual void IdleDone()
    {
        if (!target || !Intersects(target!.m_collider)) FindTarget();
        if (!isStandMode)
        {
            if (TargetTouches()) return;
            if (target) nextMelee = Clock;
            MoveState();
            return;
        }
        if (target && !TargetTouches() && isFiringEnable && Clock > nextMove) StartTurn();
    }

    /// <summary>Stand still and turn to the target before firing.</summary>
    protected void StartTurn()
    {
        SetState(TowerState.Rotate);
        c_moveSpeed = 0f;
        Anim0Bool(Hash.Rotate, true);
        Anim0Bool(Hash.Move, false);
        nextMove = Clock + m_burstCooldown;
    }

    public virtual void MoveState()
    {
        Anim0Bool(Hash.Attack, false);
        switch (moveType)
        {
            case 3:
                SetState(TowerState.AlwaysMove);
                Anim0Bool(Hash.AlwaysMove, true);
                break;
            case 2:
                SetState(TowerState.FireMove);
                Anim0Bool(Hash.FireMove, true);
                break;
            default:
                SetState(TowerState.Move);
                Anim0Bool(Hash.Move, true);
                break;
        }
    }

    protected IEnumerator MoveRoutine()
    {
        if (gfx is not null)
        {
            signedAngle = Vec.SignedAngle(transform.forward, gfx.forward, gfx.up);
            while (MathF.Abs(signedAngle) >= 1f)
            {
                gfx.rotation = Quaternion.Lerp(gfx.rotation, transform.rotation, Clamp01(Time.deltaTime * lookSpeed));
                signedAngle = Vec.SignedAngle(transform.forward, gfx.forward, gfx.up);
                yield return null;
            }
        }
        c_moveSpeed = m_moveSpeed;
        Anim0?.SetFloat(Hash.Speed, walk ? 0.5f : 1f);
        while (Is(TowerState.Move))
        {
            if (!MoveTick()) yield break;
            yield return null;
        }
    }

    /// <summary>One frame of walking while in Move; false ends the routine.</summary>
    protected abstract bool MoveTick();

    protected static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Signed angle from the flat direction to the target to the body's forward.</summary>
    protected float MeasureToTarget()
    {
        if (gfx is null || !target) return 0f;
        var tp = target!.transform.position;
        var g = gfx.position;
        var dir = new Vector3(tp.X, g.Y, tp.Z) - g;
        signedAngle = dir.LengthSquared() < 1e-12f ? 0f : Vec.SignedAngle(dir, gfx.forward, gfx.up);
        return signedAngle;
    }

    /// <summary>Turns the body a step towards the target.</summary>
    protected void TurnToTarget(float factor)
    {
        if (gfx is null || !target) return;
        var tp = target!.transform.position;
        var g = gfx.position;
        var dir = new Vector3(tp.X, g.Y, tp.Z) - g;
        if (dir.LengthSquared() < 1e-12f) return;
        gfx.rotation = Quaternion.Lerp(gfx.rotation, Quat.LookRotation(dir, gfx.up), Clamp01(factor));
    }

    /// <summary>A friendly soldier gives up a target more than 60 degrees off the field's forward axis.</summary>
    private void ApplySixtyDegreeRule()
    {
        if (IsFriendly && gfx is not null && Vec.Angle(gfx.forward, Vector3.UnitZ) > 60f) target = null;
    }

    /// <summary>Whether this unit type turns before firing (otherwise the routine leaves at once).</summary>
    protected abstract bool RotateApplies();

    protected abstract void RotateExit();

    protected void EnterFire()
    {
        SetState(TowerState.Fire);
        c_moveSpeed = 0f;
        Anim0Bool(Hash.Rotate, false);
        Anim0Bool(Hash.Attack, true);
        nextMove = Clock + m_burstCooldown;
    }

    /// <summary>
    /// Melee: faces the target (where the unit turns) while the melee clip strikes. The clip's blow
    /// event is what normally ends Melee; a clip cut short (a deploy drop, a reload) or a target
    /// gone before the blow leaves no event, so once no blow is coming and nothing touches the unit
    /// it goes back to Idle rather than stand in Melee for ever.
    /// </summary>
    protected IEnumerator MeleeRoutine()
    {
        if (IsDeadOrEnded) yield break;
        if (MeleeTurns())
        {
            MeasureToTarget();
            while (MathF.Abs(signedAngle) >= 1f && target)
            {
                TurnToTarget(Time.deltaTime * lookSpeed);
                MeasureToTarget();
                yield return null;
            }
        }
        while (Is(TowerState.Melee))
        {
            if (!BlowComing() && !(TargetTouches() && target!.currentHealth > 0f))
            {
                BackToIdle();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The melee clip plays, or its trigger waits to start it.</summary>
    private bool BlowComing()
    {
        if (Anim0 is not { } a) return false;
        return a.GetBool(Hash.Melee) || a.currentStateName == MeleeClip;
    }

    /// <summary>The name of the melee state in every unit controller.</summary>
    public const string MeleeClip = "Melee";

    protected abstract bool MeleeTurns();

    protected IEnumerator EffectRoutine()
    {
        effectTimer = Clock + m_effectTime;
        while (Clock < effectTimer) yield return null;
        EffectEnded();
    }

    protected virtual void EffectEnded()
    {
        var a = Anim0;
        a?.SetBool(Hash.Stun, false);
        a?.SetBool(Hash.Shock, false);
        a?.SetBool(Hash.Attack, false);
        a?.SetBool(Hash.Move, false);
        a?.ResetTrigger(Hash.Melee);
        SetState(TowerState.Idle);
        c_moveSpeed = 0f;
    }

    /// <summary>Arrival at the end of the path: stand and taunt.</summary>
    protected void Arrive()
    {
        SetState(TowerState.Taunt);
        c_moveSpeed = 0f;
        AllTrigger(Hash.Taunt);
    }
}
