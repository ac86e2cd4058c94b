/*
 * Carries a unit card from the hand onto the grid. SelectTower spawns the real unit as the held
 * object, DragTower previews the footprint under the pointer, and PlaceTower either builds it on
 * every cell it covers or, for support units, puts it on the start cell alone. A refusal records
 * its reason and cancels the held unit, unlike heroes and special tools, which stay held.
 */
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

public sealed partial class Deployment
{
    public void SelectTower(DetailCard card)
    {
        if (!host.RunPlacing) return;
        CancelHeld();
        host.Hold(HeldKind.Unit);
        ParkMarker(shown: true);
        towerToBuild = card;
        holding = HeldKind.Unit;
        heldUnit = host.SpawnFriendly(card, 1, reset, Quaternion.Identity, host.TowersParent);
        tempObject = heldUnit?.Body.gameObject;
        // The hit volume stays off while the unit is dragged; placing turns it back on, except for
        // BackSupport cards.
        heldUnit?.SetHitVolume(false);
    }

    public void DragTower(Vector2 screenPoint)
    {
        if (!host.RunPlacing || !tempObject) return;
        Node? cell = CellUnder(screenPoint, out _);
        if (!cell) return;
        selectedNode = cell;
        previewValid = FootprintAccepts(cell!, towerToBuild);
        // When the ray misses the ground, worldPosition keeps its previous value and the unit
        // stays at that point.
        if (Rays.GroundPoint(screenPoint, out Vector3 ground)) worldPosition = ground;

        bool square = IsSquare(towerToBuild);
        int shownMarker = square ? SquareRangeMarker : RangeMarker;
        if (previewValid)
        {
            ShowMarkerChild(shownMarker, true);
            ShowMarkerChild(square ? RangeMarker : SquareRangeMarker, false);
        }
        else ShowMarkerChild(shownMarker, false);

        t_dragedPos = worldPosition + placeholderOffset;
        t_dragPos = cell!.BuildPosition + arrowOffset;
    }

    public bool PlaceTower(Vector2 screenPoint)
    {
        if (!host.RunPlacing || Rays.OverUI(screenPoint)) return false;
        Node? cell = CellUnder(screenPoint, out _);
        if (!tempObject || heldUnit == null) return false;
        if (!cell)
        {
            RefuseOffGrid(screenPoint, towerToBuild ?? heldUnit.Card);
            return false;
        }
        selectedNode = cell;
        IPlacementUnit unit = heldUnit;
        DetailCard? card = towerToBuild ?? unit.Card;

        if (unit.IsSupport) PlaceSupport(unit, card, cell!);
        else if (!BuildOnFootprint(unit, card, cell!))
        {
            // BuildOnFootprint has already given back the cells it took, so FootprintRefusal does
            // not find this unit in its own way. CellsOf supplies the count: a 2 by 3 card reports
            // 6.
            Refuse(FootprintRefusal(cell!, card), cell!.BuildPosition, card, CellsOf(card));
            CancelTower();
            return false;
        }

        DeselectTower();
        ParkMarker(shown: false);
        ResetDragTargets();
        return true;
    }

    public void DeselectTower()
    {
        if (!host.RunPlacing) return;
        host.ReturnToPlay();
        Release(cancel: false, markerShown: false);
    }

    public void CancelTower() => Release(cancel: true, markerShown: null, RangeMarker, SquareRangeMarker);

    /// <summary>True when every cell the card would cover exists and would take it (free and accepting its class).</summary>
    public bool FootprintAccepts(Node start, DetailCard? card) => FootprintRefusal(start, card) == Zorvath.UI.Refusal.None;

    /// <summary>
    /// Takes all cells or none; position, node and host registration change only after the last
    /// cell accepts.
    /// </summary>
    private bool BuildOnFootprint(IPlacementUnit unit, DetailCard? card, Node start)
    {
        bool attack = host.IsAttackMode;
        if (!Footprint.Collect(start, card?._placeSize ?? Vector2.One, footprint)) return false;
        CardType? unitClass = ClassOf(card);
        // If the third cell refuses (i = 2), cells 0 and 1 are cleared again, but only where their
        // tower is still this body.
        for (int i = 0; i < footprint.Count; i++)
        {
            if (footprint[i].BuildTower(unit.Body, unitClass, attack)) continue;
            // The destroyed clone would free them only at the end of the frame.
            for (int j = 0; j < i; j++)
                if (ReferenceEquals(footprint[j].tower, unit.Body)) footprint[j].tower = null;
            return false;
        }

        // A unit with PathIndex -2 stands at the manager's position, yet its node and occupied
        // cells are still those of the footprint.
        unit.Body.transform.position = unit.PathIndex == -2 ? host.ManagerPosition : start.BuildPosition;
        unit.SetNode(start);
        unit.Deploy();
        if (attack)
        {
            // A unit without a walking speed (a turret, a barricade) would sit in Move on the spot for ever: it holds its cell.
            if (Walks(card)) SetTowerPath(unit, card?.halfPath ?? false);
            else unit.ChangeMoving(true);
        }
        unit.SetHitVolume(true);
        host.AddTower(unit);
        unit.SetFiringAndTargeting(host.ShootOnStart);
        return true;
    }

    private static bool Walks(DetailCard? card)
    {
        // A missing card counts as walking, so such a unit is given a path in attack mode.
        if (card == null) return true;
        card.Initialize();
        return card.MoveSpeed > 0f;
    }

    /// <summary>
    /// Support skips the footprint check and AddTower. TowerDied is raised at once with its card,
    /// and in attack mode it gets ChangeMoving(true) instead of a path.
    /// </summary>
    private void PlaceSupport(IPlacementUnit unit, DetailCard? card, Node cell)
    {
        Transform body = unit.Body.transform;
        body.position = cell.BuildPosition;
        unit.SetNode(cell);
        unit.Deploy();
        if (card == null || card._unitType != UnitType.BackSupport) unit.SetHitVolume(true);
        cell.BuildDefense(body, ClassOf(card));
        host.TowerDied(card);
        if (host.IsAttackMode) unit.ChangeMoving(true);
    }
}
