/*
 * Takes hits for units, items and shells. Receive applies the direct damage first and then starts
 * the effect that came with it; lasting damage returns through ReceiveDamageAmount, where shield,
 * health, statistics, shape changes and death are handled in that order. Die passes the end on to
 * whichever component owns the object. While enabled, the receiver is listed in TargetIndex.
 */
using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// Makes an object hittable: health and shield, floating damage numbers, the lasting status
/// effects, speed changes relayed to the unit, and death. Once health is gone every entry point
/// refuses work, so a dying object is never revived and dies once.
/// </summary>
public sealed partial class AttackReceiver : Behaviour
{
    /// <summary>
    /// The empty handler means the event can be raised without a null check.
    /// </summary>
    public event Action<float> OnHealthChanged = delegate { };
    public Action<float, BulletEffect> SpeedChanged = static (_, _) => { };
    public WaitForSeconds? resetTime;
    public float maxHealth;
    /// <summary>
    /// Holds the shield that is left, not just its ceiling: damage is subtracted from it directly.
    /// </summary>
    public float maxShield;
    public float maxSpeed;
    public Collider? m_collider;
    public Rigidbody? shieldDrop;
    public bool shell;
    public bool isChangeShape;
    public bool isItem;
    public bool isProtection;
    public GameObject[] shapes = [];
    /// <summary>
    /// Health thresholds for shapes: falling to healths[i] or below swaps shapes[i] for shapes[i +
    /// 1], so shapes needs one entry more than healths.
    /// </summary>
    public int[] healths = [];
    public int index;
    public bool isDamagingEnabled;
    public float currentHealth;
    public float currentSpeed;
    /// <summary>
    /// Multiplier on incoming damage: 1 is full damage, 0.5 half, and 0 makes floating texts read
    /// "Miss".
    /// </summary>
    public float damagePercent = 1f;
    public BulletEffect bulletEffect = BulletEffect.Nothing;
    public GameObject? floatingText;
    public bool reciveAmount = true;
    public Color white = new(1f, 1f, 1f, 1f);
    public Color red = new(1f, 0f, 0f, 1f);
    public Color blue = new(66 / 255f, 133 / 255f, 244 / 255f, 1f);
    public Color violet = new(109 / 255f, 25 / 255f, 171 / 255f, 1f);
    public Color yellow = new(1f, 235 / 255f, 4 / 255f, 1f);
    public GameObject? timerPrefab;
    public GameObject? timer;
    public float _tempDamage;
    public string pool = "FloatingText";
    /// <summary>The unit whose hit came last; damage that lasts (fire, poison) counts for it in the battle's statistics.</summary>
    public Component? lastHitBy;

    internal int indexSlot = -1;
    internal long indexOrder;
    internal int boundsFrame = -1;
    internal Zorvath.Platform.Physics.Bounds cachedBounds;
    private WaitForSeconds? tickWait;
    private WaitForSeconds? effectWait;

    protected override void Awake()
    {
        currentHealth = maxHealth;
        currentSpeed = maxSpeed;
    }

    protected override void OnEnable()
    {
        // The slot and the cached bounds are reset before Add, so nothing left from an earlier
        // enable or a clone's source is taken as current.
        indexSlot = -1;
        boundsFrame = -1;
        TargetIndex.Current.Add(this);
    }

    protected override void OnDisable() => TargetIndex.Current.Remove(this);

    protected override void Start()
    {
        resetTime = new WaitForSeconds(2f);
        index = 0;
        // Start refills health from maxHealth, so damage taken between Awake and Start is undone.
        currentHealth = maxHealth;
        if (shell) isDamagingEnabled = true;
    }

    protected override void OnDestroy()
    {
        // The dial belongs to the pool: give it back when the unit goes before it ends.
        if (timer) Runtime.Current.Pools[pool].Despawn(timer!);
        timer = null;
    }

