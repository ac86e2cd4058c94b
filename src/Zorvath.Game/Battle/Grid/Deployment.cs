using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// Select, drag, place, cancel and deselect for the units, the hero, the boost and removal
/// tools and the aim markers. The held object follows the pointer and the marker snaps to the
/// cell under it; a release builds, applies or refuses. Everything goes through screen points,
/// so a player's pointer, a recorded script and a bot place cards the same way.
/// A new selection first cancels whatever is still held, so no clone is left parked off the field.
/// </summary>
public sealed partial class Deployment
{
    public static readonly Vector3 reset = new(0f, 5f, -50f);

    /// <summary>Virtual pixels the hero's drag ray is raised above the pointer.</summary>
    public const float HeroRaise = 50f;

    private const int RangeMarker = 0, SquareRangeMarker = 2, HeroMarker = 3, RemovalMarker = 4, SquareRemovalMarker = 5;

    private readonly IDeploymentHost host;
    private readonly List<Node> footprint = new();

    public Vector3 placeholderOffset = new(0f, 1f, 0f);
    public Vector3 arrowOffset = new(0f, 2f, 0f);

    public DetailCard? towerToBuild;
    public IPlacementUnit? heroToBuild;
    public GameObject? tempObject;
    public Node? selectedNode;
    public bool specialIsBoost;
    public int placeHolderIndex = -1;
    public Vector3 t_dragPos = reset, t_dragedPos = reset, worldPosition;

    /// <summary>Whether the footprint under the pointer was free and accepting at the last drag.</summary>
    public bool previewValid;

    private IPlacementUnit? heldUnit;
    private HeldKind holding;

    public Deployment(IDeploymentHost host, PointerRays rays)
    {
        this.host = host;
        Rays = rays;
    }

    public PointerRays Rays { get; }

    /// <summary>What is held right now (None after a placement or a cancel).</summary>
    public HeldKind Holding => holding;

    /// <summary>Pulls the held object toward its drag target and puts the marker on its cell.</summary>
    public void FrameStep(float deltaTime)
    {
        if (tempObject)
        {
            Transform t = tempObject!.transform;
            t.position = Vector3.Lerp(t.position, t_dragedPos, MathF.Min(1f, 10f * deltaTime));
        }
        if (host.Marker) host.Marker!.position = t_dragPos;
    }

    /// <summary>
    /// Drops whatever is held: a unit, hero or tool clone is destroyed, an aim marker is let go
    /// where it is. The battle state is not touched, so this is safe once the battle is decided.
    /// </summary>
    public void CancelHeld()
    {
        switch (holding)
        {
            case HeldKind.Unit: CancelTower(); break;
            case HeldKind.Hero: CancelHero(); break;
            case HeldKind.Special: CancelSpecial(); break;
            case HeldKind.Aim: ReleaseAim(); break;
        }
    }

    /// <summary>
    /// Lets go of a held unit, hero or tool: a cancel destroys the held clone and sends the drag
    /// targets off the field, a placement leaves it where it now stands. Either way nothing is
    /// held afterwards, the named marker children are hidden and the marker is parked (and shown
    /// or hidden when <paramref name="markerShown"/> says so).
    /// </summary>
    private void Release(bool cancel, bool? markerShown, params ReadOnlySpan<int> hiddenMarkers)
    {
        if (cancel) EngineObject.Destroy(tempObject);
        towerToBuild = null;
        heroToBuild = null;
        heldUnit = null;
        tempObject = null;
        selectedNode = null;
        holding = HeldKind.None;
        foreach (int marker in hiddenMarkers) ShowMarkerChild(marker, false);
        ParkMarker(markerShown);
        placeHolderIndex = -1;
        if (cancel) ResetDragTargets();
    }

    /// <summary>Attack battles: the placed unit walks the nearest enemy path toward the enemies' spawn.</summary>
    public void SetTowerPath(IPlacementUnit unit, bool isSideWay)
    {
        Vector3 p = unit.Body.transform.position;
        var choice = TowerPath.Choose(isSideWay ? host.HalfWays : host.MainWays, p.X, p.Z);
        if (choice == null) return;
        unit.SetPath(choice.Value.Way, choice.Value.StartIndex);
        unit.ChangeMoving(false);
    }

    private Node? CellUnder(Vector2 screenPoint, out RaycastHit hit)
        => Rays.Cast(screenPoint, host.PlaceMask, out hit) ? hit.collider.GetComponentInParent<Node>() : null;

    /// <summary>Moves the marker off the field; shows or hides it when told.</summary>
    private void ParkMarker(bool? shown = null)
    {
        if (!host.Marker) return;
        host.Marker!.position = reset;
        if (shown is bool active) host.Marker.gameObject.SetActive(active);
    }

    private void ShowMarkerChild(int index, bool shown)
    {
        Transform? marker = host.Marker;
        if (marker && index < marker!.childCount) marker.GetChild(index).gameObject.SetActive(shown);
    }

    private void ResetDragTargets() => t_dragPos = t_dragedPos = reset;

    private static bool IsSquare(DetailCard? card) => card != null && card._attackType == AttackType.Square;

    private static CardType? ClassOf(DetailCard? card) => card?._cardPosition;
}
