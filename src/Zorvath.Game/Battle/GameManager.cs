using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The referee of one battle: mode, global state, lives, the live enemies and placed units; counts
/// kills and arrivals, decides the win or the loss once, and announces everything through events.
/// One per mission set-up; the active set-up's manager is the only live one.
/// </summary>
public sealed partial class GameManager : Behaviour, IBattleManager
{
    public const string EffectsPool = "EffectsPool";

    /// <summary>World units per grid cell; scales the attack areas of cards (shared with the units).</summary>
    public static float metricNode
    {
        get => BattleLink.metricNode;
        set => BattleLink.metricNode = value;
    }

    /// <summary>The battle state, shared with units, the spawner and the interface.</summary>
    public static ManagerState managerState
    {
        get => Shared.Current.State;
        set => Shared.Current.State = value;
    }

    // Static events start with an empty handler so raising them never needs a test.
    /// <summary>The ambush is sprung (or shooting switched off); units listen through <see cref="BattleLink"/>.</summary>
    public static event Action<bool> OnShootOnStartChanged
    {
        add => BattleLink.OnShootOnStartChanged += value;
        remove => BattleLink.OnShootOnStartChanged -= value;
    }

    public static event Action<DetailCard?> OnTowerDie { add => Shared.Current.TowerDie += value; remove => Shared.Current.TowerDie -= value; }
    public static event Action<int, int> OnEnemySpawn { add => Shared.Current.EnemySpawn += value; remove => Shared.Current.EnemySpawn -= value; }
    public static event Action<int> OnStateChange { add => Shared.Current.StateChange += value; remove => Shared.Current.StateChange -= value; }
    public static event Action<string, bool> OnDialogue { add => Shared.Current.Dialogue += value; remove => Shared.Current.Dialogue -= value; }
    public static event Action<int> OnTutorial { add => Shared.Current.Tutorial += value; remove => Shared.Current.Tutorial -= value; }

    public event Action<int> OnCostLife = delegate { };
    public event Action OnGameLose = delegate { };
    public event Action OnGameWin = delegate { };
    public event Action OnSpawn = delegate { };
    public event Action<ManagerState> OnPlaceAccept = delegate { };

    /// <summary>A release placed nothing and the placement knows why (<see cref="Deployment.TakeRefusal"/>); the interface tells the player.</summary>
    public event Action<ManagerState> OnPlaceRefused = delegate { };

    // Settings, authored per mission set-up.
    public bool hasDrop;
    public GameMode gameMode;
    public bool runSpawning = true;
    public LevelSpawnData? SpawnData;
    public Transform[] mainWays = Array.Empty<Transform>();
    public Transform[] halfways = Array.Empty<Transform>();
    public Transform[] bossWays = Array.Empty<Transform>();
    public SpawnAlgorithm spawnAlgorithm;
    public bool runPlacing = true;
    public Vector3 placeholderOffset = new(0f, 1f, 0f);
    public Vector3 arrowOffset = new(0f, 2f, 0f);
    public Transform? customPlaceHolder;
    public int placeMask;
    public Transform? towersParent;
    public Transform? enemiesParents;
    public Transform? herosParent;
    public Transform? effectsParent;
    public bool canUseSpecial;
    public bool resetLifesOnStart = true;
    public Currency life = new() { maxAmount = 3, currentAmount = 3 };
    public bool shootOnStart = true;
    public AttackReceiver? protection;
    public int maxAttackBullet;
    public int maxAttackTime;
    public GameObject? timerPrefab;
    public GameObject?[] items = Array.Empty<GameObject?>();
    public FloatCurve Curve = FloatCurve.Linear();

    // Air-drop settings.
    public GameObject? airDrop;
    public GameObject? hoverItem;
    public Transform? Tiles;
    public GameObject? Hoveritem;
    public FloatCurve dropCurve = FloatCurve.Linear();
    public Transform? Bounds;
    public float t1 = 20f;
    public float t2 = 30f;

    // Run-time state.
    public readonly List<EnemyAI> enemies = new();
    public int antiAir;
    public readonly List<TowerAI> towers = new();
    public readonly List<EnemyIncome> enemiesIncome = new();
    public int deadEnemies;
    public int spawnEnemies;
    public int deadUnits;
    public GameObject? cam;
    public int fingerID = 1;

    /// <summary>Shared pause of the taunt and protection routines.</summary>
    private readonly WaitForSeconds delay = new(0.2f);

