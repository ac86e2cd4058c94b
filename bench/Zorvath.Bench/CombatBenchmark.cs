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
/// most bullets in flight; the last line is one JSON object. With --boosts N, N friendly units are
/// boosted together once warm and again five seconds later: a second of boost clip, then their
/// special (a special bullet and more damage) and two seconds of continuous fire. The allocation is
/// also given for the frames of the second wave in which all N fire their special clip (1.25 s to
/// 2.9 s after the boost); the first wave grows the lists a busier field needs.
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

    /// <summary>Options: --frames N, --units N (per side), --warm N (frames before measuring, 600), --boosts N (0), --phases (also print the physics and animation share).</summary>
    public static int Run(string[] args)
    {
        int frames = 3600, perSide = 150, warm = 600, boosts = 0;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--units") perSide = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--warm") warm = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--boosts") boosts = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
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
        if (boosts > 0)
        {
            // A special bullet and damage, and two seconds of continuous fire, as a shipped boost has.
            friendlyCard._specialAction = "TheKidSpecial";
            friendlyCard._specialObject = UnitTemplates.NormalBullet;
            friendlyCard._boostAttack = new BoostClip
            {
                length = 2f,
                events = { new ClipEvent { time = 0.1f, function = "Shoot", @int = 2 }, new ClipEvent { time = 2f, function = "AttackFinish" } },
            };
        }
        var enemyCard = Card(health: 1e6f, damage: 8f, faceP: new Vector3(2f, 2f, 0f), faceN: new Vector3(2f, 2f, 12f));
        var tower = UnitTemplates.Friendly("Rifleman", UnitArchetype.Soldier, friendlyCard);
        var enemy = UnitTemplates.Enemy("Raider", UnitArchetype.Soldier, enemyCard);
        tower.GetComponent<TowerAI>()!.manager = referee;
        tower.GetComponent<TowerAI>()!.isStandMode = true;
        var e0 = enemy.GetComponent<EnemyAI>()!;
        e0.manager = referee;
        e0.isStandMode = true;

        int columns = 15;
        var friendlies = new List<TowerAI>();
        for (int i = 0; i < perSide; i++)
        {
            float x = (i % columns - columns / 2) * 4f;
            float z = i / columns * 1.5f;
            var t = EngineObject.Instantiate(tower, new Vector3(x, 0f, z), Quaternion.Identity).GetComponent<TowerAI>()!;
            t.isFiringEnable = true;
            t.isTargetingEnable = true;
            t.Deploy();
            friendlies.Add(t);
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
        // The frames of the second wave in which every boosted unit is inside its special clip, firing.
        const int secondWave = 300;
        int firingFrom = warm + secondWave + 75, firingTo = warm + secondWave + 175;
        long firingAlloc = 0;
        int firingFrames = 0, firingAll = 0;
        for (int f = 0; f < frames; f++)
        {
            if (f == warm)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                physAlloc = animAlloc = 0;
            }
            if ((f == warm || f == warm + secondWave) && boosts > 0)
                for (int b = 0; b < boosts && b < friendlies.Count; b++) friendlies[b * Math.Max(1, friendlies.Count / boosts)].ActiveSpecial();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            runtime.Tick(1f / 60f);
            sw.Stop();
            if (boosts > 0 && f >= firingFrom && f < firingTo)
            {
                firingAlloc += GC.GetAllocatedBytesForCurrentThread() - before;
                firingFrames++;
                if (friendlies.Count(t => t && t.CoreState == TowerState.BoostAttack && t.fire) >= Math.Min(boosts, friendlies.Count)) firingAll++;
            }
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
        double firingPerFrame = firingFrames > 0 ? firingAlloc / (double)firingFrames : 0;
        int specialsRun = friendlies.Sum(t => t ? t.specialRuns : 0);
        Console.WriteLine($"sim ms p50 {p50:F3}  p95 {p95:F3}  alloc/frame {perFrame:F0} B");
        if (boosts > 0)
            Console.WriteLine($"boosts {boosts}, specials run {specialsRun}; {firingAll} of {firingFrames} frames with all {boosts} firing their special clip, alloc/frame there {firingPerFrame:F1} B");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"combat\",\"frames\":{frames},\"unitsPerSide\":{perSide},\"simMsP50\":{p50:F3},\"simMsP95\":{p95:F3},\"allocBytesPerFrame\":{perFrame:F0},\"maxBulletsInFlight\":{maxInFlight},\"unitsAlive\":{alive},\"boosts\":{boosts},\"specialsRun\":{specialsRun},\"specialFiringAllocBytesPerFrame\":{firingPerFrame:F1}}}"));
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
