using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// What friendly units (<see cref="TowerAI"/>) and enemies (<see cref="EnemyAI"/>) share: the
/// state property with its operator rule, the dispatch routine restarted on every state change,
/// idle, walking, turning, turret bones, firing, melee, status reactions, death and the special
/// trigger. Each twin keeps its own differences behind <see cref="IsFriendly"/> and the hooks.
/// The state is kept as <see cref="TowerState"/>; <see cref="EnemyState"/> has the same values.
/// </summary>
public abstract partial class UnitAI : Behaviour
{
    // Values copied from the card.
    public float m_moveSpeed;
    public int m_bulletCount;
    public int m_bulletKillCount;
    public int m_burstCount;
    public float m_attackDamageAmount;
    public float m_attackSpeedAmount;
    public float m_attackFreezeAmount;
    public float m_attackPoisionAmount;
    public float m_meleeDamage;
    public float m_meleeRate;
    public float m_attackRate;
    public float m_reloadRate;
    public float m_splashAmount;
    public float m_splashRange;
    public float m_selfDanger;
    public string m_actionName = "";
    public string m_specialName = "";
    public string m_specialData = "";
    public Vector3 m_attackFaceP;
    public Vector3 m_attackFaceN;
    public AttackType m_attackType;
    public AttackPriority m_attackPriority;
    public BlockInteract m_blockInteract;
    public UnitType m_unitType;
    public GameObject? m_bulletPrefab;
    public float m_meleeCooldown;
    public float m_burstCooldown;
    public float m_AOECooldown = 10f;
    public float m_effectTime = 5f;

    // Authored on the template.
    public AnimatorHash Hash = AnimatorHash.Shared;
    public Animator[] Oprators = [];
    public int moveType;
    public bool walk;
    public Bullet.BulletType bulletShootType;
    public int targetLayer;
    public List<string> targetTags = new();
    public float bulletSpeed = 5f;
    public float speedDamageDuration;
    public float poisionDamageDuration;
    public Transform? shootPoint;
    public Transform? gfx;
    public Transform? verticalGfx;
    public GameObject? dieEffect;
    public GameObject? specialObject;
    /// <summary>Shown while the unit boosts or a modifier of it runs.</summary>
    public GameObject? boostGlow;
    public float lookSpeed = 2f;
    public float rotationSpeed = 5f;
    public float shootRotationError = 15f;
    public float shootPositionError = 0.1f;
    public IBattleManager? manager;

    // Runtime values.
    public AttackReceiver? target;
    public AttackReceiver? lastTargetFounded;
    public AttackReceiver? receiver;
    public Animator[] anims = [];
    public UnitAI[] subUnit = [];
    public List<Transform> path = new();
    public int pathIndex;
    public float c_moveSpeed;
    public int c_bulletCount;
    public int c_burstCount;
    public GameObject? c_bulletPrefab;
    public int c_specialCounts;
    public float nextMove;
    public float nextMelee;
    public float effectTimer;
    public float deadTimer;
    public float signedAngle;
    public float _startRotateTime;
    public Quaternion gRotation = Quaternion.Identity;
    public Quaternion vRotation = Quaternion.Identity;
    public bool isStateChange;
    public bool isSpecialActivate = true;
    public bool isBoostAttack;
    public bool isTargetingEnable;
    public bool isFiringEnable;
    public bool isStandMode;
    public int doAShoot;
    public bool fire;
    public WaitUntil? untilStateChange;
    public WaitUntil? untilBoostAttack;
    public WaitForSeconds? Shootdelay;
    public RaycastHit[] rcResult = new RaycastHit[5];
    public List<Collider> _hitInfos = new();

    /// <summary>The turret bones swing once a first target change was seen (the clock may be 0 then).</summary>
    protected bool rotateTimeSet;
    private TowerState _state;

    protected abstract bool IsFriendly { get; }
    protected abstract DetailCard? Card { get; }