    // Enemies already counted as killed or arrived, and those whose anti-air share is already taken back.
    private readonly HashSet<EnemyAI> counted = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EnemyAI> antiAirReleased = new(ReferenceEqualityComparer.Instance);

    public ManagerState GetState() => managerState;

    public AttackReceiver? GetProtectionReciever() => protection;

    public int AntiAirCount => antiAir;

    public bool IsAmbush => gameMode == GameMode.Ambush;

    public int GetMaxAttackBullet() => maxAttackBullet;

    public float GetMaxAttackTime() => maxAttackTime;

    public bool CanUseSpecial => canUseSpecial;

    public Transform? HerosParent => herosParent;

    /// <summary>True once the battle is won or lost; the first decision is final.</summary>
    public static bool IsDecided => managerState is ManagerState.Win or ManagerState.Lose;

    protected override void Start()
    {
        fingerID = 0;
        t_dragPos = reset;
        t_dragedPos = reset;
        cam = GameObject.FindWithTag("MainCamera");

        if (gameMode == GameMode.Protection) StartCoroutine(ProtectionWatch());
        else if (gameMode == GameMode.Ambush) StartCoroutine(AmbushWatch());

        managerState = ManagerState.Play;
        // An unbounded counter (max 0) keeps its authored lives instead of being emptied.
        if (resetLifesOnStart && life.MaxAmount > 0) life.CurrentAmount = life.MaxAmount;
        RaiseEnemySpawn(0, SpawnData?.waves.Count ?? 0);
        PrepareAirDrops();
    }

    protected override void Update()
    {
        // The held object follows the pointer, the marker sits on its cell (a long frame cannot overshoot).
        Deployment.FrameStep(Time.deltaTime);

        // Presses collect and grab in every state, also after the battle is decided.
        if (Input.GetMouseButtonDown(0)) Press(Input.mousePosition);
        if (Input.GetMouseButtonUp(0)) Release(Input.mousePosition);
    }

    private void Press(Vector2 pointer)
    {
        foreach (GameObject hit in BattlePointer.RaycastAll?.Invoke(pointer) ?? PointerRays.HitsAt(pointer))
        {
            if (!hit) continue;
            if (hit.CompareTag("Air") || hit.CompareTag("AirDrop") || hit.CompareTag("Item"))
                hit.GetComponentInParent<ICollectable>()?.Collect();
            else if (hit.CompareTag("Aim"))
                SelectAim(hit);
        }
    }

    private void Release(Vector2 pointer)
    {
        ManagerState state = managerState;
        bool placed = state switch
        {
            ManagerState.Place => PlaceTower(pointer),
            ManagerState.Hero => PlaceHero(pointer),
            ManagerState.Special => PlaceSpecial(pointer),
            ManagerState.Aim => PlaceAim(pointer),
            _ => false,
        };
        if (placed) OnPlaceAccept(state);
        else if (Deployment.LastRefusal != Zorvath.UI.Refusal.None) OnPlaceRefused(state);
    }

    public void ActivateShooting() => shootOnStart = true;

    public void EventTutorial(int _eventId) => Shared.Current.Tutorial?.Invoke(_eventId);

    /// <summary>Back to the first scene, directly (the battle's own menu button).</summary>
    public void MainMenu() => SceneManager.LoadScene(0);

    /// <summary>For wave events: shows a dialogue through the static event.</summary>
    internal static void RaiseDialogue(string dialogue) => Shared.Current.Dialogue?.Invoke(dialogue, true);

    /// <summary>For the spawner's music level.</summary>
    internal static void RaiseStateChange(int level) => Shared.Current.StateChange?.Invoke(level);

    /// <summary>For support units placed on the grid: they leave the hand like a lost unit.</summary>
    internal static void RaiseTowerDie(DetailCard? card) => Shared.Current.TowerDie?.Invoke(card);

    internal static void RaiseEnemySpawn(int wave, int count) => Shared.Current.EnemySpawn?.Invoke(wave, count);

    internal void RaiseSpawn() => OnSpawn();

    protected override void OnDestroy()
    {
        managerState = ManagerState.Play;
        if (Runtime.HasCurrent && Runtime.Current.Pools.Exists(EffectsPool))
            Runtime.Current.Pools[EffectsPool].DespawnAll();
        StopAllCoroutines();
    }

    /// <summary>Destroyed objects count as absent.</summary>
    private static bool Alive(EngineObject? unit) => unit;
}
