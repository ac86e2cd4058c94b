using System.Collections;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.UI;

namespace Zorvath.Core;

/// <summary>
/// The tutorial's ears on the battlefield: it watches an enemy, a cell, a pickup or a crate and
/// turns what happens to them (the enemy finished dying, a unit was built on the cell, the pickup
/// was collected, the crate was hit or opened) into changes of the shared tutorial variables,
/// which the dialogue engine hears. Each watch reports once. Its operations are bound to tutorial
/// steps (hand the player supplies, open the charge, show a panel).
/// </summary>
public sealed class Listener : Behaviour
{
    public const string IsCollectPath = "Variables/isCollect";
    public const string ColliderPath = "Variables/bCollider";
    public const string IsDeadPath = "Variables/isDead";
    public const string IsEmptyPath = "Variables/isEmpty";
    public const string IsScrollPath = "Variables/isScroll";
    public const string AirdropPath = "Variables/bAirdrop";
    public const string ScrollPath = "Variables/Scroll";
    public const string IntVariablePath = "Variables/IntVariable";

    public int id;
    public EnemyAI? enemy;
    public Node? node;
    public Item? item;
    public AirDrop? airDrop;
    public GameManager? gameManager;

    public BoolVariable isCollect = null!, bCollider = null!, isDead = null!, isEmpty = null!, isScroll = null!, bAirdrop = null!, bBullets = null!;
    public FloatVariable Scroll = null!;
    public IntVariable IntVariable = null!, iBullets = null!;

    /// <summary>The hero, boost and removal buttons (children 0, 1, 2), and the battle interface.</summary>
    public Transform? SupportPanel, gameMenu;
    public ScrollRect? scroll;

    /// <summary>What reported so far (each watch once): "enemy", "cell", "pickup", "crate".</summary>
    public readonly List<string> reported = new();

    protected override void Awake() => LoadVariables();

    protected override void Start()
    {
        gameManager ??= FindObjectOfType<GameManager>();
        if (enemy) StartCoroutine(EnemyWatch(enemy!));
        if (node) StartCoroutine(CellWatch(node!));
        if (item) StartCoroutine(PickupWatch(item!));
        if (airDrop) StartCoroutine(CrateWatch(airDrop!));
    }

    private void LoadVariables()
    {
        isCollect = LoadBool(IsCollectPath);
        bCollider = LoadBool(ColliderPath);
        isDead = LoadBool(IsDeadPath);
        isEmpty = LoadBool(IsEmptyPath);
        isScroll = LoadBool(IsScrollPath);
        bAirdrop = LoadBool(AirdropPath);
        bBullets = LoadBool(GameMenuManager.GatePath);
        Scroll = LoadFloat(ScrollPath);
        IntVariable = LoadInt(IntVariablePath) ?? new IntVariable { name = "IntVariable" };
        iBullets = LoadInt(GameMenuManager.CounterPath) ?? new IntVariable { name = "iBullets" };
    }

    /// <summary>The enemy has finished dying (or is gone): "isDead" is set.</summary>
    private IEnumerator EnemyWatch(EnemyAI watched)
    {
        yield return new WaitUntil(() => !watched || watched.State == EnemyState.END);
        isDead.Value = true;
        reported.Add("enemy");
    }

    /// <summary>Something stands on the cell (a unit, the hero or a support): the listener's id is reported.</summary>
    private IEnumerator CellWatch(Node cell)
    {
        yield return new WaitUntil(() => !cell || !cell.HasTower());
        if (!cell) yield break;
        IntVariable.Value = id;
        isEmpty.Value = !isEmpty.Value;
        reported.Add("cell");
    }

    /// <summary>
    /// The pickup was collected. Enemies cannot loot a watched pickup: its trigger (the volume
    /// enemies walk into) goes off, while the volume a tap hits stays on.
    /// </summary>
    private IEnumerator PickupWatch(Item watched)
    {
        if (watched.trigger != null) watched.trigger.enabled = false;
        yield return new WaitUntil(() => !watched || !watched.gameObject.activeInHierarchy);
        isCollect.Value = !isCollect.Value;
        reported.Add("pickup");
    }

    /// <summary>The crate lost its one hit point (collected, or shot by an enemy); its pickup is watched next.</summary>
    private IEnumerator CrateWatch(AirDrop watched)
    {
        AttackReceiver? health = watched.GetComponent<AttackReceiver>();
        yield return new WaitUntil(() => !watched || health == null || health.currentHealth != 1f);
        bAirdrop.Value = !bAirdrop.Value;
        reported.Add("crate");
        if (watched && watched.Released is { } released && released)
        {
            item = released;
            StartCoroutine(PickupWatch(released));
        }
    }

    public void BulletCharge(int _ignored) => bBullets.Value = true;

    public void SetBullets(int bullets) => iBullets.Value = bullets;

    public void SetCollider() => bCollider.Value = true;

    public void EventHandlerMethod(float y)
    {
        Scroll.Value = y;
        isScroll.Value = !isScroll.Value;
    }

    public void SetScroll(int value)
    {
        if (scroll != null) scroll.enabled = value == 1;
    }

    public void ActiveEnemySlider() => ShowHudChild(4);

    public void ActivePunchPanel() => ShowHudChild(0);

    public void ActiveHeroPanel() => ShowCooldown(0);

    public void ActiveCannedPanel() => ShowCooldown(1);

    public void ActiveRemovePanel() => ShowCooldown(2);

