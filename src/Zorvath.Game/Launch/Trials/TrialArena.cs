using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Launch.Trials;

/// <summary>
/// A bare battle for one card: a battle manager, the ground, the field's border and a row of
/// standing enemies that never fire and cannot die. The card's unit is made as the hand makes it,
/// put on a cell as placement puts it, and watched: the shots it fires, the hits and damage the
/// enemies take, when it leaves, and every warning or error logged meanwhile.
/// </summary>
public sealed class TrialArena : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>Enemies are tough enough to take every shot of a trial without dying.</summary>
    public const float EnemyHealth = 1_000_000f;
    public const string EnemyCard = "EnemyRifleman";
    /// <summary>Seconds shots already fired are still followed after their unit has gone.</summary>
    public const float AfterRemoval = 12f;

    private readonly Runtime runtime;
    private readonly GameManager manager;
    private readonly List<AttackReceiver> enemies = new();
    private readonly List<string> problems = new();
    private readonly Action<LogLevel, string> listen;

    public TrialArena(int seed, IEnumerable<Vector3> enemyPositions)
    {
        runtime = new Runtime { Drawing = false };
        GameRandom.InitState(seed);
        UnitCatalog.Install();
        listen = (level, message) => { if (level >= LogLevel.Warning) problems.Add(message); };
        Log.Written += listen;

        BattleGround.Build(BattleGround.FieldCenter, BattleGround.FieldSize);
        UnitTemplates.Destroyer(new Vector3(0f, 0f, 20f), new Vector3(160f, 120f, 200f));
        var root = new GameObject("Trial Arena");
        manager = root.AddComponent<GameManager>();
        manager.timerPrefab = DialLook.Template();
        manager.towersParent = root.transform;
        manager.herosParent = root.transform;

        var template = TemplateLibrary.Find("Units/" + EnemyCard);
        foreach (var at in enemyPositions)
        {
            if (template is null) break;
            var enemy = EngineObject.Instantiate(template, at, Quat.Euler(0f, 180f, 0f)).GetComponent<EnemyAI>();
            if (enemy is null) continue;
            enemy.manager = manager;
            enemy.isStandMode = true;
            enemy.ChangeTargetingAndFiring(false);
            if (enemy.GetComponent<AttackReceiver>() is { } r) enemies.Add(r);
        }
        Step();
        foreach (var r in enemies)
        {
            r.SetVariables(EnemyHealth, 0f, 0f);
            r.isDamagingEnabled = true;
            // Visible and hittable, as crossing the entry line makes an enemy.
            if (r.m_collider is { } hit)
            {
                hit.gameObject.tag = r.gameObject.tag;
                hit.gameObject.layer = r.gameObject.layer;
            }
            r.GetComponent<EnemyAI>()?.ChangeTargetingAndFiring(false);
        }
    }

    public int EnemyCount => enemies.Count;

    /// <summary>
    /// Makes <paramref name="card"/>'s unit (kind 1 a unit, 2 a hero), puts it on a cell at
    /// <paramref name="cell"/> and follows it for at most <paramref name="limitSeconds"/>; the row
    /// passes when it fired, hit, and was gone within <paramref name="dueSeconds"/> without a warning.
    /// </summary>
    public TrialRow Run(DetailCard card, int kind, Vector3 cell, float limitSeconds, float dueSeconds)
    {
        problems.Clear();
        int fired = 0, hits = 0;
        double damage = 0;
        double? removedAfter = null;
        var unit = Place(card, kind, cell);
        if (unit is not null)
        {
            var pool = runtime.Pools[SupportShots.Pool];
            // A bullet given back and taken again within a frame is a new shot: it starts somewhere new.
            var live = new Dictionary<GameObject, Vector3>(ReferenceEqualityComparer.Instance);
            var before = enemies.Select(e => e.currentHealth).ToArray();
            double start = runtime.Time.timeAsDouble;
            for (double t = 0; t < limitSeconds; t = runtime.Time.timeAsDouble - start)
            {
                Step();
                foreach (var b in EngineObject.FindObjectsOfType<Bullet>())
                {
                    if (!pool.IsSpawned(b.gameObject) || (live.TryGetValue(b.gameObject, out var from) && from == b.startPos)) continue;
                    live[b.gameObject] = b.startPos;
                    fired++;
                }
                foreach (var go in live.Keys.Where(go => !go || !pool.IsSpawned(go)).ToList()) live.Remove(go);
                for (int i = 0; i < enemies.Count; i++)
                {
                    float now = enemies[i] ? enemies[i].currentHealth : before[i];
                    if (now < before[i]) { hits++; damage += before[i] - now; }
                    before[i] = now;
                }
                if (removedAfter is null && !unit) removedAfter = runtime.Time.timeAsDouble - start;
                if (removedAfter is { } gone && (live.Count == 0 || t > gone + AfterRemoval)) break;
            }
        }
        else problems.Add($"no unit could be made for {card.Name}");

        bool passed = fired > 0 && hits > 0 && removedAfter is { } r && r <= dueSeconds && problems.Count == 0;
        var fields = new JsonObject
        {
            ["card"] = card.Name,
            ["fired"] = fired,
            ["hits"] = hits,
            ["damage"] = Math.Round(damage, 1),
            ["removedAfterSeconds"] = removedAfter is { } s ? Math.Round(s, 2) : null,
            ["errors"] = new JsonArray(problems.Distinct().Select(p => (JsonNode)JsonValue.Create(p)!).ToArray()),
            ["passed"] = passed,
        };
        string left = removedAfter is { } g ? $"gone after {g:0.##} s" : "never gone";
        string summary = $"{card.Name}: fired {fired}, hits {hits}, damage {Math.Round(damage)}, {left}" + (problems.Count > 0 ? $"; {string.Join("; ", problems.Distinct())}" : "");
        return new TrialRow(fields, passed, summary);
    }

    /// <summary>The unit made and placed the way the hand and the grid do it; null when its card builds nothing.</summary>
    private Component? Place(DetailCard card, int kind, Vector3 at)
    {
        GameObject? unitObject = manager.SpawnUnit(TemplateLibrary.Find(card._mainPrefab), kind, at, Quaternion.Identity, manager.transform);
        if (unitObject is null || UnitWiring.FriendlyOf(unitObject) is not { } unit) return null;
        // Held for a frame first, as a card dragged from the hand is.
        Step();
        var cell = new GameObject("Cell");
        cell.transform.position = at;
        var node = cell.AddComponent<Node>();
        unit.Body.transform.position = at;
        unit.SetNode(node);
        unit.Deploy();
        if (!unit.IsSupport) unit.SetFiringAndTargeting(true);
        return unit.Body;
    }

    private void Step() => runtime.Tick(Frame);

    public void Dispose()
    {
        Log.Written -= listen;
        foreach (var go in runtime.Objects.Where(o => o && o.transform.parent == null).ToList()) EngineObject.Destroy(go);
        runtime.Tick(Frame);
        runtime.Shutdown();
    }
}
