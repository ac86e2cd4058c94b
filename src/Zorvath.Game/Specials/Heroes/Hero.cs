using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// A timed hero: once deployed it arrives with an effect, looks for the nearest enemy in its
/// attack box for a while, then turns towards its targets and fires for the rest of its
/// lifetime, and disbands. Its shots come from its own attack clips (relayed by <see cref="SubAI"/>);
/// it has no health, does not walk and takes no boosts.
/// </summary>
public sealed partial class Hero : Behaviour, IHeroEvents
{
    public static readonly int DeployId = Animator.StringToHash("Deploy");
    public static readonly int AttackId = Animator.StringToHash("Attack");
    public static readonly int HaveSpecialId = Animator.StringToHash("HaveSpecial");
    public static readonly int AttackSpeedId = Animator.StringToHash("Attack Speed");

    /// <summary>Seconds from the disband clip's start until the hero is removed.</summary>
    public const float DisbandSeconds = 1f;

    public Animator? anim;
    public GameObject? prefab;
    public GameObject? spawnEffect;
    public GameObject? deSpawnEffect;
    public DetailCard? heroDetail;
    public float checkTime = 10f;
    public bool haveSpecialAttack = true;
    public Transform? rayPoint;
    public Transform? gfx;
    public float liveTime = 15f;
    public Transform? shootPoint;
    public int targetLayer = 2;
    public Bullet.BulletType bulletShootType;
    public float speedDamageDuration;
    public float posionDamageDuration;
    public float bulletSpeed;
    public float lookSpeed;
    public List<string> targetTags = new();
    public Bullet? specialBullet;
    public int specialCount;
    public float specialBulletDamage;
    public float shootRotationError = 15f;
    public float shootPositionError = 0.1f;
    public Bullet.BulletType specialShootType;
    public Transform? specialShootPoint;
    public Vector3 m_attackFaceP;
    public Vector3 m_attackFaceN;
    public AttackReceiver? target;
    public float remainTime;
    public float signedAngle;
    public float splashRange, splashAmount, bulletDamage, attackSpeedAmount, attackFreezeAmount, attackPoisonAmount;
    public int posionDamageCount;
    public int c_specialCount;
    public bool timeEnded;
    public GameObject? bulletPrefab;
    public IBattleManager? manager;
    public int c_bulletCount;
    public HeroState heroState = HeroState.Search;

    private bool cardRead;
    private bool disbanded;

    /// <summary>Shots fired so far (normal and special), for checks.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True once the hero has begun to leave.</summary>
    public bool Disbanded => disbanded;

    public GameObject? GetPrefab() => prefab;
    public CardType? GetCardType() => heroDetail?._cardPosition;
    public DetailCard? GetDetailCard() => heroDetail;

    protected override void Awake() => anim = GetComponentInChildren<Animator>();

    protected override void Start()
    {
        heroState = HeroState.Search;
        manager ??= FindObjectOfType<GameManager>();
        if (heroDetail is null)
        {
            Destroy(gameObject);
            return;
        }
        ReadCard();
    }

    /// <summary>Copies the card's current values (once; a hero deployed before its first frame reads them then).</summary>
    private void ReadCard()
    {
        if (cardRead || heroDetail is not { } card) return;
        cardRead = true;
        card.Initialize();
        c_bulletCount = card.c_bulletCount;
        bulletPrefab = card.BulletPrefab;
        m_attackFaceP = card._attackFacePositive * BattleLink.metricNode;
        m_attackFaceN = card._attackFaceNegetive * BattleLink.metricNode;
        attackSpeedAmount = card.c_attackSpeedAmount;
        attackFreezeAmount = card.c_attackFreezeAmount;
        attackPoisonAmount = card.c_attackPoisionAmount;
        splashAmount = card.c_splashAmount;
        bulletDamage = card.c_attackDamageAmount;
        splashRange = card.c_splashRange;
        c_specialCount = specialCount;
        // The attack clip plays at the card's rate, as a unit's does.
        anim?.SetFloat(AttackSpeedId, card.c_attackRate > 0f ? card.c_attackRate : 1f);
    }

    /// <summary>Arrives on the field: the spawn effect, the appear clip, the search and the lifetime.</summary>
    public void Deploy()
    {
        if (heroDetail is null || disbanded) return;
        ReadCard();
        BattleStats.Placed(this, heroDetail);
        manager ??= FindObjectOfType<GameManager>();
        if (spawnEffect is not null && spawnEffect) Effect(spawnEffect, Quaternion.Identity);
        anim?.SetTrigger(DeployId);
        StartCoroutine(AI());
        StartCoroutine(LiveTimer());
    }

    private IEnumerator LiveTimer()
    {
        yield return new WaitForSeconds(liveTime);
        timeEnded = true;
    }

    private IEnumerator AI()
    {
        remainTime = checkTime;
        var half = new WaitForSeconds(0.5f);
        bool found = FindTarget();
        while (!found && remainTime > 0f)
        {
            yield return half;
            remainTime -= 0.5f;
            found = FindTarget();
        }
        // The search is over once its time is used up, even when its last look found someone.
        if (remainTime <= 0f)
        {
            timeEnded = true;
            DispandHero();
            yield break;
        }
        heroState = HeroState.Attack;
        Fire();
        while (true)
        {
            if (timeEnded)
            {
                DispandHero();
                yield break;
            }
            if (!HasLivingTarget)
            {
                yield return null;
                FindTarget();
                continue;
            }
            var aim = AimPoint();
            signedAngle = AngleTo(aim);
            yield return WaitForEndOfFrame.Instance;
            if (gfx is not null && HasLivingTarget)
            {
                aim = AimPoint();
                var dir = aim - gfx.position;
                if (dir.LengthSquared() > 1e-12f)
                    gfx.rotation = Quaternion.Lerp(gfx.rotation, Quat.LookRotation(dir, gfx.up), Math.Clamp(Time.deltaTime * lookSpeed, 0f, 1f));
                signedAngle = AngleTo(aim);
            }
            FindTarget();
        }
    }

    /// <summary>Firing starts: the special clip first when the hero has one, then the attack clip for good.</summary>
    private void Fire()
    {
        anim?.SetBool(HaveSpecialId, haveSpecialAttack);
        anim?.SetBool(AttackId, true);
    }

    private bool HasLivingTarget => target is not null && target && target.currentHealth > 0f;

    /// <summary>The target at the height of the body that turns.</summary>
    private Vector3 AimPoint()
    {
        var t = target!.transform.position;
        return new Vector3(t.X, (gfx ?? transform).position.Y, t.Z);
    }

    private float AngleTo(Vector3 aim)
    {
        var g = gfx ?? transform;
        var dir = aim - g.position;
        return dir.LengthSquared() < 1e-12f ? 0f : Vec.SignedAngle(dir, g.forward, g.up);
    }

    /// <summary>Leaves: the disband clip (led to by the same trigger as the arrival), the departure effect, removal a second later.</summary>
    public void DispandHero()
    {
        if (disbanded) return;
        disbanded = true;
        anim?.SetTrigger(DeployId);
        if (deSpawnEffect is not null && deSpawnEffect) Effect(deSpawnEffect, Quat.Euler(-90f, 0f, 0f));
        Destroy(gameObject, DisbandSeconds);
    }

    private void Effect(GameObject effect, Quaternion rotation)
    {
        var at = transform.position + Vector3.UnitY;
        if (manager is not null) manager.CreateEffect(effect, at, rotation, 3f);
        else Bullet.CreateEffect(effect, at, rotation, 3f);
    }
}
