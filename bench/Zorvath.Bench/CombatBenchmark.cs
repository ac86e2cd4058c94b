using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Bench;

/// <summary>
/// Headless combat: 150 friendly units against 150 enemies exchanging fire for 3,600 frames.
/// Prints per-frame simulation time (p50, p95), bytes allocated per frame once warm, and the
/// most bullets in flight; the last line is one JSON object.
/// </summary>
public static class CombatBenchmark
{
    private sealed class Referee : IBattleManager
    {
        public void AddEnemy(EnemyAI _enemy) { }
        public void RemoveEnemy(EnemyAI _enemy) { }
        public void EnemyDied(EnemyAI _enemy) => EngineObject.Destroy(_enemy.gameObject);
        public void UnitDied(TowerAI _unit) => EngineObject.Destroy(_unit.gameObject);
        public void ActivateShooting() { }
        public void CreateEffect(GameObject? _effect, Vector3 _pos, Quaternion _rot, float _time) => Bullet.CreateEffect(_effect, _pos, _rot, _time);
        public int AntiAirCount => 0;
        public bool IsAmbush => false;
    }

    /// <summary>Options: --frames N, --units N (per side), --warm N (frames before measuring, 600), --phases (also print the physics and animation share).</summary>
    public static int Run(string[] args)
    {
        int frames = 3600, perSide = 150, warm = 600;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--units") perSide = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--warm") warm = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var runtime = new Runtime();
        GameRandom.InitState(1);
        var content = ContentLocator.Find();
        if (content is null)
        {
            Console.Error.WriteLine("combat: content folder not found (set ZORVATH_CONTENT_DIR)");
            return 1;
        }
        Resources.UseContentRoot(content);
        var phys = new Stopwatch(); var anim = new Stopwatch();
        bool phases = args.Contains("--phases");
        long physAlloc = 0, animAlloc = 0, mark = 0;
        if (phases)
        {
            // Just before and just after the engine's own step of each phase.
            runtime.AddPhysicsHook(_ => { phys.Start(); mark = GC.GetAllocatedBytesForCurrentThread(); }, HookOrder.Engine - 1);
            runtime.AddAnimationHook(_ => { anim.Start(); mark = GC.GetAllocatedBytesForCurrentThread(); }, HookOrder.Engine - 1);
        }
        UnitLayers.Install();
        if (phases) runtime.AddPhysicsHook(_ => { phys.Stop(); physAlloc += GC.GetAllocatedBytesForCurrentThread() - mark; }, HookOrder.Engine + 1);
        var bullets = UnitTemplates.StandardBullets();
        TemplateLibrary.Install(n => bullets.TryGetValue(n, out var t) ? t : null);
        var referee = new Referee();
        UnitTemplates.Destroyer(new Vector3(0f, 0f, 24f), new Vector3(80f, 30f, 64f));

        // Attack boxes in cells: two to each side, twelve ahead (world-aligned: enemies face -z).
        var friendlyCard = Card(health: 1e6f, damage: 10f, faceP: new Vector3(2f, 2f, 12f), faceN: new Vector3(2f, 2f, 0f));
        var enemyCard = Card(health: 1e6f, damage: 8f, faceP: new Vector3(2f, 2f, 0f), faceN: new Vector3(2f, 2f, 12f));
        var tower = UnitTemplates.Friendly("Rifleman", UnitArchetype.Soldier, friendlyCard);
        var enemy = UnitTemplates.Enemy("Raider", UnitArchetype.Soldier, enemyCard);
        tower.GetComponent<TowerAI>()!.manager = referee;
        tower.GetComponent<TowerAI>()!.isStandMode = true;
        var e0 = enemy.GetComponent<EnemyAI>()!;
        e0.manager = referee;
        e0.isStandMode = true;

        int columns = 15;
        for (int i = 0; i < perSide; i++)
        {
            float x = (i % columns - columns / 2) * 4f;
            float z = i / columns * 1.5f;
            var t = EngineObject.Instantiate(tower, new Vector3(x, 0f, z), Quaternion.Identity).GetComponent<TowerAI>()!;
            t.isFiringEnable = true;
            t.isTargetingEnable = true;
            t.Deploy();
            var e = EngineObject.Instantiate(enemy, new Vector3(x + 1f, 0f, 34f + z), Quat.Euler(0f, 180f, 0f)).GetComponent<EnemyAI>()!;
            e.isFiringEnabled = true;
            e.isTargetingEnabled = true;
        }

        if (phases) runtime.AddAnimationHook(_ => { anim.Stop(); animAlloc += GC.GetAllocatedBytesForCurrentThread() - mark; }, HookOrder.Engine + 1);
        var pool = runtime.Pools["BulletsPool"];
        // Bullets in flight peak near 480: made up front, the pool clones nothing while measured.
        pool.Prewarm(bullets[UnitTemplates.NormalBullet], 512);
        var times = new double[frames];
        long allocStart = 0;
        int maxInFlight = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            if (f == warm)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                physAlloc = animAlloc = 0;
            }
            sw.Restart();
            runtime.Tick(1f / 60f);
            sw.Stop();
            times[f] = sw.Elapsed.TotalMilliseconds;
            maxInFlight = Math.Max(maxInFlight, pool.SpawnedCount);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var measured = times.Skip(warm).Order().ToArray();
        double p50 = measured[measured.Length / 2];
        double p95 = measured[(int)(measured.Length * 0.95)];
        double perFrame = allocated / (double)(frames - warm);
        int alive = EngineObject.FindObjectsOfType<UnitAI>().Count;
        Console.WriteLine($"combat: {perSide} v {perSide}, {frames} frames, units alive {alive}, bullets in flight max {maxInFlight}, outcome {Outcome()}");
        if (phases)
            Console.WriteLine($"physics {phys.Elapsed.TotalMilliseconds / frames:F3} ms/frame ({physAlloc / (frames - warm)} B once warm), animation and clip events {anim.Elapsed.TotalMilliseconds / frames:F3} ms/frame ({animAlloc / (frames - warm)} B once warm)");
        Console.WriteLine($"sim ms p50 {p50:F3}  p95 {p95:F3}  alloc/frame {perFrame:F0} B");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"combat\",\"frames\":{frames},\"unitsPerSide\":{perSide},\"simMsP50\":{p50:F3},\"simMsP95\":{p95:F3},\"allocBytesPerFrame\":{perFrame:F0},\"maxBulletsInFlight\":{maxInFlight},\"unitsAlive\":{alive}}}"));
        return 0;
    }

    /// <summary>Health left and bullets in flight at the end, printed in full so a change of behaviour shows between two builds.</summary>
    private static string Outcome()
    {
        double health = 0;
        foreach (AttackReceiver r in EngineObject.FindObjectsOfType<AttackReceiver>()) health += r.currentHealth;
        return string.Create(CultureInfo.InvariantCulture, $"health {health:R}, bullets {Runtime.Current.Pools["BulletsPool"].SpawnedCount}");
    }

    private static DetailCard Card(float health, float damage, Vector3 faceP, Vector3 faceN) => new()
    {
        _maxHealth = health,
        _attackDamageAmount = damage,
        _bulletCount = 20,
        _bulletKillCount = 1,
        _bulletPrefab = UnitTemplates.NormalBullet,
        _attackRate = 1f,
        _reloadRate = 1f,
        _meleeRate = 1f,
        _meleeDamage = 5f,
        meleeCoolDown = 1f,
        _burstCooldown = 1.2f,
        _attackFacePositive = faceP,
        _attackFaceNegetive = faceN,
        _attackPriority = AttackPriority.SelfShortestDistance,
        _moveSpeed = 2f,
    };
}
