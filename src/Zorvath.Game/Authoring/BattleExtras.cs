/*
 * Adds the optional parts of a battle to an already built battlefield, creating objects under the
 * given root and handing references to the GameManager. Dress is the entry point and decides what
 * is needed: Drops fills the manager's drop fields, Civilians sets up a spawner with its streets,
 * and Listen and Volume each turn one authored tutorial entry into components. Cells are looked up
 * in the BuiltBattlefield, so the grid must exist before Dress is called. Child makes the empty
 * objects that all of them hang their parts on.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Authoring;

/// <summary>
/// What livens a battle set-up up beyond its grid and ways: the supply crates and hover items
/// with their drop positions and box, the pickups kills drop, the civilians on the side streets,
/// and for a tutorial the listeners on its lesson cells and its trigger volumes.
/// </summary>
public static class BattleExtras
{
    /// <summary>Across the enemies' ways and no wider: the side streets' civilians walk past it.</summary>
    public const float VolumeWidth = 24f;

    public static void Dress(GameManager manager, MissionSetup? setup, Battlefield field, BuiltBattlefield built, Transform root)
    {
        // The value is discarded: the property is read for its effect alone, before any pickup
        // template is made.
        _ = PickupLayer.Layer;
        // A missing setup, or one without drops, falls back to the default settings. If those are
        // null too, drops are skipped, but civilians can still be added.
        DropSettings? drops = setup?.Drops ?? DropSettings.Load(null);
        if (drops != null) Drops(manager, drops, field, built, root);
        if (field.civilWays.Count > 0) Civilians(manager, field, drops, root);
        foreach (TutorialListener authored in setup?.Listeners ?? Array.Empty<TutorialListener>()) Listen(authored, field, built, root);
        foreach (TutorialVolume authored in setup?.Volumes ?? Array.Empty<TutorialVolume>()) Volume(authored, root);
    }

    private static void Drops(GameManager manager, DropSettings drops, Battlefield field, BuiltBattlefield built, Transform root)
    {
        manager.items = drops.pickups.Select(p => (GameObject?)DropTemplates.Pickup(p)).ToArray();
        manager.Curve = drops.Curve;
        manager.dropCurve = drops.dropCurve;
        manager.airDrop = DropTemplates.Crate();
        manager.hoverItem = DropTemplates.HoverItem();
        // Without an authored hover pickup, a single Fishcan is used.
        manager.Hoveritem = DropTemplates.Pickup(drops.hoverPickup ?? new PickupKind { type = Item.TypeEnum.Fishcan, num = 1 });
        manager.t1 = drops.t1;
        manager.t2 = drops.t2;

        var tiles = Child(root, "Tiles");
        // Authored tiles win. Otherwise the whole grid is taken row by row, leaving out cells
        // marked unplacable or holed; a cell with no rule passes both tests.
        IEnumerable<(int Column, int Row)> cells = drops.tiles.Count > 0
            ? drops.tiles.Select(c => (c.column, c.row))
            : Enumerable.Range(0, field.rows).SelectMany(r => Enumerable.Range(0, field.columns).Select(c => (c, r)))
                .Where(cr => field.RuleAt(cr.c, cr.r) is not { unplacable: true } and not { holed: true });
        foreach (var (column, row) in cells)
        {
            // Columns and rows here count from the grid's corner, while CellAt takes field
            // coordinates: with firstColumn 2, column 3 looks up 5. Positions without a built cell
            // are skipped.
            if (built.CellAt(field.firstColumn + column, field.firstRow + row) is not { } cell) continue;
            var tile = Child(tiles, $"Tile {column},{row}");
            tile.position = cell.transform.position;
        }
        manager.Tiles = tiles;

        // The box is carried by a bare transform: position holds its centre and local scale its
        // size.
        var box = Child(root, "HoverBounds");
        box.position = drops.hoverCenter;
        box.localScale = drops.hoverSize;
        manager.Bounds = box;
    }

    private static void Civilians(GameManager manager, Battlefield field, DropSettings? drops, Transform root)
    {
        var streets = Child(root, "CivilWays");
        var ways = new List<Transform>();
        for (int i = 0; i < field.civilWays.Count; i++)
        {
            List<Vector3> points = field.civilWays[i].points;
            var way = Child(streets, $"Street {i}");
            // Placed before its points are, since moving the parent afterwards would drag them
            // along. A street needs at least one point.
            way.position = points[0];
            for (int p = 0; p < points.Count; p++)
            {
                var point = Child(way, $"Point {p}");
                point.position = points[p];
                // A civilian starts at the far end and faces the way back.
                Vector3 back = p > 0 ? points[p - 1] - points[p] : points[Math.Min(1, points.Count - 1)] - points[0];
                // Points after the first look at the one before; the first has none and looks at
                // the second. With z = 0, 10, 20 the last two face -Z and the first +Z. A zero
                // direction, as on a one-point street, has no rotation to give and is skipped.
                if (back.LengthSquared() > 0f) point.rotation = Quat.LookRotation(back, Vector3.UnitY);
            }
            ways.Add(way);
        }
        var spawnerObject = Child(root, "Civilians");
        var spawner = spawnerObject.gameObject.AddComponent<CivilanSpawner>();
        spawner.gameManager = manager;
        spawner.civilWays = ways.ToArray();
        // The spawner's own object serves as the parent for the civilians.
        spawner.civilParent = spawnerObject;
        spawner.civils = new GameObject?[] { DropTemplates.Civilian() };
        // Without drop settings the spawner keeps its own default limits.
        spawner.a = drops?.civilianMin ?? spawner.a;
        spawner.b = drops?.civilianMax ?? spawner.b;
    }

    private static void Listen(TutorialListener authored, Battlefield field, BuiltBattlefield built, Transform root)
    {
        // All listeners share one "Lessons" object: the first call creates it, later ones find it
        // by name.
        Transform lessons = root.Find("Lessons") ?? Child(root, "Lessons");
        foreach (DropCell c in authored.cells)
        {
            if (built.CellAt(field.firstColumn + c.column, field.firstRow + c.row) is not { } cell) continue;
            // One component per cell, all with the same id, so a lesson can cover several cells.
            var listener = lessons.gameObject.AddComponent<Listener>();
            listener.id = authored.id;
            listener.node = cell;
        }
    }

    private static void Volume(TutorialVolume authored, Transform root)
    {
        var go = Child(root, $"Event {authored.id}");
        // Centred at height 1 with a box 4 high and 1 deep, the volume spans -1 to 3 in height and
        // half a unit either side of the authored z.
        go.position = new Vector3(0f, 1f, authored.z);
        var box = go.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(VolumeWidth, 4f, 1f);
        box.isTrigger = true;
        go.gameObject.AddComponent<EventCollider>().EventID = authored.id;
    }

    /// <summary>
    /// Attaches without keeping the world placement, so a child starts at its parent's origin;
    /// callers set its position afterwards.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }
}
