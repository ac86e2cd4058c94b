/*
 * Runs a friendly unit as a state machine, with the shared firing, melee and walking taken from
 * the base class. Start reads the card, fills the magazine and starts the dispatch, which calls
 * StartStateRoutine for the present state and does so again when the state is next assigned. The
 * tick hooks, such as IdleTick, MoveTick and RotateExit, choose the state that follows. Support
 * units bypass this table and run one routine named by their card. SetPath gives the way that the
 * per-frame walk follows.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>The behaviour of every unit on the player's side: soldiers, vehicles, turrets, supports, civilians.</summary>
public sealed partial class TowerAI : UnitAI
{
    public DetailCard? towerCard;
    public BulletEffect m_bulletEffect;
    public string m_AOEName = "";
    /// <summary>
    /// Infinity keeps the test in MoveTick false, so moving starts no area action until a real time
    /// is set here.
    /// </summary>
    public float nextAOE = float.PositiveInfinity;
    public Rigidbody? rb;
    public bool supportUnit;
    public bool manualAiming;
    public GameObject? aimPrefab;
    public GameObject? aim;
    public GameObject? spawnEffect;
    public Transform? specialPoint;
    public int dieAnimsCount = 6;
    public float aiRefreshTime;
    public float metricValue;
    public Vector3 deployPosition;
    /// <summary>Grid cell the unit stands on (set by placement).</summary>
    public object? node;

    public TowerAI()
    {
        SetState(TowerState.Idle);
        lookSpeed = 2f;
        rotationSpeed = 5f;
        // An index of -1 fails the test in WalksPath, so the unit stands until SetPath gives it a
        // way.
        pathIndex = -1;
    }

    public TowerState towerState
    {
        get => CoreState;
        set => SetState(value);
    }

    protected override bool IsFriendly => true;
    protected override DetailCard? Card => towerCard;
    protected override int PathStep => -1;

    public DetailCard? GetDetailCard() => towerCard;
    public CardType? GetCardType() => towerCard?._cardPosition;
    public bool IsSupport() => supportUnit;
    public void SetLastTargetFound(AttackReceiver? _last) => lastTargetFounded = _last;

    protected override UnitAI[] CollectSubUnits() => GetComponentsInChildren<TowerAI>().ToArray<UnitAI>();

    protected override void OnCreated()
    {
        base.OnCreated();
        FetchAnimsAndReceiver();
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnShootOnStartChanged(bool value) => ChangeFiring(value);

    protected override void Start()
    {
        if (towerCard is null)
        {
            Destroy(this);
            return;
        }
        if (gfx is not null) gRotation = gfx.localRotation * RootInverse(transform);
        if (verticalGfx is not null) vRotation = verticalGfx.localRotation;
        BuildWaits();
        // Has to run before the steps below: the area action's name, the magazine and the clip
        // speeds come from fields it fills.
        ReadDataFromCard();
        m_AOEName = m_actionName + "AOE";
        metricValue = aiRefreshTime;
        FillMagazine();
        if (!supportUnit)
        {
            c_moveSpeed = 0f;
            SetClipSpeeds();
            // A sub-unit that has no manager yet starts no dispatch here; DeploySubUnits on its
            // parent hands it one and starts it.
            if (manager is not null)
            {
                manager.CreateEffect(spawnEffect, transform.position, transform.rotation, 10f);
                RunSelfAttack();
            }
        }
        towerState = TowerState.Idle;
    }

    protected override void ReadEffect(DetailCard card) => m_bulletEffect = card.attackEffect;

    public override void RunSelfAttack()
    {
        if (!supportUnit)
        {
            base.RunSelfAttack();
            return;
        }
        // No dispatch is started for a support unit, so its state changes start no routine; an
        // empty action name leaves it with nothing running.
        StopAllCoroutines();
        StartNamed(m_actionName);
    }

    protected override void StartStateRoutine()
    {
        // Wait, FireMove, Reload, BoostEffect and Taunt have no case: the dispatch then just waits
        // for the next assignment, which for Reload can come from ReloadDone.
        switch (CoreState)
        {
            // Starts no shot itself; bullets come from ShootDone, in step with the attack clip. A
            // hero with a target and a marker turns to the marker meanwhile.
            case TowerState.Fire: RunCoroutine(AimsAtMarker ? AimRoutine() : OneFrameRoutine()); break;
            case TowerState.Move: RunCoroutine(MoveRoutine()); break;
            case TowerState.AlwaysMove: RunCoroutine(AlwaysMoveRoutine()); break;
            case TowerState.Melee: RunCoroutine(MeleeRoutine()); break;
            case TowerState.Dead: RunCoroutine(DeathRoutine()); break;
            case TowerState.Rotate: RunCoroutine(RotateRoutine()); break;
            case TowerState.Effect: RunCoroutine(EffectRoutine()); break;
            case TowerState.END: RunCoroutine(EndRoutine()); break;
            case TowerState.Idle: RunCoroutine(IdleRoutine()); break;
            case TowerState.BoostAttack: StartSpecial(); break;
            case TowerState.AOE: StartNamed(m_AOEName); break;
        }
    }

    protected override void IdleTick()
    {
        if (isBoostAttack) EnterBoostAttack();
        else IdleDone();
    }

    /// <summary>
    /// Returns false when an area action or a special has taken the frame, in that order of
    /// precedence, and true otherwise, even if StartTurn was called. With Clock at 20 and a
    /// cooldown of 8, the next area action waits until after 28.
    /// </summary>
    protected override bool MoveTick()
    {
        FindTarget();
        if (Clock > nextAOE)
        {
            nextAOE = Clock + m_AOECooldown;
            towerState = TowerState.AOE;
            return false;
        }
        if (isBoostAttack)
        {
            // The special wins the frame: a firing turn assigned after it would drop it.
            EnterBoostAttack();
            return false;
        }
        if (target && Clock > nextMove) StartTurn();
        return true;
    }

    protected override bool RotateApplies() => m_unitType is UnitType.turret or UnitType.Soldier;

    /// <summary>
    /// Reached after a finished turn, but also when the target is lost or the unit type does not
    /// turn, so the target is tested again.
    /// </summary>
    protected override void RotateExit()
    {
        if (target) EnterFire();
        else
        {
            towerState = TowerState.Idle;
            Anim0Bool(Hash.Rotate, false);
            c_moveSpeed = 0f;
        }
    }

    protected override bool MeleeTurns() => m_unitType == UnitType.Soldier;

    /// <summary>
    /// Guards the list access in WalkPath: the index becomes -1 once way point 0 is passed, and a
    /// null way leaves an empty list with whatever index was given.
    /// </summary>
    protected override bool WalksPath()
        => !supportUnit && !isStandMode && pathIndex >= 0 && pathIndex < path.Count;

    protected override Transform SearchOrigin => manualAiming && aim ? aim!.transform : transform;

    protected override UnitAI? OpposingUnitOf(Collider c) => c.gameObject.GetComponentInParent<EnemyAI>();

    /// <summary>Gives a way and a start index; the unit walks from it back towards way point 0.</summary>
    public void SetPath(Transform? _pathRoot, int _startIndex)
    {
        // Cleared before the null test, so passing null takes the old way from the unit and ends
        // its walk.
        path.Clear();
        pathIndex = _startIndex;
        if (_pathRoot is null) return;
        for (int i = 0; i < _pathRoot.childCount; i++) path.Add(_pathRoot.GetChild(i));
    }

    /// <summary>
    /// True makes the unit stand, as WalksPath refuses to walk in stand mode; heroes ignore the
    /// call.
    /// </summary>
    public void ChangeMoving(bool _newState)
    {
        if (m_unitType != UnitType.Hero) isStandMode = _newState;
    }

    /// <summary>Civilians: back to walking.</summary>
    public void Reset() => MoveState();

    public override void ChangeFiring(bool on)
    {
        for (int i = 0; i < subUnit.Length; i++)
            if (subUnit[i] is { } u && u) u.isTargetingEnable = true;
        isFiringEnable = on;
    }

    public override void ChangeTargeting(bool on) => isTargetingEnable = on;

    public override void ChangeTargetingAndFiring(bool on)
    {
        ChangeFiring(on);
        isTargetingEnable = on;
    }

    public override void OnHealthChanged(float health) => manager?.ActivateShooting();

    private bool AimsAtMarker => m_unitType == UnitType.Hero && target && aim;

    private IEnumerator AimRoutine()
    {
        {
            while (aim && gfx is not null)
            {
                var a = aim!.transform.position;
                var g = gfx.position;
                // Using the unit's own height keeps the turn level, however high or low the marker
                // is.
                var dir = new Vector3(a.X, g.Y, a.Z) - g;
                if (dir.LengthSquared() > 1e-12f)
                    gfx.rotation = Quaternion.Lerp(gfx.rotation, Quat.LookRotation(dir, gfx.up), Clamp01(Time.deltaTime * lookSpeed));
                yield return null;
            }
        }
    }

    private IEnumerator AlwaysMoveRoutine()
    {
        if (manualAiming) while (!aim) yield return null;
        c_moveSpeed = m_moveSpeed;
        // Built once per run, so a burst cooldown changed by CustomBurst counts here from the
        // routine's next start.
        var wait = new WaitForSeconds(m_burstCooldown);
        while (Is(TowerState.AlwaysMove))
        {
            FindTarget();
            // ShootDone takes a round and may call Reload, whose new state ends this loop; the
            // aimed shot at the marker below takes none.
            if (target) ShootDone(1);
            else if (manualAiming) CreateBullet(Bullet.BulletType.Aim);
            yield return wait;
        }
    }
}
