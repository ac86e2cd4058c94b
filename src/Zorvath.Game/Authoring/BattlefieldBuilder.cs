using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// Turns a battlefield record into scene objects: the grid of cells (each a cell object with a
/// build point and a collider two levels down, on the "Node" layer), the ways, the entry line,
/// the placement marker, the parents of new objects and the protected object, and points the
/// battle manager at them. The mode and the Ambush hold-fire are the mission set-up's to choose.
/// </summary>
public static class BattlefieldBuilder
{
    public const string NodeLayerName = "Node";
    public const int NodeLayerIndex = 16;
    public const string FinishTag = "Finish";
    public static readonly string[] MarkerChildren = { "Range", "Arrow", "SquareRange", "Hero", "Removal", "SquareRemoval" };

    /// <summary>
    /// The grid's layer, defined on first use. Cells are only ever picked by rays, so the layer
    /// touches nothing: units walking over the grid raise no trigger contacts with it.
    /// </summary>
    public static int NodeLayer
    {
        get
        {
            int layer = LayerMask.NameToLayer(NodeLayerName);
            if (layer < 0) LayerMask.Define(layer = NodeLayerIndex, NodeLayerName);
            if (!RunValue<Isolated, bool>.Current)
            {
                for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(layer, other);
                RunValue<Isolated, bool>.Current = true;
            }
            return layer;
        }
    }

    /// <summary>Keys whether a runtime's physics already ignores the grid's layer.</summary>
    private sealed class Isolated;

    public static BuiltBattlefield Build(Battlefield field, GameManager? manager = null, Transform? parent = null)
    {
        var root = new GameObject($"Battlefield {field.name}").transform;
        root.SetParent(parent, false);

        var built = new BuiltBattlefield(root);
        BuildGrid(field, root, built.Cells);
        built.MainWays.AddRange(BuildWays(field.mainWays, "MainWays", root));
        built.HalfWays.AddRange(BuildWays(field.halfways, "HalfWays", root));
        built.BossWays.AddRange(BuildWays(field.bossWays, "BossWays", root));
        built.Finish = BuildFinish(field, root);
        built.Marker = BuildMarker(root);
        built.Towers = Child(root, "Towers");
        built.Enemies = Child(root, "Enemies");
        built.Heroes = Child(root, "Heroes");
        built.Effects = Child(root, "Effects");
        if (field.protectedObject != null) built.Protected = BuildProtected(field.protectedObject, root, out built.ProtectedReceiver);
        BattlefieldLook.Dress(field, built);
        MarkerLook.Dress(built.Marker, manager);
        if (manager) Apply(field, built, manager!);
        return built;
    }

    /// <summary>One cell at (column, row) of the grid: cell object, build point, tile and its collider.</summary>
    public static Node BuildCell(Transform parent, int column, int row)
    {
        var cell = new GameObject($"Cell {column},{row}") { tag = "Node", layer = NodeLayer };
        cell.transform.SetParent(parent, false);
        cell.transform.position = Battlefield.CellPosition(column, row);
        Node node = cell.AddComponent<Node>();
        node.nodeLayers = 1 << NodeLayer;

        var buildPoint = new GameObject("BuildPoint").transform;
        buildPoint.SetParent(cell.transform, false);
        node.buildPoint = buildPoint;

        var tile = new GameObject("Tile") { layer = NodeLayer }.transform;
        tile.SetParent(cell.transform, false);
        var hit = new GameObject("Hit") { tag = "Node", layer = NodeLayer };
        hit.transform.SetParent(tile, false);
        var box = hit.AddComponent<BoxCollider>();
        box.size = new Vector3(GameManager.metricNode, 0.2f, GameManager.metricNode);
        box.center = new Vector3(0f, -0.1f, 0f);
        box.isTrigger = true;
        return node;
    }

    private static void BuildGrid(Battlefield field, Transform root, List<Node> cells)
    {
        Transform grid = Child(root, "Grid");
        for (int r = 0; r < field.rows; r++)
        {
            for (int c = 0; c < field.columns; c++)
            {
                Node node = BuildCell(grid, field.firstColumn + c, field.firstRow + r);
                if (field.RuleAt(c, r) is CellRule rule)
                {
                    node.unplacable = rule.unplacable;
                    node.holed = rule.holed;
                    node.notSupportedTypes.AddRange(rule.notSupportedTypes);
                    node.whiteList.AddRange(rule.whiteList);
                }
                cells.Add(node);
            }
        }
        NeighbourSearch.LinkAll(cells);
    }

