using Zorvath.Platform.Animation;

namespace Zorvath.Game.Presentation.Models;

/// <summary>Where the parameters a pose reads sit in one controller, looked up again only when the controller changes.</summary>
internal struct PoseParameterSlots
{
    private static readonly int MoveId = Animator.StringToHash("Move"), MoveAttackId = Animator.StringToHash("MoveAttack"),
        AlwaysMoveId = Animator.StringToHash("AlwaysMove"), SpeedId = Animator.StringToHash("Speed"), DeadId = Animator.StringToHash("Dead"),
        StunId = Animator.StringToHash("Stun"), ShockId = Animator.StringToHash("Shock"), DieStateId = Animator.StringToHash("DieState");

    private AnimatorController? controller;
    private bool known;
    public int move, moveAttack, alwaysMove, speed, dead, stun, shock, dieState;

    public void Refresh(Animator animator, AnimatorController? current)
    {
        if (known && ReferenceEquals(current, controller)) return;
        known = true;
        controller = current;
        move = animator.GetParameterSlot(MoveId);
        moveAttack = animator.GetParameterSlot(MoveAttackId);
        alwaysMove = animator.GetParameterSlot(AlwaysMoveId);
        speed = animator.GetParameterSlot(SpeedId);
        dead = animator.GetParameterSlot(DeadId);
        stun = animator.GetParameterSlot(StunId);
        shock = animator.GetParameterSlot(ShockId);
        dieState = animator.GetParameterSlot(DieStateId);
    }

    /// <summary>A bool (or trigger) in <paramref name="slot"/>; false for one the controller lacks.</summary>
    public readonly bool Bool(Animator animator, int slot) => animator.GetParameterAt(slot) != 0f;
}
