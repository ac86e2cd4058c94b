/*
 * Turns contacts with the unit's trigger volume into melee: a collider with a wanted tag becomes
 * the target and, once the cooldown has passed, starts a strike, until that target leaves.
 */
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>Contact melee through the unit's trigger volume.</summary>
public abstract partial class UnitAI
{
    /// <summary>States (and conditions) in which contacts are ignored.</summary>
    protected abstract bool IgnoresContacts();

    public virtual void ContactEnter(Collider other) => ContactStay(other);

    public void ContactStay(Collider other)
    {
        if (IgnoresContacts()) return;
        var tag = other.gameObject.tag;
        for (int i = 0; i < targetTags.Count; i++)
        {
            if (targetTags[i] != tag) continue;
            target = HitBody.ReceiverOf(other);
            // The target is renewed on every matching contact, but strikes are spaced: one at
            // Clock 10 with a cooldown of 1.5 holds the next back until after 11.5.
            if (Clock > nextMelee)
            {
                nextMelee = Clock + m_meleeCooldown;
                Anim0Bool(Hash.Attack, false);
                Anim0Bool(Hash.Move, false);
                Anim0Trigger(Hash.Melee);
                Anim0Reset(Hash.Reload);
                c_moveSpeed = 0f;
                SetState(Zorvath.Core.TowerState.Melee);
            }
        }
    }

    public void ContactExit(Collider other)
    {
        if (IsDeadOrEnded || m_blockInteract != Zorvath.Data.BlockInteract.Break || !target) return;
        // Another body leaving the volume must not drop the present target.
        if (HitBody.ReceiverOf(other) != target) return;
        target = null;
        TargetLeft();
    }

    protected virtual void TargetLeft() => SetState(Zorvath.Core.TowerState.Idle);

    public abstract void MeleeDone(int count);
}
