using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;
using DataBulletEffect = Zorvath.Data.BulletEffect;

namespace Zorvath.Core;

/// <summary>
/// A pooled projectile: one of five flight kinds, impacts through its trigger volume with a
/// splash around each impact, and a return to its pool after its lifetime, its last hit or when
/// it leaves the battlefield.
/// </summary>
public sealed partial class Bullet : Behaviour
{
    public enum BulletType { Line = 0, Projectile = 1, Missle = 2, Free = 3, Aim = 4 }
    public enum BulletState { Wait = 0, Move = 1, Impact = 2, Splash = 3, Destroyed = 4 }

    /// <summary>The template this bullet was fired as (its weapon), which names its sounds.</summary>
    public string weapon = "";
    /// <summary>The unit that fired it (set after <see cref="Inisialize"/>); its hits count for that unit in the battle's statistics.</summary>
    public Component? shooter;
    public GameObject? spawnEffect;
    public GameObject? moveEffect;
    public GameObject? destroyEffect;
    public string GroundTag = "";
    public AttackReceiver? target;
    public AttackReceiver? splashTarget;
    public float mainDamage;
    public float posionDamage, posionDuration;
    public int posionTimes;
    public float freezeDuration, speedDamage, speedDuration;
    public float splashRange;
    public float splashDamage;
    public Vector3 startPos;
    public BulletType bulletType;
    public DataBulletEffect bulletEffect;
    public Rigidbody? rb;
    public float speed;
    public float lifeTime = 3f;
    public List<string> targetsStrings = new();
    public int killCount = 1;
    public float waitTimer;
    public BulletState bulletState = BulletState.Wait;
    public Color color = Color.White;
    public int layerMask = Physics.AllLayers;
    public WaitForSeconds? untilDespawn;
    public Vector3 zero = Vector3.Zero;
    public Vector3 _force;
    public Collider[] _allOthers = new Collider[9];
    public List<Collider> colliders = new();
    public int nc;
    public string block = "Block";
    public string pool = "BulletsPool";

    private GameObject? trail;

    protected override void Awake()
    {
        untilDespawn = new WaitForSeconds(lifeTime);
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        // Instantiate enables a new clone once before the pool hands it out: only the hand-out counts.
        if (!Runtime.Current.Pools[pool].IsSpawned(gameObject)) return;
        bulletState = BulletState.Wait;
        if (spawnEffect is not null) CreateEffect(spawnEffect, transform.position, transform.rotation, 0f);
        if (moveEffect is not null && moveEffect)
        {
            trail = Instantiate(moveEffect, transform.position, transform.rotation, transform);
            GetComponentInChildren<EffectPlayer>()?.Play();
        }
        // The automatic return after the template's lifetime; giving back or taking again cancels it.
        Runtime.Current.Pools[pool].Despawn(gameObject, untilDespawn?.Seconds ?? lifeTime);
    }

    protected override void OnDisable()
    {
        if (trail) Destroy(trail);
        trail = null;
        waitTimer = 0f;
        if (rb is not null)
        {
            rb.velocity = zero;
            rb.useGravity = false;
        }
        target = null;
        speed = 0f;
        moverCount = 0;
        impactCount = 0;
    }

    /// <summary>Back to the pool; a bullet that never came from the pool is removed instead.</summary>
    public void GiveBack()
    {
        var p = Runtime.Current.Pools[pool];
        if (p.IsSpawned(gameObject)) p.Despawn(gameObject);
        else if (!gameObject.IsTemplate) Destroy(gameObject);
    }

    public void Inisialize(float _sRange, float _sDamage, BulletType _type, DataBulletEffect _effect, int _bulletKillCount)
    {
        shooter = null;
        GetComponentInChildren<MaterialProperties>()?.SetColor("_Color", color);
        bulletType = _type;
        bulletEffect = _effect;
        splashRange = _sRange + 1f;
        splashDamage = _sDamage;
        startPos = transform.position;
        killCount = _bulletKillCount;
        rb = GetComponent<Rigidbody>();
    }

    public void SetVariablesDamage(float _damage, float _speed, float _speedDuration, float _freezeDuration,
        float _posion, float _posiontDuration, int _posionTimes)
    {
        mainDamage = _damage;
        speedDamage = _speed;
        speedDuration = _speedDuration;
        freezeDuration = _freezeDuration;
        posionDamage = _posion;
        posionDuration = _posiontDuration;
        posionTimes = _posionTimes;
    }

    public void SetTargets(List<string> _targetsString, int _layerMask)
    {
        CopyTags(_targetsString);
        layerMask = _layerMask;
    }

    public void SetSpeed(float _speed) => speed = _speed;
    public void SetTarget(AttackReceiver? _target) => target = _target;
    public void SetLifeTime(float _lifeTime) => lifeTime = _lifeTime;

    private void CopyTags(List<string> tags)
    {
        if (ReferenceEquals(tags, targetsStrings)) return;
        targetsStrings.Clear();
        targetsStrings.AddRange(tags);
    }

    public void Shoot(List<string> _targetsStrings)
    {
        CopyTags(_targetsStrings);
        bulletState = BulletState.Move;
        StartMover(MoverKind.Straight, 0f, default);
    }

    public void FreeShoot(float timeLimit)
    {
        bulletState = BulletState.Move;
        StartMover(MoverKind.Straight, 0f, default);
        if (timeLimit >= 0f) lifeTime = timeLimit;
    }

    public void MoveMissile(Vector3 _targetPos, float _speed)
    {
        bulletState = BulletState.Move;
        if (_targetPos != transform.position) transform.LookAt(_targetPos);
        StartMover(MoverKind.Missile, _speed, _targetPos);
    }

    public void MoveProjectile(Vector3 _targetPos, float _speed) => StartMover(MoverKind.Arc, _speed, _targetPos);

    /// <summary>
    /// Height of the thrown arc at depth z: a parabola 15 units above the straight line halfway.
    /// A start and end at the same depth has no arc: the straight line is flown.
    /// </summary>
    public static float ArcHeight(float y0, float y1, float z0, float z1, float z, float d)
    {
        if (MathF.Abs(d) < 1e-5f) return y1;
        float t = (z - z0) / d;
        return y0 + (y1 - y0) * t + 15f * (z - z0) * (z - z1) / (d * (d * -0.25f));
    }

    public static void CreateEffect(GameObject? _effect, Vector3 _pos, Quaternion _rot, float _time)
    {
        if (_effect is null || !_effect) return;
        var effects = Runtime.Current.Pools["EffectsPool"];
        var go = effects.Spawn(_effect, _pos, _rot);
        var player = go.GetComponent<EffectPlayer>();
        player?.Play();
        effects.Despawn(go, player?.duration ?? 1f);
    }
}