    private static IEnumerable<Transform> BuildWays(List<WayPath> ways, string listName, Transform root)
    {
        Transform list = Child(root, listName);
        var built = new List<Transform>();
        for (int i = 0; i < ways.Count; i++)
        {
            List<Vector3> points = ways[i].points;
            Transform way = Child(list, $"Way {i}");
            way.position = points[0];
            Vector3 heading = points[1] - points[0];
            if (heading.LengthSquared() > 0f) way.rotation = Quat.LookRotation(heading, Vector3.UnitY);
            for (int p = 0; p < points.Count; p++)
            {
                var point = new GameObject($"Point {p}").transform;
                point.SetParent(way, true);
                point.position = points[p];
            }
            built.Add(way);
        }
        return built;
    }

    /// <summary>The entry line: a trigger across the whole field.</summary>
    private static Transform BuildFinish(Battlefield field, Transform root)
    {
        Transform finish = Child(root, "Finish");
        finish.gameObject.tag = FinishTag;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        foreach (var way in field.mainWays.Concat(field.halfways).Concat(field.bossWays))
            foreach (var p in way.points) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); }
        minX = MathF.Min(minX, Battlefield.CellPosition(field.firstColumn, 0).X);
        maxX = MathF.Max(maxX, Battlefield.CellPosition(field.firstColumn + field.columns - 1, 0).X);
        finish.position = new Vector3((minX + maxX) / 2f, 1f, field.finishZ);
        var box = finish.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(maxX - minX + 2f * GameManager.metricNode, 4f, 1f);
        box.isTrigger = true;
        return finish;
    }

    private static Transform BuildMarker(Transform root)
    {
        Transform marker = Child(root, "PlaceHolder");
        foreach (string name in MarkerChildren)
        {
            Transform child = Child(marker, name);
            child.gameObject.SetActive(false);
        }
        marker.position = Deployment.reset;
        marker.gameObject.SetActive(false);
        return marker;
    }

    /// <summary>The protected object: a solid box with a health receiver, hurt only once the battle's watch enables it.</summary>
    private static Transform BuildProtected(ProtectedSpot spot, Transform root, out AttackReceiver receiver)
    {
        Transform target = Child(root, "Protected");
        target.position = spot.position;
        // Enemies fight it as they fight the player's units: that is how a Protection battle is lost.
        target.gameObject.tag = "Tower";
        target.gameObject.layer = UnitLayers.Tower;
        var box = target.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(GameManager.metricNode, 3f, GameManager.metricNode);
        receiver = target.gameObject.AddComponent<AttackReceiver>();
        receiver.isProtection = true;
        receiver.m_collider = box;
        receiver.SetVariables(spot.health, 0f, 0f);
        return target;
    }

    /// <summary>
    /// Points the manager at the built objects. What the mission set-up already chose (its parents,
    /// lives, Attack time) is kept; the battlefield fills in what is missing.
    /// </summary>
    private static void Apply(Battlefield field, BuiltBattlefield built, GameManager manager)
    {
        manager.mainWays = built.MainWays.ToArray();
        manager.halfways = built.HalfWays.ToArray();
        manager.bossWays = built.BossWays.ToArray();
        manager.customPlaceHolder = built.Marker;
        manager.placeMask = 1 << NodeLayer;
        manager.towersParent ??= built.Towers;
        manager.enemiesParents ??= built.Enemies;
        manager.herosParent ??= built.Heroes;
        manager.effectsParent ??= built.Effects;
        if (manager.life.MaxAmount <= 0)
        {
            manager.life.MaxAmount = field.lives;
            manager.life.CurrentAmount = field.lives;
        }
        if (manager.maxAttackBullet <= 0) manager.maxAttackBullet = field.maxAttackBullet;
        if (manager.maxAttackTime <= 0) manager.maxAttackTime = field.maxAttackTime;
        if (built.ProtectedReceiver != null) manager.protection = built.ProtectedReceiver;
    }

    /// <summary>Puts a camera at the battlefield's authored view.</summary>
    public static void PlaceCamera(Battlefield field, Camera camera)
    {
        camera.transform.position = field.cameraPosition;
        Vector3 look = field.cameraLookAt - field.cameraPosition;
        if (look.LengthSquared() > 0f) camera.transform.rotation = Quat.LookRotation(look, Vector3.UnitY);
        camera.fieldOfView = field.cameraFieldOfView;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }
}
