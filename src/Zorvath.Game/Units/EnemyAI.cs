/*
 * Runs an enemy as a state machine: setting enemyState goes through SetState, and
 * StartStateRoutine picks the routine that belongs to the state now in CoreState. FirstFrame
 * prepares the unit from its card, enters Idle, reports it to the manager and starts its attack.
 * While it idles or walks, the tick methods look for a reason to turn, and RotateExit decides what
 * follows the turn: idling, a boost attack or firing. Two speeds are kept apart: m_moveSpeed is
 * what the unit may walk at, c_moveSpeed its pace at the moment, which is 0 when it stops to turn.
 * A path must be set before FindStartPoint can place the enemy on it.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>The behaviour of every enemy: walks its way upwards, costs lives on arrival, fights on the way.</summary>
public sealed partial class EnemyAI : UnitAI
{
    public DetailCard? enemyCard;
    public int life = 1;
    public float dropChance = 0.2f;
    public GameObject? stunEffect;
    public Transform? ParticleEffect;
    public BulletEffect bulletEffect;
    public bool isColliderEnabled;
    public int poisionDamageCount;
    public int c_poisionDamageCount;
    public float c_attackPoisionAmount;
    public float c_poisionDamageDuration;
    /// <summary>
    /// The latest Clock time at which a pending special may still start; PendingSpecialTurn drops
    /// the special once it has passed.
    /// </summary>
    public float nextBoostAttack;

    public EnemyAI()
    {
        // StartStateRoutine has no case for Wait, so a new enemy has no routine of its own until
        // FirstFrame moves it to Idle.
        StoreStateRaw(TowerState.Wait);
        lookSpeed = 5f;
        rotationSpeed = 15f;
        bulletSpeed = 5f;
    }

    public EnemyState enemyState
    {
        get => (EnemyState)CoreState;
        // The casts here and in the getters keep only the number, so each EnemyState member must
        // have the same value as the TowerState member it stands for.
        set => SetState((TowerState)value);
    }

    public EnemyState State => (EnemyState)CoreState;

    public bool isTargetingEnabled { get => isTargetingEnable; set => isTargetingEnable = value; }
    public bool isFiringEnabled { get => isFiringEnable; set => isFiringEnable = value; }

    protected override bool IsFriendly => false;
    protected override DetailCard? Card => enemyCard;
    protected override int PathStep => 1;

    public DetailCard? GetCard() => enemyCard;
    public float GetMoveSpeed() => m_moveSpeed;

    protected override UnitAI[] CollectSubUnits() => GetComponentsInChildren<EnemyAI>().ToArray<UnitAI>();

    protected override void OnCreated()
    {
        base.OnCreated();
        // FindStartPoint calls this method again on the same enemy, so the check keeps the tag
        // from being listed twice.
        if (!targetTags.Contains("AirDrop")) targetTags.Add("AirDrop");
    }

    protected override void OnShootOnStartChanged(bool value) => ChangeTargetingAndFiring(value);

    protected override void Start() => FirstFrame();

    private void FirstFrame()
    {
        // An enemy without a card removes this component and returns before the manager hears of
        // it.
        if (enemyCard is null)
        {
            Destroy(this);
            return;
        }
        if (gfx is not null) gRotation = gfx.localRotation;
        if (verticalGfx is not null) vRotation = verticalGfx.localRotation;
        BuildWaits();
        FetchAnimsAndReceiver();
        if (receiver is not null) receiver.isDamagingEnabled = true;
        ReadDataFromCard();
        FillMagazine();
        // The pace starts at 0 and MoveState raises it to m_moveSpeed. The c_ copies below are
        // taken after ReadDataFromCard, so they hold what the fields contain once the card has
        // been read.
        c_moveSpeed = 0f;
        c_poisionDamageCount = poisionDamageCount;
        c_attackPoisionAmount = m_attackPoisionAmount;
        c_poisionDamageDuration = poisionDamageDuration;
        SetClipSpeeds();
        enemyState = EnemyState.Idle;
        manager?.AddEnemy(this);
        RunSelfAttack();
    }

    protected override void StartStateRoutine()
    {
        // States without a case, such as Wait, start nothing, which is what leaves an enemy inert
        // after LineCleaner.
        switch (CoreState)
        {
            case TowerState.Fire: RunCoroutine(OneFrameRoutine()); break;
            case TowerState.Move:
            case TowerState.FireMove: RunCoroutine(MoveRoutine()); break;
            case TowerState.Melee: RunCoroutine(MeleeRoutine()); break;
            case TowerState.Dead: RunCoroutine(DeathRoutine()); break;
            case TowerState.Rotate: RunCoroutine(RotateRoutine()); break;
            case TowerState.Effect: RunCoroutine(EffectRoutine()); break;
            case TowerState.END:
                // The manager is told of the death before the end routine starts, not after it has
                // run.
                manager?.EnemyDied(this);
                RunCoroutine(EndRoutine());
                break;
            case TowerState.Idle: RunCoroutine(IdleRoutine()); break;
            case TowerState.BoostAttack: StartSpecial(); break;
        }
    }

    /// <summary>A pending special lapses after its window; with a target it starts through a turn.</summary>
    private bool PendingSpecialTurn()
    {
        // The window includes its last moment: with nextBoostAttack at 12 the special can still
        // start at Clock 12, and lapses at 12.1.
        if (Clock > nextBoostAttack)
        {
            isBoostAttack = false;
            ReleaseBoostHold();
            return false;
        }
        // Without a target the special stays pending, so a later tick asks again until the window
        // closes.
        if (!target) return false;
        // isBoostAttack stays set through the turn, and RotateExit reads it to choose the boost
        // over ordinary fire.
        SetState(TowerState.Rotate);
        c_moveSpeed = 0f;
        Anim0Bool(Hash.Rotate, true);
        Anim0Bool(Hash.Move, false);
        Anim0Bool(Hash.Attack, false);
        return true;
    }

    protected override void IdleTick()
    {
        // The idle clip fires IdleDone; the routine only starts a pending special.
        if (isBoostAttack) PendingSpecialTurn();
    }

    public override void IdleDone()
    {
        // The idle clip may still wrap in the frame the enemy starts its boost: that late event must not walk it out of it.
        if (Is(TowerState.Effect) || Is(TowerState.BoostEffect) || Is(TowerState.BoostAttack)) return;
        base.IdleDone();
    }

    public override void MoveState()
    {
        base.MoveState();
        c_moveSpeed = m_moveSpeed;
    }

    protected override bool MoveTick()
    {
        // The search comes first so that both checks below judge the target of this tick. Having a
        // target does not stop the walk by itself: Clock must also pass nextMove.
        FindTarget();
        if (isBoostAttack) PendingSpecialTurn();
        if (target && Clock > nextMove) StartTurn();
        return true;
    }

    protected override bool RotateApplies() => m_unitType != UnitType.Armor;

    protected override void RotateExit()
    {
        // A lost target is checked before the special, so the unit goes back to Idle even with a
        // boost pending. The flag is left set, and IdleTick can try again within the window.
        if (!target)
        {
            SetState(TowerState.Idle);
            c_moveSpeed = 0f;
            Anim0Bool(Hash.Attack, false);
            Anim0Bool(Hash.Rotate, false);
            Anim0Bool(Hash.Move, false);
            Anim0Reset(Hash.Melee);
        }
        else if (isBoostAttack)
        {
            EnterBoostAttack();
            Anim0Bool(Hash.Rotate, false);
            c_moveSpeed = 0f;
        }
        else EnterFire();
    }

    protected override bool MeleeTurns() => m_unitType != UnitType.Armor;

    /// <summary>
    /// The index may run one past the end: with 4 way points, 0 to 3 are walked and 4 means there
    /// is nothing left to walk to.
    /// </summary>
    protected override bool WalksPath() => !isStandMode && pathIndex >= 0 && pathIndex < path.Count;

    protected override void OnPathEnd()
    {
        // Arrival is reported with RemoveEnemy, while a death goes through EnemyDied, so the
        // manager can tell the two apart.
        manager?.RemoveEnemy(this);
        Arrive();
    }

    protected override UnitAI? OpposingUnitOf(Collider c) => c.gameObject.GetComponentInParent<TowerAI>();

    /// <summary>100 while standing or before the first way point is passed, else the distance to the last way point.</summary>
    public float GetDistanceToBase()
    {
        if (isStandMode || pathIndex <= 0 || path.Count == 0) return 100f;
        // This is the straight line to the last way point, not the length of the way still to
        // walk. A destroyed way point also gives 100.
        var last = path[^1];
        return last ? Vector3.Distance(transform.position, last.position) : 100f;
    }

    /// <summary>Appends the children of the way object to the path (the path is not cleared).</summary>
    public void SetPath(Transform? _wayParent)
    {
        if (_wayParent is null) return;
        for (int i = 0; i < _wayParent.childCount; i++) path.Add(_wayParent.GetChild(i));
    }

    /// <summary>Places an enemy created mid-way on its path and restarts it.</summary>
    public void FindStartPoint()
    {
        // The old routines must stop and the state go to Wait before the setup below runs again,
        // or they would go on beside the new ones.
        StopAllCoroutines();
        enemyState = EnemyState.Wait;
        pathIndex = 0;
        for (int i = 0; i < path.Count - 1; i++)
        {
            // The enemy lies on the leg from point i when its direction from that point equals the
            // leg's own. With points (0,0,0), (0,0,10), (10,0,10) and the enemy at (4,0,10), leg 0
            // differs by about 0.14 squared and fails; leg 1 gives (1,0,0) twice, so pathIndex
            // becomes 2. Only direction is compared, so a spot beyond the leg's end matches too;
            // the first match wins, and with none the index stays 0.
            var u = Vec.Normalized(transform.position - path[i].position);
            var v = Vec.Normalized(path[i + 1].position - path[i].position);
            if ((u - v).LengthSquared() < 1e-10f)
            {
                pathIndex = i + 1;
                break;
            }
        }
        OnCreated();
        FirstFrame();
    }

    /// <summary>
    /// Sets the face outright with nothing to take it back, unlike the timed overload. A timed
    /// change still running adds its delta onto this value when it ends.
    /// </summary>
    public void ChangeRange() => m_attackFaceN = new Vector3(0.5f, 0f, 10f);

    public void ChangeCollider(bool on) => isColliderEnabled = on;
    public void ChangeStandMode(bool on) => isStandMode = on;

    public override void ChangeFiring(bool on)
    {
        for (int i = 0; i < subUnit.Length; i++)
            if (subUnit[i] is { } u && u) u.isTargetingEnable = on;
        isFiringEnable = on;
    }

    public override void ChangeTargeting(bool on) => isTargetingEnable = on;

    public override void ChangeTargetingAndFiring(bool on)
    {
        isTargetingEnable = on;
        isFiringEnable = on;
    }

    /// <summary>
    /// The health value is not looked at: each change reported here springs the ambush.
    /// </summary>
    public override void OnHealthChanged(float health) => manager?.ActivateShooting();

    /// <summary>Faces shrink to nothing for a while (only the one-unit sweep ahead is searched), then the unit restarts.</summary>
    public void DisableTargeting(float _duration)
    {
        StopAllCoroutines();
        Anim0Bool(Hash.Attack, false);
        Anim0Bool(Hash.Move, true);
        Anim0?.SetFloat(Hash.Speed, 0.25f);
        // The current faces are passed as the deltas, so each face minus itself is zero. The
        // vectors are copied at the call, so the same amounts are added back when the time is up.
        ChangeRange(_duration, m_attackFaceP, m_attackFaceN);
    }
}
