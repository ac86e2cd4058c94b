/*
 * Lets placement tests drive a real Deployment without a battle, a camera or real units.
 * PlacementRig builds and links a grid of cells, then passes itself to the Deployment as its host.
 * The Deployment calls back to spawn units, add or remove towers and change the held state, and
 * the rig records those calls in public lists and properties. The spawned units are FakeUnits,
 * which only note what was done to them, so a test acts through the Deployment and then reads the
 * rig, the cells and the units.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Game.Tests.Grid;

/// <summary>A stand-in friendly unit that records what placement does to it.</summary>
public sealed class FakeUnit : Behaviour, IPlacementUnit
{
    public DetailCard? card;
    public bool support;
    public int pathIndex;
    public bool acceptsBoost = true;
    public Node? node;
    /// <summary>
    /// deployed and firing start false, so a true value proves that placement made the call;
    /// hitVolume starts true and shows only its last setting.
    /// </summary>
    public bool deployed, hitVolume = true, firing, stand;
    /// <summary>
    /// Stays null until SetPath is called, which is how a test tells that a unit was never sent
    /// along a way.
    /// </summary>
    public (Transform Way, int Start)? path;

    public Component Body => this;
    public DetailCard? Card => card;
    public bool IsSupport => support;
    public int PathIndex => pathIndex;
    public void SetNode(Node n) => node = n;
    public void Deploy() => deployed = true;
    public void SetHitVolume(bool enabled) => hitVolume = enabled;
    public void SetFiringAndTargeting(bool enabled) => firing = enabled;
    public void ChangeMoving(bool s) => stand = s;
    public void SetPath(Transform way, int startIndex) => path = (way, startIndex);
    public bool ActiveSpecial() => acceptsBoost;
}

/// <summary>
/// A grid of real cells and colliders under a top-down pointer: the screen point (x, y) casts
/// straight down onto world (x, z), so a test points at a cell by its world coordinates.
/// </summary>
public sealed class PlacementRig : IDeploymentHost
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the first
    /// GameObject is made.
    /// </summary>
    public readonly Runtime Runtime = new();
    public readonly Deployment Deployment;
    public readonly List<Node> Cells = new();
    public readonly List<IPlacementUnit> Towers = new();
    public readonly List<DetailCard?> LostUnits = new();
    public readonly List<FakeUnit> Spawned = new();
    private readonly Transform grid;

    public PlacementRig(int columns = 4, int rows = 3, bool attack = false)
    {
        IsAttackMode = attack;
        grid = new GameObject("Grid").transform;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                Cells.Add(BattlefieldBuilder.BuildCell(grid, c, r));
        // Linking needs all the cells in place, and it must be done before any card wider or
        // taller than one cell is tried, as a footprint steps from neighbour to neighbour.
        NeighbourSearch.LinkAll(Cells);
        Marker = new GameObject("PlaceHolder").transform;
        // The children keep the order of MarkerChildren, so tests can find a range shape by its
        // index, and they start hidden so that a visible one was switched on by the Deployment.
        foreach (string child in BattlefieldBuilder.MarkerChildren)
        {
            var t = new GameObject(child).transform;
            t.SetParent(Marker, false);
            t.gameObject.SetActive(false);
        }
        var rays = new PointerRays
        {
            ScreenPointToRay = p => new Ray(new Vector3(p.X, 50f, p.Y), -Vector3.UnitY),
            IsPointerOverUI = p => p == OverUIPoint,
        };
        Deployment = new Deployment(this, rays);
    }

    /// <summary>
    /// Matched by exact equality and far from every cell, so no ordinary grid point counts as being
    /// over the interface.
    /// </summary>
    public static readonly Vector2 OverUIPoint = new(-999f, -999f);

    /// <summary>
    /// Single throws when the grid has no such cell, so a wrong coordinate fails at once instead of
    /// passing as null.
    /// </summary>
    public Node Cell(int column, int row) => Cells.Single(n => n.name == $"Cell {column},{row}");

    /// <summary>The screen point over a cell.</summary>
    public static Vector2 Over(int column, int row) => new(column * 3f, row * 3f);

    public static DetailCard Card(float x = 1, float y = 1, CardType? cls = null, AttackType attack = AttackType.Linear1Line)
        => new() { name = "card", _placeSize = new Vector2(x, y), _cardPosition = cls, _attackType = attack };

    /// <summary>
    /// Runs the whole gesture at one cell and returns the verdict of the release. A test that must
    /// change the unit between selecting and releasing has to make the calls itself or set
    /// MakeUnit.
    /// </summary>
    public bool Drop(DetailCard card, int column, int row)
    {
        Deployment.SelectTower(card);
        Deployment.DragTower(Over(column, row));
        return Deployment.PlaceTower(Over(column, row));
    }

    /// <summary>Runs a frame so destroyed objects are gone.</summary>
    public void EndFrame() => Runtime.Tick(1f / 60f);

    // IDeploymentHost
    public bool RunPlacing { get; set; } = true;
    public bool IsAttackMode { get; }
    public bool ShootOnStart { get; set; } = true;
    /// <summary>
    /// Changed only by Hold and ReturnToPlay, and so separate from Deployment.Holding; after a
    /// cancel the two can differ.
    /// </summary>
    public HeldKind Held { get; private set; }
    public void Hold(HeldKind kind) => Held = kind;
    public void ReturnToPlay() => Held = HeldKind.None;
    public Vector3 ManagerPosition => new(100f, 0f, 100f);
    public Transform? TowersParent => null;
    public Transform? HerosParent => null;
    public Transform? EffectsParent => null;
    public Transform? Marker { get; }
    public int PlaceMask => 1 << BattlefieldBuilder.NodeLayer;
    public IReadOnlyList<Transform?> MainWays { get; set; } = Array.Empty<Transform?>();
    public IReadOnlyList<Transform?> HalfWays { get; set; } = Array.Empty<Transform?>();
    public Func<DetailCard, FakeUnit>? MakeUnit;

    public IPlacementUnit? SpawnFriendly(DetailCard card, int type, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Spawned keeps the order of selection, refused units included, so the index of a unit is
        // the count of selections that spawned one before it.
        FakeUnit unit = MakeUnit?.Invoke(card) ?? new GameObject($"unit {Spawned.Count}").AddComponent<FakeUnit>();
        unit.card = card;
        unit.transform.position = position;
        Spawned.Add(unit);
        return unit;
    }

    public IPlacementUnit? UnitOf(GameObject unitObject) => unitObject.GetComponent<FakeUnit>();
    public void AddTower(IPlacementUnit unit) => Towers.Add(unit);
    public void RemoveTower(IPlacementUnit unit) => Towers.Remove(unit);
    public void TowerDied(DetailCard? card) => LostUnits.Add(card);
}