    /// <summary>
    /// Sets the maxima and refills health and speed with them. Call it with the unit's final
    /// values, since Start reads maxHealth again.
    /// </summary>
    public void SetVariables(float _maxHealth, float _maxShield, float _maxSpeed)
    {
        maxHealth = _maxHealth;
        maxShield = _maxShield;
        maxSpeed = _maxSpeed;
        currentHealth = _maxHealth;
        currentSpeed = _maxSpeed;
    }

    public float GetHealth() => currentHealth;

    /// <summary>
    /// The shield absorbs first and only the rest reaches health. With a shield of 10 and a hit of
    /// 15 at full damagePercent, 10 is absorbed, 5 comes off health and maxShield ends at -5, so
    /// later hits skip the shield branch.
    /// </summary>
    public void ReceiveDamageAmount(float _amount, int _color)
    {
        if (!isDamagingEnabled || currentHealth <= 0f) return;
        float d = damagePercent * _amount;
        float healthBefore = currentHealth, absorbed = 0f;
        if (maxShield > 0f)
        {
            _tempDamage = maxShield;
            maxShield -= d;
            absorbed = d > _tempDamage ? _tempDamage : d;
            d = d > _tempDamage ? d - _tempDamage : 0f;
            ShowFloatingText(3, absorbed);
            // This branch needs a shield above 0 on entry, so the hit that breaks the shield is
            // the one that drops it.
            if (maxShield <= 0f && shieldDrop) DropShield();
        }
        if (d > 0f)
        {
            ShowFloatingText(_color, d);
            // Listeners get the health from before this hit. Without isProtection they hear only
            // of hits that land at full health.
            if (currentHealth == maxHealth || isProtection) OnHealthChanged(currentHealth);
            currentHealth -= d;
        }
        // Counts what was really taken away, without overkill: a hit of 10 on 3 remaining health
        // adds 3, plus whatever the shield absorbed.
        if (absorbed > 0f || d > 0f) Zorvath.Core.BattleStats.Dealt(this, absorbed + MathF.Min(MathF.Max(d, 0f), healthBefore), currentHealth <= 0f);
        if (currentHealth <= 0f)
        {
            // Switched off before Die, so damage arriving during the death sequence returns at the
            // top.
            isDamagingEnabled = false;
            Die();
            return;
        }
        // Moves one shape per hit. With healths 50 and 20, a hit from 100 down to 10 shows the
        // second shape, and the third appears only on the next hit survived.
        if (isChangeShape && index < healths.Length && index + 1 < shapes.Length && currentHealth <= healths[index])
        {
            if (shapes[index]) shapes[index].SetActive(false);
            index++;
            if (shapes[index]) shapes[index].SetActive(true);
        }
    }

    /// <summary>
    /// Lets the shield fall as a loose body: detached so it no longer follows the unit, open to
    /// gravity and forces, and solid so it can land. It is removed after 3 seconds.
    /// </summary>
    private void DropShield()
    {
        var drop = shieldDrop!;
        drop.transform.SetParent(null, true);
        drop.useGravity = true;
        drop.isKinematic = false;
        var c = drop.GetComponent<Collider>();
        if (c is not null) c.isTrigger = false;
        Destroy(drop.gameObject, 3f);
    }

    public void ShowFloatingText(int _color, float _amount)
    {
        if (floatingText is null || !floatingText) return;
        var go = Runtime.Current.Pools[pool].Spawn(floatingText, transform.position, floatingText.transform.rotation);
        var number = go.GetComponent<FloatingNumber>();
        if (number is null) return;
        number.color = ColorOf(_color);
        // The choice depends on damagePercent, not on the amount, so an absorbed 0 at normal
        // percent does not read as a miss.
        number.text = damagePercent == 0f ? "Miss" : DamageText.For(_amount);
        go.GetComponent<FloatingText>()?.Show(number.text, number.color);
    }

