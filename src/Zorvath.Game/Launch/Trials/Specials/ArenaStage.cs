using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// The scene specials are tried in, built into the running runtime: the defence battlefield with
/// its grid, ways and entry line, a live battle manager without waves, the battle interface's boost
/// tool, and sturdy stand-ins on the other side that neither fire nor fall. Unit templates come
/// from the installed catalogue.
/// </summary>
public sealed class ArenaStage
{
    /// <summary>The lane an enemy subject uses by default (the middle main way) and where it starts: just before the entry line.</summary>
    public const int Lane = 2;
    public const float EnemyStartZ = 41f;

    public ArenaStage()
    {
        var record = Battlefield.ForMode(GameMode.Deffense) ?? throw new InvalidDataException("the defence battlefield is missing");
        Camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BattlefieldBuilder.PlaceCamera(record, Camera);
        var root = new GameObject("Arena");
        Manager = root.AddComponent<GameManager>();
        Manager.gameMode = GameMode.Deffense;
        Manager.life = new Currency { maxAmount = 1000, currentAmount = 1000 };
        Field = BattlefieldBuilder.Build(record, Manager, root.transform);
        Hud = HudBuilder.Build();
        // No hand is dealt (units come straight from their cards), so no player profile is needed.
        Hud.prefabCard = null;
        Hud.gameManager = Manager;
        Hud.tuna = 99;
    }

    public GameManager Manager { get; }
    public BuiltBattlefield Field { get; }
    public Camera Camera { get; }
    public GameMenuManager Hud { get; }

    /// <summary>
    /// The card's unit dragged onto the grid as a player does (the free cell nearest x =
    /// <paramref name="x"/> on the second row first), deployed; null when no cell takes it.
    /// </summary>
    public TowerAI? Place(DetailCard card, float x = 0f)
    {
        var cells = PlacementTargets.AcceptingCells(Manager.Deployment, Field.Cells, card)
            .OrderBy(c => MathF.Abs(c.transform.position.X - x)).ThenBy(c => MathF.Abs(c.transform.position.Z - 3f)).ToList();
        foreach (var cell in cells)
        {
            if (PlacementTargets.ScreenPointOf(Camera, cell) is not { } point) continue;
            if (!Manager.SelectTower(card)) return null;
            Manager.DragTower(point);
            int before = Manager.towers.Count;
            if (Manager.PlaceTower(point) && Manager.towers.Count > before) return Manager.towers[^1];
            Manager.CancelTower();
        }
        return null;
    }

    /// <summary>The boost tool taken from the battle interface and released over the unit's cell; true when a can was spent.</summary>
    public bool Boost(TowerAI unit)
    {
        if (unit.node is not Node cell || PlacementTargets.ScreenPointOf(Camera, cell) is not { } point) return false;
        int cans = Hud.tuna;
        Hud.ClickBoost(true);
        if (!Hud.selectedBoost) return false;
        Hud.OnDragBoost(point);
        Hud.PlaceBoost(point);
        return Hud.tuna == cans - 1;
    }

    /// <summary>The card's enemy walking the middle main way from just before the entry line, as the spawner sends it.</summary>
    public EnemyAI? SpawnEnemy(DetailCard card, int lane = Lane)
    {
        var template = TemplateLibrary.Find(card._mainPrefab);
        var way = Field.MainWays[lane];
        var at = new Vector3(way.GetChild(0).position.X, 0f, EnemyStartZ);
        var go = Manager.SpawnUnit(template, 3, at, Quat.LookRotation(-Vector3.UnitZ), Manager.enemiesParents);
        var enemy = go?.GetComponent<EnemyAI>();
        if (enemy is null) return null;
        enemy.SetPath(way);
        enemy.Deploy();
        // Placed mid-way, like a reinforcement: it walks on from here instead of back to the way's start.
        enemy.FindStartPoint();
        return enemy;
    }

    /// <summary>An "Item" lying <paramref name="ahead"/> units down the enemy's way: walking over it boosts the enemy.</summary>
    public GameObject DropItem(EnemyAI enemy, float ahead)
    {
        var item = new GameObject("Item") { tag = "Item" };
        item.transform.position = enemy.transform.position + new Vector3(0f, 1f, -ahead);
        var box = item.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.5f, 2f, 1.5f);
        return item;
    }

    /// <summary>A sturdy enemy that stands at <paramref name="at"/>, seen by friendly searches, and never fires.</summary>
    public EnemyAI Foe(Vector3 at, float health = 1e6f)
    {
        var template = UnitTemplates.Enemy("Target", UnitArchetype.Soldier, Sturdy(health, enemy: true));
        var e = Manager.SpawnUnit(template, 3, at, Quat.LookRotation(-Vector3.UnitZ), Manager.enemiesParents)!.GetComponent<EnemyAI>()!;
        e.isStandMode = true;
        e.gameObject.AddComponent<PastTheLine>();
        return e;
    }

    /// <summary>
    /// A stand-in enemy past the entry line from its first frame (which hides a new enemy's hit body
    /// until it crosses the line): its hit body shows, and it holds fire.
    /// </summary>
    private sealed class PastTheLine : Behaviour
    {
        protected override void Start()
        {
            var e = GetComponent<EnemyAI>()!;
            if (e.receiver?.m_collider is { } hit && hit)
            {
                hit.gameObject.tag = e.gameObject.tag;
                hit.gameObject.layer = e.gameObject.layer;
            }
            e.ChangeTargetingAndFiring(false);
        }
    }

    /// <summary>A sturdy friendly post at <paramref name="at"/> that enemies target and strike, and that never fires.</summary>
    public TowerAI Post(Vector3 at, float health = 1e6f)
    {
        var template = UnitTemplates.Friendly("Post", UnitArchetype.Soldier, Sturdy(health, enemy: false));
        template.GetComponent<TowerAI>()!.isStandMode = true;
        var t = Manager.SpawnUnit(template, 1, at, Quaternion.Identity, Manager.towersParent)!.GetComponent<TowerAI>()!;
        t.Deploy();
        t.isFiringEnable = false;
        t.isTargetingEnable = false;
        return t;
    }

    private static DetailCard Sturdy(float health, bool enemy) => new()
    {
        _name = enemy ? "Target" : "Post",
        isEnemy = enemy,
        _maxHealth = health,
        _bulletPrefab = "Bullets/" + UnitTemplates.NormalBullet,
        _bulletCount = 1,
        _bulletKillCount = 1,
        _attackRate = 1f,
        _reloadRate = 1f,
        _meleeRate = 1f,
        meleeCoolDown = 1f,
        _burstCooldown = 1f,
        _unitType = UnitType.Soldier,
        _blockInteract = BlockInteract.Break,
    };

}
