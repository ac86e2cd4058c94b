using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The boost before a special, its pending flag, and the self-destruct blast both twins use.</summary>
public abstract partial class UnitAI
{
    private static readonly Zorvath.Platform.Physics.Collider[] BlastBuffer = new Zorvath.Platform.Physics.Collider[64];
    private static readonly List<AttackReceiver> BlastVictims = new(64);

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
        int n = Zorvath.Platform.Physics.Physics.OverlapSphereNonAlloc(transform.position, radius, BlastBuffer, targetLayer);
        BlastVictims.Clear();
        for (int i = 0; i < n; i++)
        {
            var r = HitBody.ReceiverOf(BlastBuffer[i]);
            BlastBuffer[i] = null!;
            if (r is null || !r || r == receiver || BlastVictims.Contains(r)) continue;
            BlastVictims.Add(r);
        }
        foreach (var r in BlastVictims) r.ReceiveDamageAmount(damage, 2);
        BlastVictims.Clear();
    }

    protected void SpawnDieEffect()
    {
        if (manager is not null) manager.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
        else Bullet.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
    }
}
