using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The boost before a special, its pending flag, starting the special, and the self-destruct blast both twins use.</summary>
public abstract partial class UnitAI
{
    // Scratch of the blast search, one per thread (runtimes may run side by side on threads of their own).
    [ThreadStatic] private static Zorvath.Platform.Physics.Collider[]? blastBuffer;
    [ThreadStatic] private static List<AttackReceiver>? blastVictims;

    /// <summary>
    /// A special that drives the unit's states itself (a charge) while it runs: the dispatch
    /// leaves the unit to it instead of restarting on its state changes.
    /// </summary>
    public Routine? selfAgentCouroutine;

    /// <summary>How many special runs have started on this unit.</summary>
    public int specialRuns;

    /// <summary>The boost made the unit undamageable and nothing has given that back yet.</summary>
    private bool boostHeld;

    private bool dispatchClaimed;

    public bool IsFriendlySide => IsFriendly;

    /// <summary>A special that owns the unit's states now holds the dispatch.</summary>
    public bool SpecialHoldsDispatch => selfAgentCouroutine is { IsRunning: true };

    /// <summary>Called by a special in its first step: it will drive the unit's states until it gives them back.</summary>
    public void ClaimDispatch() => dispatchClaimed = true;

    /// <summary>The running special gives the unit's states back and the dispatch restarts from the present state.</summary>
    public void ReleaseDispatch()
    {
        selfAgentCouroutine = null;
        RunSelfAttack();
    }

    /// <summary>Whether this unit's special names a routine of its side.</summary>
    public bool HasSpecialRoutine => UnitRoutines.HasSpecial(IsFriendly, m_specialName);

    /// <summary>The routine named by the card's special, for the BoostAttack state.</summary>
    protected void StartSpecial()
    {
        var body = UnitRoutines.CreateSpecial(this, m_specialName);
        if (body is null) return;
        specialRuns++;
        dispatchClaimed = false;
        var run = StartCoroutine(body);
        if (dispatchClaimed && run.IsRunning) selfAgentCouroutine = run;
        dispatchClaimed = false;
    }

    /// <summary>
    /// The boost's hold on the unit's damage ends once no special is playing or pending, whatever
    /// the special does: a special that forgets it, or a pending one that lapses, would leave the
    /// unit untouchable for the rest of the battle.
    /// </summary>
    private void CheckBoostHold(TowerState value)
    {
        if (!boostHeld || value is TowerState.BoostEffect or TowerState.BoostAttack || isBoostAttack) return;
        ReleaseBoostHold();
    }

    protected void ReleaseBoostHold()
    {
        if (!boostHeld) return;
        boostHeld = false;
        if (receiver is not null && receiver && !IsDeadOrEnded) receiver.isDamagingEnabled = true;
    }

    /// <summary>Every controller plays the boost clip; the unit takes no damage until its special says so.</summary>
    protected void StartBoost()
    {
        boostHeld = true;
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
        using (Zorvath.Core.BattleStats.Crediting(this))
            foreach (var r in victims) r.ReceiveDamageAmount(damage, 2);
        victims.Clear();
    }

    protected void SpawnDieEffect()
    {
        Zorvath.Game.Presentation.Audio.BattleSounds.Died(m_unitType);
        if (manager is not null) manager.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
        else Bullet.CreateEffect(dieEffect, transform.position, transform.rotation, 10f);
    }
}
