using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// A supply crate that falls onto the grid, or a hover item that drifts across the field. A tap
/// collects it and releases its pickup where it was. It has one hit point, so an enemy can shoot
/// a landed crate (enemies target the "AirDrop" tag); shot, it is gone without its pickup.
/// Crates and hover items come from and go back to "EffectsPool".
/// </summary>
public sealed class AirDrop : Behaviour, ICollectable, IAirDrop
{
    public const string FallingTag = "Air";
    public const string LandedTag = "AirDrop";

    public GameObject? gameMenu;
    public Animator? anim;
    /// <summary>The pickup released when it is collected.</summary>
    public GameObject? item;
    /// <summary>Drift direction: -1, 0 or +1.</summary>
    public int velocity;
    public Vector3 vZero = Vector3.Zero;
    /// <summary>0: a falling crate; anything else does not fall (a hover item).</summary>
    public int type;
    /// <summary>The volume that lands it on the grid.</summary>
    public Collider? trigger;

    private Rigidbody? body;
    private AttackReceiver? health;
    private bool falling;
    private bool pushPending;

    /// <summary>The pickup it released when it was collected, while that pickup is out.</summary>
    public Item? Released { get; private set; }

    /// <summary>It was tapped open (or shot) since it was taken from the pool.</summary>
    public bool Collected { get; private set; }

    public bool IsFalling => falling;

    private ObjectPool Pool => Runtime.Current.Pools[GameManager.EffectsPool];

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        health = GetComponent<AttackReceiver>();
        anim ??= GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        GameObject? menu = GameObject.FindWithTag("GameMenu");
        if (menu != null && menu) gameMenu = menu;
    }

    /// <summary>Taken from the pool: a crate falls; it is hittable with one hit point; a hover item is pushed on its way.</summary>
    protected override void OnEnable()
    {
        if (!Pool.IsSpawned(gameObject)) return;
        Released = null;
        Collected = false;
        falling = type == 0;
        if (body != null)
        {
            body.velocity = vZero;
            body.useGravity = falling;
        }
        if (health != null)
        {
            health.isItem = true;
            health.isDamagingEnabled = true;
            health.currentHealth = 1f;
            health.maxHealth = MathF.Max(1f, health.maxHealth);
        }
        // Pushed on its first physics step: the drift it was given after it was taken is known by then.
        pushPending = true;
        DropLog.Current?.Fell(type == 0 ? DropLog.Crate : DropLog.Hover);
    }

    protected override void FixedUpdate()
    {
        if (pushPending)
        {
            pushPending = false;
            if (velocity != 0) body?.AddForce(transform.up * 100f * velocity, ForceMode.Force);
        }
        if (velocity != 0) transform.position += transform.right * 0.05f * velocity;
        if (falling && DropLanding.Landed(trigger, transform.position)) Land();
    }

    /// <summary>On the grid: it stops, can be targeted by enemies and plays its landing.</summary>
    public void Land()
    {
        falling = false;
        if (body != null)
        {
            body.useGravity = false;
            body.velocity = vZero;
        }
        gameObject.tag = LandedTag;
        anim?.SetTrigger("Drop");
    }

    /// <summary>A tap: its pickup comes out where it was, and it goes back to the pool.</summary>
    public void Collect()
    {
        if (Collected || !gameObject.activeInHierarchy) return;
        Collected = true;
        if (health != null) health.currentHealth = 0f;
        if (item != null && item)
        {
            GameObject released = Pool.Spawn(item, transform.position, Quaternion.Identity);
            Released = released.GetComponent<Item>();
        }
        anim?.SetTrigger("Hover");
        DropLog.Current?.CrateOpened();
        Pool.Despawn(gameObject);
    }

    /// <summary>Gone without its pickup (shot by an enemy, or its time on the field is over).</summary>
    public void Despawn()
    {
        if (!Collected && health != null && health.currentHealth <= 0f) DropLog.Current?.Looted(DropLog.Crate);
        Collected = true;
        Pool.Despawn(gameObject);
    }

    public void DespawnAirDrop() => Despawn();

    /// <summary>Given back to the pool: falling again next time, tagged as falling, at rest.</summary>
    protected override void OnDisable()
    {
        gameObject.tag = FallingTag;
        falling = false;
        if (body == null) return;
        body.useGravity = false;
        body.velocity = vZero;
    }
}
