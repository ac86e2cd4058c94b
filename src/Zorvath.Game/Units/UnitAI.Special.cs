using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The boost before a special, its pending flag, and the self-destruct blast both twins use.</summary>
public abstract partial class UnitAI
{
    // Scratch of the blast search, one per thread (runtimes may run side by side on threads of their own).
    [ThreadStatic] private static Zorvath.Platform.Physics.Collider[]? blastBuffer;
    [ThreadStatic] private static List<AttackReceiver>? blastVictims;

    /// <summary>Every controller plays the boost clip; the unit takes no damage until its special says so.</summary>
    protected void StartBoost()
    {
        for (int i = 0; i < anims.Length; i++)
        {
            SetState(TowerState.BoostEffect);
            c_moveSpeed = 0f;
            if (receiver is not null) receiver.isDamagingEnabled = false;
            anims[i]?.SetTrigger(Hash.BoostEffect);
        }
        if (anims.Length == 0)
        {
            SetState(TowerState.BoostEffect);
            c_moveSpeed = 0f;
            if (receiver is not null) receiver.isDamagingEnabled = false;
        }
    }

    public virtual void BoostEffectDone()
    {
        if (IsDeadOrEnded) return;
        isBoostAttack = true;
        BackToIdle();
    }

    /// <summary>The pending special starts: state BoostAttack and the "Boost Attack" clip.</summary>
    protected void EnterBoostAttack()
    {
        SetState(TowerState.BoostAttack);
        isBoostAttack = false;
        Anim0Trigger(Hash.BoostAttack);
    }

    /// <summary>Every receiver within <paramref name="radius"/> on the target layers takes the blast once.</summary>
    protected void Blast(float radius, float damage)
    {
        var buffer = blastBuffer ??= new Zorvath.Platform.Physics.Collider[64];
        var victims = blastVictims ??= new List<AttackReceiver>(64);
        int n = Zorvath.Platform.Physics.Physics.OverlapSphereNonAlloc(transform.position, radius, buffer, targetLayer);
        victims.Clear();
        for (int i = 0; i < n; i++)
        {
            var r = HitBody.ReceiverOf(buffer[i]);
            buffer[i] = null!;
            if (r is null || !r || r == receiver || victims.Contains(r)) continue;
            victims.Add(r);
        }
        foreach (var r in victims) r.ReceiveDamageAmount(damage, 2);
        victims.Clear();
    }

    protected void SpawnDieEffect()
    {
        if (manager is not null) manager.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
        else Bullet.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
    }
}