    /// <summary>
    /// Codes as the callers here use them: 2 bleed, 3 shield, 4 poison, 5 fire. A direct hit passes
    /// 1 and falls through to white.
    /// </summary>
    public Color ColorOf(int _color) => _color switch
    {
        2 => red,
        3 => blue,
        4 => violet,
        5 => yellow,
        _ => white,
    };

    /// <summary>
    /// The order matters: an item or shell ends here and never reaches the unit components. An
    /// EnemyAI is preferred over a TowerAI.
    /// </summary>
    public void Die()
    {
        if (isItem)
        {
            GetComponent<IAirDrop>()?.DespawnAirDrop();
            return;
        }
        if (shell)
        {
            Destroy(gameObject);
            return;
        }
        var enemy = GetComponent<EnemyAI>();
        if (enemy is not null) { enemy.Die(); return; }
        GetComponent<TowerAI>()?.Die();
    }

    public void Receive(float _damage, float _speed, float _speedDuration, float _freezeDuration,
        float _posion, float _posiontDuration, int _posionTimes, BulletEffect _effect)
    {
        if (currentHealth <= 0f) return;
        ReceiveDamageAmount(_damage, 1);
        // Set before the switch because the public ChangeSpeed reports this field as the cause. If
        // the hit killed, the speed change and the gated effects below refuse by themselves.
        bulletEffect = _effect;
        switch (_effect)
        {
            case BulletEffect.Stun:
            case BulletEffect.Shock:
                ChangeSpeed(_speed);
                break;
            case BulletEffect.Fire:
                ReceiveFire(2f, 5f, 5);
                break;
            case BulletEffect.Freeze:
                ReceiveFreeze(5f);
                break;
            case BulletEffect.Poison:
                ReceivePoision(2f, 5f, 5);
                break;
            case BulletEffect.Bleed:
                ReceiveBleed(2f, 5f, 5);
                break;
            case BulletEffect.Deactive:
                ReceiveTargeting(_posionTimes);
                break;
        }
    }

    public void ChangeSpeed(float _newSpeed) => ChangeSpeed(_newSpeed, bulletEffect);

    /// <summary>
    /// The single place that tells the unit about speed. A dead unit gets no report, so a freeze
    /// that ends after death cannot set it moving again.
    /// </summary>
    private void ChangeSpeed(float newSpeed, BulletEffect effect)
    {
        if (currentHealth <= 0f) return;
        currentSpeed = newSpeed;
        SpeedChanged(newSpeed, effect);
    }

    public void Heal(float _amout)
    {
        if (currentHealth <= 0f) return;
        // Capped at maxHealth: healing 30 at 90 of 100 gives 100.
        currentHealth = MathF.Min(maxHealth, currentHealth + _amout);
    }

    /// <summary>
    /// Takes effect at once and lasts _time seconds, after which the multiplier returns to 1.
    /// Lasting damage ticks are scaled by it as well.
    /// </summary>
    public void SetDamagePercentage(float _time, float _percent)
    {
        damagePercent = _percent;
        StartCoroutine(RestoreDamagePercent(_time));
    }

    private IEnumerator RestoreDamagePercent(float time)
    {
        yield return new WaitForSeconds(time);
        damagePercent = 1f;
    }

    /// <summary>
    /// Only objects with an EnemyAI can lose their targeting; on others the call does nothing.
    /// </summary>
    public void ReceiveTargeting(float _duration)
    {
        var enemy = GetComponent<EnemyAI>();
        if (enemy is null) return;
        enemy.isTargetingEnabled = false;
        StartCoroutine(RestoreTargeting(enemy, _duration));
    }

    private static IEnumerator RestoreTargeting(EnemyAI enemy, float duration)
    {
        yield return new WaitForSeconds(duration);
        // The enemy may have been destroyed during the wait, so it is tested again before being
        // written to.
        if (enemy) enemy.isTargetingEnabled = true;
    }
}