    private void ShowHudChild(int child)
    {
        Transform? first = gameMenu != null && gameMenu.childCount > 0 ? gameMenu.GetChild(0) : null;
        Zorvath.UI.ChildPath.SetActive(first, true, child);
    }

    private void ShowCooldown(int button)
    {
        Transform? tool = SupportPanel != null && button < SupportPanel.childCount ? SupportPanel.GetChild(button) : null;
        Zorvath.UI.ChildPath.SetActive(tool, true, 0);
    }

    /// <summary>
    /// Runs a listener operation by name, as a tutorial step names it ("SetBullets:4",
    /// "ActiveHeroPanel"), on the battle's listener; an unknown name does nothing but log.
    /// </summary>
    public static void RunOperation(string operation)
    {
        GameMenuManager? hud = FindObjectOfType<GameMenuManager>();
        Listener? listener = FindObjectOfType<Listener>() ?? hud?.gameObject.AddComponent<Listener>();
        if (listener == null)
        {
            Log.Warning($"Tutorial operation {operation}: no battle to run it in");
            return;
        }
        listener.gameMenu ??= hud?.transform;
        listener.SupportPanel ??= hud?.supportPanel?.transform;
        int colon = operation.IndexOf(':');
        string name = colon < 0 ? operation : operation[..colon];
        string argument = colon < 0 ? "" : operation[(colon + 1)..];
        int number = int.TryParse(argument, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
        switch (name)
        {
            case nameof(BulletCharge): listener.BulletCharge(number); break;
            case nameof(SetBullets): listener.SetBullets(number); break;
            case nameof(SetCollider): listener.SetCollider(); break;
            case nameof(SetScroll): listener.SetScroll(number); break;
            case nameof(ActiveEnemySlider): listener.ActiveEnemySlider(); break;
            case nameof(ActivePunchPanel): listener.ActivePunchPanel(); break;
            case nameof(ActiveHeroPanel): listener.ActiveHeroPanel(); break;
            case nameof(ActiveCannedPanel): listener.ActiveCannedPanel(); break;
            case nameof(ActiveRemovePanel): listener.ActiveRemovePanel(); break;
            default: Log.Warning($"Tutorial operation '{operation}' is not a listener operation; nothing is done"); break;
        }
    }

    /// <summary>The cells the listeners with <paramref name="listenerId"/> watch, in creation order.</summary>
    public static IEnumerable<Node> WatchedCells(int listenerId)
        => FindObjectsOfType<Listener>().Where(l => l.id == listenerId && l.node).Select(l => l.node!);

    /// <summary>The crate a listener watches now, if it is on the field.</summary>
    public static AirDrop? WatchedCrate()
        => FindObjectsOfType<Listener>().Select(l => l.airDrop).FirstOrDefault(a => a && a!.gameObject.activeInHierarchy && !a.Collected);

    /// <summary>The pickup a listener watches now, if it is on the field.</summary>
    public static Item? WatchedPickup()
        => FindObjectsOfType<Listener>().Select(l => l.item).FirstOrDefault(p => p && p!.gameObject.activeInHierarchy);

    /// <summary>Watches the last enemy of a wave (the spawner binds one to each): a listener on the battle's own object, which outlives the enemy.</summary>
    public static Listener WatchEnemy(GameObject enemyObject)
    {
        GameManager? manager = FindObjectOfType<GameManager>();
        GameObject host = manager != null ? manager.gameObject : enemyObject;
        Listener listener = host.AddComponent<Listener>();
        listener.enemy = enemyObject.GetComponent<EnemyAI>();
        listener.gameManager = manager;
        return listener;
    }

    public static BoolVariable LoadBool(string path) => Load<BoolVariable>(path) ?? new BoolVariable { name = Name(path) };

    public static FloatVariable LoadFloat(string path) => Load<FloatVariable>(path) ?? new FloatVariable { name = Name(path) };

    public static IntVariable? LoadInt(string path) => Load<IntVariable>(path);

    /// <summary>The tutorial's shared variables and the kind of value each holds.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Kinds = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [IsCollectPath] = typeof(bool),
        [ColliderPath] = typeof(bool),
        [IsDeadPath] = typeof(bool),
        [IsEmptyPath] = typeof(bool),
        [IsScrollPath] = typeof(bool),
        [AirdropPath] = typeof(bool),
        [ScrollPath] = typeof(float),
        [IntVariablePath] = typeof(int),
        [GameMenuManager.CounterPath] = typeof(int),
        [GameMenuManager.GatePath] = typeof(bool),
    };

    /// <summary>Calls <paramref name="changed"/> on every set of the tutorial variable at <paramref name="path"/>; returns how to stop, or null when there is none.</summary>
    public static Action? Subscribe(string path, Action changed)
    {
        if (!Kinds.TryGetValue(path, out Type? kind)) return null;
        if (kind == typeof(bool))
        {
            BoolVariable b = LoadBool(path);
            Action<bool> h = _ => changed();
            b.Changed += h;
            return () => b.Changed -= h;
        }
        if (kind == typeof(float))
        {
            FloatVariable f = LoadFloat(path);
            Action<float> h = _ => changed();
            f.Changed += h;
            return () => f.Changed -= h;
        }
        if (LoadInt(path) is not { } i) return null;
        Action<int> hi = _ => changed();
        i.Changed += hi;
        return () => i.Changed -= hi;
    }

    private static T? Load<T>(string path) where T : class
        => Resources.Store.Index.Find(path) is null ? null : Resources.Load<T>(path);

    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
}
