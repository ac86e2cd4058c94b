using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// A pickup on the field (from a crate, a hover item or a killed enemy): a tap credits it through
/// the battle interface (supplies, coins, walkie-talkies or a boost can); an enemy that walks into
/// it loots it instead. It falls until it rests on the grid or the ground, and comes from and goes
/// back to "EffectsPool".
/// </summary>
public sealed class Item : Behaviour, ICollectable, IPickup
{
    public enum TypeEnum { Ammo = 0, Money = 1, WalkiTalki = 2, Fishcan = 3 }

    public const string Tag = "Item";
    public const float ParticleSeconds = 1f;

    public TypeEnum type;
    public GameObject? gameMenu;
    public GameMenuManager? manager;
    /// <summary>Coins or walkie-talkies credited.</summary>
    public int num;
    /// <summary>Played where it was collected.</summary>
    public GameObject? particle;
    public Vector3 offset = new(0f, 5f, 0f);
    /// <summary>The volume enemies walk into (and that lands it); a tutorial watch switches it off so no enemy takes the lesson's pickup.</summary>
    public Collider? trigger;

    private Rigidbody? body;
    private bool resting;

    private ObjectPool Pool => Runtime.Current.Pools[GameManager.EffectsPool];

    public bool IsResting => resting;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        GameObject? menu = GameObject.FindWithTag("GameMenu");
        if (menu != null && menu)
        {
            gameMenu = menu;
            manager = menu.GetComponent<GameMenuManager>() ?? menu.GetComponentInParent<GameMenuManager>();
        }
        manager ??= FindObjectOfType<GameMenuManager>();
    }

    protected override void OnEnable()
    {
        if (!Pool.IsSpawned(gameObject)) return;
        resting = false;
        if (trigger != null) trigger.enabled = true;
        DropLog.Current?.Fell(DropLog.Pickup);
    }

    protected override void FixedUpdate()
    {
        if (resting || DropLanding.Landed(trigger, transform.position) is false) return;
        resting = true;
        if (body == null) return;
        body.useGravity = false;
        body.velocity = Vector3.Zero;
    }

    /// <summary>A tap: credits the pickup, plays its effect and goes back to the pool.</summary>
    public void Collect()
    {
        if (!gameObject.activeInHierarchy) return;
        manager ??= FindObjectOfType<GameMenuManager>();
        switch (type)
        {
            case TypeEnum.Ammo: manager?.Charge(1); break;
            case TypeEnum.Money: manager?.ChargeMoney(num); break;
            case TypeEnum.WalkiTalki: manager?.ChargeWalkiTalki(num); break;
            case TypeEnum.Fishcan: manager?.ChargeFishcan(1); break;
            default: Log.Warning("item could not found"); break;
        }
        if (particle != null && particle)
        {
            GameObject effect = Pool.Spawn(particle, transform.position + offset, Quaternion.Identity);
            foreach (EffectPlayer player in effect.GetComponentsInChildren<EffectPlayer>()) player.Play();
            Pool.Despawn(effect, ParticleSeconds, Pool.Generation(effect));
        }
        DropLog.Current?.PickupCollected();
        Pool.Despawn(gameObject);
    }

    /// <summary>An enemy walked into it: gone without effect.</summary>
    public void Consume()
    {
        if (!gameObject.activeInHierarchy) return;
        DropLog.Current?.Looted(DropLog.Pickup);
        Pool.Despawn(gameObject);
    }

    /// <summary>Given back to the pool: it falls again next time.</summary>
    protected override void OnDisable()
    {
        resting = false;
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.useGravity = true;
    }
}
