/*
 * Passes animation clip events from the child that plays them up to the behaviour that owns the
 * unit. Start looks up that owner among the parents by intractor and caches the listeners on its
 * own object, so both must be in place by then. Shoot, Melee and Die tell the listeners first and
 * then the owner; the other events go straight to the owner.
 */
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The animation-event relay: sits on the child that plays the unit's clips and forwards each
/// clip event (the animator calls these methods by name) to the behaviour it serves, by its kind.
/// </summary>
public sealed class SubAI : Behaviour
{
    public enum SubAIIntractor { Enemy = 0, Tower = 1, Hero = 2, Boss = 3, Civil = 4 }

    public SubAIIntractor intractor;
    public EnemyAI? enemyAI;
    public TowerAI? towerAI;
    /// <summary>The served hero; heroes relay shots and melee events as shots.</summary>
    public IHeroEvents? hero;

    /// <summary>
    /// Filled once in Start; empty until then, so an earlier event reaches no listener. A listener
    /// component added later is not told.
    /// </summary>
    private IAnimationEventReceiver[] listeners = [];

    protected override void Start()
    {
        listeners = gameObject.GetComponents<IAnimationEventReceiver>();
        switch (intractor)
        {
            case SubAIIntractor.Enemy: enemyAI = GetComponentInParent<EnemyAI>(); break;
            case SubAIIntractor.Tower:
            case SubAIIntractor.Civil: towerAI = GetComponentInParent<TowerAI>(); break;
            case SubAIIntractor.Hero: hero = GetComponentInParent<IHeroEvents>(); break;
        }
    }

    /// <summary>
    /// Null for Hero, Boss and Civil, so events sent through it end quietly for those kinds.
    /// </summary>
    private UnitAI? Unit => intractor switch
    {
        SubAIIntractor.Enemy => enemyAI,
        SubAIIntractor.Tower => towerAI,
        _ => null,
    };

    private void Tell(string function, int value)
    {
        for (int i = 0; i < listeners.Length; i++) listeners[i].OnAnimationEvent(function, value);
    }

    public void Shoot(int count)
    {
        Tell("Shoot", count);
        if (intractor == SubAIIntractor.Hero) { hero?.ShootDone(count); return; }
        if (Unit is { } u && u) u.ShootDone(count);
    }

    public void Melee(int count)
    {
        Tell("Melee", count);
        // A hero's melee event counts as shots: Melee(2) calls ShootDone(2), just as Shoot(2)
        // does.
        if (intractor == SubAIIntractor.Hero) { hero?.ShootDone(count); return; }
        if (Unit is { } u && u) u.MeleeDone(count);
    }

    public void Reload()
    {
        if (Unit is { } u && u) u.ReloadDone();
    }

    public void AttackFinish()
    {
        if (Unit is { } u && u) u.AttackDone();
    }

    public void BoostEffect()
    {
        if (Unit is { } u && u) u.BoostEffectDone();
    }

    public void Idle()
    {
        if (intractor == SubAIIntractor.Enemy && enemyAI) enemyAI!.IdleDone();
        else if (intractor == SubAIIntractor.Civil && towerAI)
        {
            // Speed is set after Reset, so 3 holds whatever Reset leaves there.
            towerAI!.Reset();
            towerAI.c_moveSpeed = 3f;
        }
    }

    public void Die()
    {
        // Listeners hear of the death before ENDAI runs on the unit.
        Tell("Die", 0);
        if (intractor == SubAIIntractor.Enemy && enemyAI) enemyAI!.ENDAI();
        else if (intractor == SubAIIntractor.Tower && towerAI) towerAI!.ENDAI();
    }

    public void FreeShoot()
    {
        if (Unit is { } u && u) u.FreeShoot();
    }

    public void ChangeRange()
    {
        if (intractor == SubAIIntractor.Enemy && enemyAI) enemyAI!.ChangeRange();
    }
}
