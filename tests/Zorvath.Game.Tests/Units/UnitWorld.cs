/*
 * Builds a small running game for unit tests without a window and advances it by hand. The world's
 * constructor sets up the shared engine and game services, then Friendly and Enemy fill a template
 * from a card, clone it and switch the clone on. Time moves only when a test calls one of the
 * stepping methods, which tick the runtime in frames of 1/60 s. Units made here are given the
 * world's TestBattle as their manager, so a test acts on a unit, steps, and then reads the unit
 * itself or what the battle recorded.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Physics;

namespace Zorvath.Game.Tests.Units;

/// <summary>A headless world for unit tests: runtime, layers, bullet templates and a stand-in battle manager.</summary>
public sealed class UnitWorld : IDisposable
{
    public Runtime Runtime { get; }
    public TestBattle Battle { get; } = new();
    public IReadOnlyDictionary<string, GameObject> Bullets { get; }
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The runtime comes first, because the later steps and the objects a test creates depend on a
    /// current one. The content root is set before the templates are built, and a missing content
    /// folder stops the test here with an exception instead of failing later in a lookup.
    /// </summary>
    public UnitWorld(int seed = 7)
    {
        Runtime = new Runtime();
        // A fixed seed makes random choices repeat from run to run; pass another seed to try a
        // different sequence.
        GameRandom.InitState(seed);
        Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("content folder not found"));
        UnitLayers.Install();
        Bullets = UnitTemplates.StandardBullets();
        // The lookup reads Bullets when it is called and answers null for a name that is not in
        // the table.
        TemplateLibrary.Install(n => Bullets.TryGetValue(n, out var t) ? t : null);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    /// <summary>
    /// Rounds up so that at least the asked time passes: 0.51 s is 30.6 frames and becomes 31.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds = 30f)
    {
        // The limit is cut down to whole frames, so the wait does not run past maxSeconds. The
        // condition is tested before each tick and once more after the last, so one that already
        // holds costs no frame, and a limit shorter than a frame only tests it once.
        int limit = (int)(maxSeconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            Runtime.Tick(Frame);
        }
        return done();
    }

    /// <summary>
    /// Makes a new card on each call, which matters because Friendly and Enemy write the unit type
    /// into the card they use. The two attack faces are nullable since a Vector3 cannot be a
    /// constant default; null selects the values in the body. The danger value is cut to a whole
    /// number, so 2.7 becomes 2.
    /// </summary>
    public static DetailCard Card(float health = 100f, float damage = 10f, int magazine = 30, float attackRate = 1f,
        Vector3? faceP = null, Vector3? faceN = null, float melee = 5f, float meleeCooldown = 1f, float burstCooldown = 0.1f,
        AttackPriority priority = AttackPriority.SelfShortestDistance, float moveSpeed = 2f, BulletEffect effect = BulletEffect.Nothing,
        string special = "", BlockInteract block = BlockInteract.Break, Target target = Target.ground, float danger = 0)
    {
        return new DetailCard
        {
            _maxHealth = health,
            _attackDamageAmount = damage,
            _bulletCount = magazine,
            _bulletKillCount = 1,
            _bulletPrefab = UnitTemplates.NormalBullet,
            _attackRate = attackRate,
            _reloadRate = 1f,
            _meleeRate = 1f,
            _meleeDamage = melee,
            meleeCoolDown = meleeCooldown,
            _burstCooldown = burstCooldown,
            _attackFacePositive = faceP ?? new Vector3(1f, 2f, 6f),
            _attackFaceNegetive = faceN ?? new Vector3(1f, 2f, 0f),
            _attackPriority = priority,
            _moveSpeed = moveSpeed,
            attackEffect = effect,
            _specialAction = special,
            _blockInteract = block,
            target = target,
            _selfDanger = (int)danger,
        };
    }

    /// <summary>
    /// The card and the setup callback act on the template, before cloning, so the new unit starts
    /// with those settings; setup never sees the returned unit. A card passed in is changed: its
    /// _unitType takes the type of this archetype, so a card used for two archetypes ends with the
    /// later one.
    /// </summary>
    public TowerAI Friendly(Vector3 at, UnitArchetype archetype = UnitArchetype.Soldier, DetailCard? card = null,
        bool deploy = true, bool stand = true, Action<TowerAI>? setup = null)
    {
        card ??= Card();
        card._unitType = UnitTemplates.TypeOf(archetype);
        var template = UnitTemplates.Friendly("Friendly", archetype, card);
        var t = template.GetComponent<TowerAI>()!;
        t.isStandMode = stand;
        t.manager = Battle;
        setup?.Invoke(t);
        var go = EngineObject.Instantiate(template, at, Quaternion.Identity);
        var unit = go.GetComponent<TowerAI>()!;
        // Firing and targeting are switched on for the clone, before Deploy, so a deployed unit
        // can act from its first frame. With deploy false the unit is returned with both flags set
        // but not deployed.
        unit.isFiringEnable = true;
        unit.isTargetingEnable = true;
        if (deploy) unit.Deploy();
        return unit;
    }

    /// <summary>
    /// Follows the same path as Friendly, template first and clone second, but does not stand still
    /// by default and has no deploy step. A path is set only when a way is given, and last, once
    /// the clone is enabled.
    /// </summary>
    public EnemyAI Enemy(Vector3 at, UnitArchetype archetype = UnitArchetype.Soldier, DetailCard? card = null,
        Transform? way = null, bool stand = false, Action<EnemyAI>? setup = null, Quaternion? rotation = null)
    {
        card ??= Card();
        card._unitType = UnitTemplates.TypeOf(archetype);
        var template = UnitTemplates.Enemy("Enemy", archetype, card);
        var e = template.GetComponent<EnemyAI>()!;
        e.isStandMode = stand;
        e.manager = Battle;
        setup?.Invoke(e);
        // Without a rotation the enemy gets a half turn about the vertical axis, so it faces the
        // opposite way to a unit from Friendly, which is placed unrotated.
        var go = EngineObject.Instantiate(template, at, rotation ?? Quat.Euler(0f, 180f, 0f));
        var enemy = go.GetComponent<EnemyAI>()!;
        enemy.isFiringEnabled = true;
        enemy.isTargetingEnabled = true;
        if (way is not null) enemy.SetPath(way);
        return enemy;
    }

    /// <summary>A way object whose children are the way points, in order.</summary>
    public static Transform Way(params Vector3[] points)
    {
        var root = new GameObject("Way");
        foreach (var p in points)
        {
            var wp = new GameObject("Point");
            // The point is parented before its position is set, so p is the position it ends up
            // at. Child order follows argument order, and no arguments give a way without points.
            wp.transform.SetParent(root.transform, false);
            wp.transform.position = p;
        }
        return root.transform;
    }

    /// <summary>A bare hittable object: a trigger box with a receiver, on the enemy layer with the enemy tag.</summary>
    public static AttackReceiver Dummy(Vector3 at, float health = 100f, string tag = "Enemy", int layer = UnitLayers.Enemy, Vector3? size = null)
    {
        var go = new GameObject("Dummy") { tag = tag, layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? new Vector3(1f, 2f, 1f);
        box.isTrigger = true;
        var r = go.AddComponent<AttackReceiver>();
        // The receiver is handed the same box that was added above, so a custom size also sets the
        // area that can be hit.
        r.m_collider = box;
        r.SetVariables(health, 0f, 1f);
        r.isDamagingEnabled = true;
        return r;
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis: being 0.0008 off on both x and y gives
    /// about 0.0011 and fails the default tolerance of 0.001.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Nothing to undo: everything the world set lives on its own runtime.</summary>
    public void Dispose() { }
}

/// <summary>Records what units ask of the battle manager and removes units the way the manager does.</summary>
public sealed class TestBattle : IBattleManager
{
    /// <summary>
    /// Holds the names of enemy additions, removals and deaths in call order. Dials, spawns and the
    /// shooting switch are kept in their own members instead.
    /// </summary>
    public List<string> Calls { get; } = new();
    public int AntiAirCount { get; set; }
    public bool IsAmbush { get; set; }
    public bool ShootOnStart { get; private set; }
    public Vector3 ManagerPosition { get; set; }
    /// <summary>Every countdown dial asked for: where, and for how long.</summary>
    public List<(Vector3 At, float Seconds)> Dials { get; } = new();

    public void Cooldown(Vector3 _pos, float _time) => Dials.Add((_pos, _time));

    public void AddEnemy(EnemyAI _enemy) => Calls.Add("AddEnemy");
    public void RemoveEnemy(EnemyAI _enemy) => Calls.Add("RemoveEnemy");

    /// <summary>
    /// The name is logged before the object is destroyed. RemoveEnemy is not called from here, so
    /// it appears in Calls only when a unit asks for it itself.
    /// </summary>
    public void EnemyDied(EnemyAI _enemy)
    {
        Calls.Add("EnemyDied");
        EngineObject.Destroy(_enemy.gameObject);
    }

    public void UnitDied(TowerAI _unit)
    {
        Calls.Add("UnitDied");
        EngineObject.Destroy(_unit.gameObject);
    }

    public void ActivateShooting() => ShootOnStart = true;

    /// <summary>
    /// Passes the request on to the game's own effect code and records nothing.
    /// </summary>
    public void CreateEffect(GameObject? _effect, Vector3 _pos, Quaternion _rot, float _time) => Bullet.CreateEffect(_effect, _pos, _rot, _time);

    /// <summary>The battle's lines: way objects by main and side index.</summary>
    public List<Transform> MainWays { get; } = new();
    public List<Transform> HalfWays { get; } = new();

    /// <summary>Every mid-battle spawn asked for, in order.</summary>
    public List<(GameObject? Template, Vector3 Position, Quaternion Rotation, int Line, bool Side, bool? Enemy)> Spawns { get; } = new();

    /// <summary>
    /// Only notes the request; no object is created, so a test checks Spawns and not the scene. A
    /// null _isEnemy is kept as null.
    /// </summary>
    public void InGameSpawn(GameObject? _objToSpawn, Vector3 _position, Quaternion _rotation, int _lineToSpawn, bool _isSidePath, bool? _isEnemy = null)
        => Spawns.Add((_objToSpawn, _position, _rotation, _lineToSpawn, _isSidePath, _isEnemy));

    /// <summary>
    /// Main ways are searched first, and the index counts within the list where the way was found.
    /// The first main way and the first half way therefore both give 0, and the caller needs the
    /// side flag to tell them apart. A way in neither list gives -1.
    /// </summary>
    public int GetLineIndex(Transform _pathParent)
    {
        int i = MainWays.IndexOf(_pathParent);
        return i >= 0 ? i : HalfWays.IndexOf(_pathParent);
    }

    /// <summary>
    /// Accepts 0 up to the count of the chosen list less one, so an empty list has no available
    /// line and the -1 from GetLineIndex is refused.
    /// </summary>
    public bool IsLineAvailable(int _lineIndex, bool _isSideWay) => _lineIndex >= 0 && _lineIndex < (_isSideWay ? HalfWays : MainWays).Count;
}