    /// <summary>The state as both twins see it (values shared by <see cref="TowerState"/> and <see cref="EnemyState"/>).</summary>
    public TowerState CoreState => _state;

    /// <summary>The state assignment: store, update the operator controllers, clear the change flag.</summary>
    protected void SetState(TowerState value)
    {
        // A dying unit only goes on to its end: a late exit of a routine (a turn, a boost, an effect)
        // putting it back in Fire would leave it standing dead for ever, and the battle undecided.
        if (_state is TowerState.Dead or TowerState.END && value is not (TowerState.Dead or TowerState.END)) return;
        // A turn cut short (a touch, a stun, a boost) never reaches its exit, which is what lowers
        // "Rotate". Left up, the controller passes through Idle straight back to its aiming pose,
        // whose clip fires nothing: an enemy whose melee target had died by then would hear no
        // further blow or idle event and stand in Melee for ever.
        if (_state == TowerState.Rotate && value != TowerState.Rotate) Anim0Bool(Hash.Rotate, false);
        _state = value;
        CheckBoostHold(value);
        RefreshGlow();
        if (Oprators.Length > 0) UpdateOprators();
        isStateChange = false;
    }

    /// <summary>Stores a state without the assignment rule (an enemy's taunt).</summary>
    protected void StoreStateRaw(TowerState value) => _state = value;

    protected bool Is(TowerState s) => _state == s;
    protected bool IsDeadOrEnded => _state is TowerState.Dead or TowerState.END;

    public void UpdateOprators()
    {
        foreach (var op in Oprators)
        {
            if (op is null || !op) continue;
            switch (_state)
            {
                case TowerState.Fire:
                    op.SetBool(Hash.Attack, true);
                    op.SetBool(Hash.Move, false);
                    break;
                case TowerState.Move:
                    op.SetBool(Hash.Attack, false);
                    op.SetBool(Hash.Move, true);
                    break;
                case TowerState.Melee:
                    op.SetBool(Hash.Attack, false);
                    op.SetBool(Hash.Move, false);
                    op.ResetTrigger(Hash.Reload);
                    break;
                default:
                    op.SetBool(Hash.Attack, false);
                    op.SetBool(Hash.Move, false);
                    op.ResetTrigger(Hash.Melee);
                    break;
            }
        }
    }

    /// <summary>The first animation controller; every unit has one.</summary>
    protected Animator? Anim0 => anims.Length > 0 ? anims[0] : null;

    protected void Anim0Bool(int id, bool value) => Anim0?.SetBool(id, value);
    protected void Anim0Trigger(int id) => Anim0?.SetTrigger(id);
    protected void Anim0Reset(int id) => Anim0?.ResetTrigger(id);

    protected void AllTrigger(int id)
    {
        for (int i = 0; i < anims.Length; i++) anims[i]?.SetTrigger(id);
    }

    /// <summary>"Attack" and "Move" off, trigger "Melee" cleared, standing: the common return to Idle.</summary>
    protected void BackToIdle()
    {
        SetState(TowerState.Idle);
        Anim0Bool(Hash.Attack, false);
        Anim0Bool(Hash.Move, false);
        Anim0Reset(Hash.Melee);
        c_moveSpeed = 0f;
    }

    /// <summary>The common return to Idle, for specials that end a unit's own walk or strike.</summary>
    public void ReturnToIdle() => BackToIdle();

    protected static float Clock => Time.time;

    // Queries the target rules rank by.
    public float GetDamage() => m_attackDamageAmount;
    public float GetDPS() => m_attackDamageAmount * m_attackRate;
    public float GetDanger() => m_selfDanger;

    public void DisableSpecial() => isSpecialActivate = false;

    protected void FetchAnimsAndReceiver()
    {
        anims = GetComponentsInChildren<Animator>().ToArray();
        receiver = GetComponent<AttackReceiver>();
    }
}
