using System.Collections;
using Zorvath.Data;

namespace Zorvath.Core;

/// <summary>
/// The routines a unit restarts on nearly every state change (dispatch, idle, rotate, a frame's
/// wait), written as re-armable enumerators so a restart allocates no new iterator. Each keeps
/// the step order of the plain iterator it stands for.
/// </summary>
public abstract partial class UnitAI
{
    private DispatchLoop? dispatchLoop;
    private IdleLoop? idleLoop;
    private RotateLoop? rotateLoop;
    private OneFrame? oneFrame;

    protected IEnumerator DispatchRoutine() => (dispatchLoop ??= new DispatchLoop(this)).Rearm();
    protected IEnumerator IdleRoutine() => (idleLoop ??= new IdleLoop(this)).Rearm();
    protected IEnumerator RotateRoutine() => (rotateLoop ??= new RotateLoop(this)).Rearm();
    protected IEnumerator OneFrameRoutine() => (oneFrame ??= new OneFrame()).Rearm();

    private abstract class Loop : IEnumerator
    {
        protected int step;
        public object? Current { get; protected set; }
        public abstract bool MoveNext();
        public void Reset() => step = 0;
    }

    /// <summary>Starts the state's routine, waits for the next state assignment, restarts.</summary>
    private sealed class DispatchLoop(UnitAI unit) : Loop
    {
        public DispatchLoop Rearm() { step = 0; Current = null; return this; }

        public override bool MoveNext()
        {
            if (step == 0)
            {
                // The step is advanced before any call that may restart (and so re-arm) this loop.
                step = 1;
                unit.StartStateRoutine();
                Current = unit.untilStateChange;
                return true;
            }
            if (step == 1)
            {
                step = 2;
                Current = null;
                unit.isStateChange = true;
                unit.RunSelfAttack();
            }
            return false;
        }
    }

    /// <summary>Every frame while Idle: the twin's idle step.</summary>
    private sealed class IdleLoop(UnitAI unit) : Loop
    {
        public IdleLoop Rearm() { Current = null; return this; }

        public override bool MoveNext()
        {
            if (!unit.Is(TowerState.Idle)) return false;
            unit.IdleTick();
            return true;
        }
    }

    /// <summary>Turn to the target (turrets wait for their bones), then fire or go back to Idle.</summary>
    private sealed class RotateLoop(UnitAI unit) : Loop
    {
        private bool turret;
        private float factorScale;

        public RotateLoop Rearm() { step = 0; Current = null; return this; }

        public override bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                if (!(unit.target && unit.RotateApplies()))
                {
                    step = 2;
                    unit.RotateExit();
                    return false;
                }
                turret = unit.m_unitType == UnitType.turret;
                factorScale = unit.IsFriendly ? 3f : 1f;
                unit.MeasureToTarget();
            }
            if (step != 1) return false;
            if (MathF.Abs(unit.signedAngle) >= 1f && unit.target)
            {
                if (!turret)
                {
                    unit.TurnToTarget(Zorvath.Platform.Time.deltaTime * unit.lookSpeed * factorScale);
                    unit.MeasureToTarget();
                    unit.ApplySixtyDegreeRule();
                }
                else unit.MeasureToTarget();
                return true;
            }
            step = 2;
            unit.RotateExit();
            return false;
        }
    }

    /// <summary>Waits one frame and ends.</summary>
    private sealed class OneFrame : Loop
    {
        public OneFrame Rearm() { step = 0; Current = null; return this; }

        public override bool MoveNext() => step++ == 0;
    }
}
