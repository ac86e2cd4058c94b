/*
 * Sets a unit up and keeps its dispatch running. Awake collects the sub-units and subscribes to
 * the shoot-on-start event; a unit such as TowerAI then builds the waits, reads the card and fills
 * the magazine before it calls RunSelfAttack. The dispatch starts the present state's routine and,
 * on the next state assignment, calls RunSelfAttack again, which stops the unit's routines and
 * begins anew. Deploy starts the sub-units in the same way, and OnDestroy takes the event handlers
 * back.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Creation, reading the card and the dispatch routine.</summary>
public abstract partial class UnitAI
{
    private Action<bool>? shootOnStartHandler;

    protected override void Awake() => OnCreated();

    /// <summary>Creation: sub-units, the shoot-on-start subscription and what each twin adds.</summary>
    protected virtual void OnCreated()
    {
        subUnit = CollectSubUnits();
        // Taking the earlier handler off first keeps a repeated call from subscribing twice. The
        // delegate is kept in a field so that OnDestroy can remove the same one.
        if (shootOnStartHandler is not null) BattleLink.OnShootOnStartChanged -= shootOnStartHandler;
        shootOnStartHandler = OnShootOnStartChanged;
        BattleLink.OnShootOnStartChanged += shootOnStartHandler;
    }

    protected abstract UnitAI[] CollectSubUnits();
    protected abstract void OnShootOnStartChanged(bool value);

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep a destroyed unit referenced and go on
        // calling it.
        if (shootOnStartHandler is not null) BattleLink.OnShootOnStartChanged -= shootOnStartHandler;
        shootOnStartHandler = null;
        if (receiver is not null) receiver.OnHealthChanged -= OnHealthChanged;
    }

    protected void BuildWaits()
    {
        // The dispatch sets the flag to true before it restarts, so false is the sign that a new
        // state was assigned.
        untilStateChange = new WaitUntil(() => !isStateChange);
        Shootdelay = new WaitForSeconds(0.2f);
        untilBoostAttack = new WaitUntil(() => _state != TowerState.BoostAttack);
    }

    /// <summary>Copies the card's current-level values and hands the receiver its maxima.</summary>
    public void ReadDataFromCard()
    {
        var card = Card;
        if (card is null) return;
        card.Initialize();
        ReadEffect(card);
        m_moveSpeed = card.c_moveSpeed;
        m_bulletCount = card.c_bulletCount;
        m_bulletKillCount = card.c_bulletKillCount;
        m_bulletPrefab = card.BulletPrefab;
        m_attackType = card._attackType;
        m_unitType = card._unitType;
        // A plain overwrite: reading the card again drops a damage raise that a friendly unit had
        // kept.
        m_attackDamageAmount = card.c_attackDamageAmount;
        m_attackFreezeAmount = card.c_attackFreezeAmount;
        m_attackPoisionAmount = card.c_attackPoisionAmount;
        m_attackSpeedAmount = card.c_attackSpeedAmount;
        m_attackPriority = card._attackPriority;
        m_attackRate = card.c_attackRate;
        // The card gives reach in grid cells; 3 cells at a metricNode of 2 become a distance of 6.
        m_attackFaceP = card._attackFacePositive * BattleLink.metricNode;
        m_attackFaceN = card._attackFaceNegetive * BattleLink.metricNode;
        m_meleeDamage = card.c_meleeDamage;
        m_meleeRate = card.c_meleeRate;
        m_meleeCooldown = card.meleeCoolDown;
        m_burstCooldown = card.c_burstCooldown;
        m_burstCount = card.c_burstCount;
        m_reloadRate = card.c_reloadRate;
        m_splashAmount = card.c_splashAmount;
        m_splashRange = card.c_splashRange;
        m_blockInteract = card._blockInteract;
        m_actionName = card._actionName;
        m_specialName = card._specialAction;
        m_specialData = card._specialValue;
        m_selfDanger = card._selfDanger;
        if (receiver is not null)
        {
            receiver.SetVariables(card.c_maxHealth, card.c_maxShield, card.c_moveSpeed);
            // Assigned rather than added, so a second read replaces the handler and needs no
            // removal first.
            receiver.SpeedChanged = OnSpeedChanged;
            // Read again after a restart: subscribe once.
            receiver.OnHealthChanged -= OnHealthChanged;
            receiver.OnHealthChanged += OnHealthChanged;
        }
    }

    protected virtual void ReadEffect(DetailCard card) { }

    protected void FillMagazine()
    {
        // The m_ fields hold the full amounts and the c_ fields what is left or in use, so the
        // card must be read before this.
        c_bulletCount = m_bulletCount;
        c_burstCount = m_burstCount;
        c_bulletPrefab = m_bulletPrefab;
    }

    protected void SetClipSpeeds()
    {
        var a = Anim0;
        if (a is null) return;
        a.SetFloat(Hash.AttackSpeed, m_attackRate);
        a.SetFloat(Hash.MeleeSpeed, m_meleeRate);
        a.SetFloat(Hash.ReloadSpeed, m_reloadRate);
    }

    /// <summary>Stops every routine of the unit and starts its dispatch anew (not while a special holds the unit's states).</summary>
    public virtual void RunSelfAttack()
    {
        if (SpecialHoldsDispatch) return;
        selfAgentCouroutine = null;
        // This also stops the dispatch that may be making this very call, so the new one has to be
        // started afterwards. Modifiers run on the ModifierKeeper and carry on.
        StopAllCoroutines();
        RunCoroutine(DispatchRoutine());
    }

    /// <summary>Starts the routine of the current state (the table differs per twin).</summary>
    protected abstract void StartStateRoutine();

    /// <summary>Specials and area actions are routines looked up by their authored names.</summary>
    protected override IEnumerator? CreateRoutine(string routineName, object? argument)
        => UnitRoutines.Create(this, routineName, argument);

    protected void StartNamed(string routineName)
    {
        // A card without an action name starts nothing; other names are looked up through
        // CreateRoutine.
        if (routineName.Length > 0) StartCoroutine(routineName, null);
    }

    /// <summary>Sub-units get the manager and run their own state machines.</summary>
    public virtual void Deploy() => DeploySubUnits(enableTargeting: false);

    protected void DeploySubUnits(bool enableTargeting)
    {
        for (int i = 0; i < subUnit.Length; i++)
        {
            var u = subUnit[i];
            // CollectSubUnits may return the unit itself, which must not restart itself here;
            // empty slots and destroyed sub-units are passed over too.
            if (u is null || ReferenceEquals(u, this) || !u) continue;
            // Set before the start below, so that the sub-unit's routines find their manager from
            // the first step.
            u.manager = manager;
            if (enableTargeting) u.isTargetingEnable = true;
            u.RunSelfAttack();
        }
    }

    public abstract void ChangeFiring(bool on);
    public abstract void ChangeTargeting(bool on);
    public abstract void ChangeTargetingAndFiring(bool on);
    public abstract void OnHealthChanged(float health);
    public abstract void OnSpeedChanged(float value, BulletEffect effect);
    public abstract void Die();

    /// <summary>True when the bounds of this unit's hit body and <paramref name="other"/> overlap.</summary>
    public bool Intersects(Zorvath.Platform.Physics.Collider? other)
    {
        // A missing or destroyed collider on either side counts as no overlap. Bounds are
        // compared, not exact shapes, so the answer can be true shortly before the bodies meet.
        if (other is null || !other || receiver?.m_collider is not { } own || !own) return false;
        return own.bounds.Intersects(other.bounds);
    }

    protected bool TargetTouches() => target && Intersects(target!.m_collider);

    /// <summary>
    /// Multiplied from the left onto a world rotation it gives the rotation relative to the root: a
    /// look at 120 degrees of yaw on a root at 90 becomes 30.
    /// </summary>
    protected static Quaternion RootInverse(Transform t) => Quaternion.Inverse(t.rotation);
}
