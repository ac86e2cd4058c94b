/*
 * Drives the held boost or removal tool from selection to use on a placed unit. SelectSpecial
 * clones the tool and records its kind in specialIsBoost, DragSpecial moves the drag targets, and
 * PlaceSpecial acts on the unit whose cell lies under the release. A refused release records its
 * reason and leaves the tool held, so the player can try another unit.
 */
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

public sealed partial class Deployment
{
    /// <summary>Holds the boost (<paramref name="isBoost"/>) or the removal tool.</summary>
    public void SelectSpecial(GameObject specialObject, bool isBoost)
    {
        if (!host.RunPlacing) return;
        // Whatever was held is let go first, because tempObject and holding have room for one
        // object only.
        CancelHeld();
        ResetDragTargets();
        host.Hold(HeldKind.Special);
        holding = HeldKind.Special;
        specialIsBoost = isBoost;
        tempObject = EngineObject.Instantiate(specialObject, reset, Quaternion.Identity, host.EffectsParent);
        ParkMarker(shown: true);
        ShowMarkerChild(RangeMarker, true);
    }

    public void DragSpecial(Vector2 screenPoint)
    {
        if (!host.RunPlacing || !Rays.Cast(screenPoint, host.PlaceMask, out var hit) || !tempObject) return;
        IPlacementUnit? unit = UnitOnCell(hit.collider.GetComponentInParent<Node>());
        // Over a cell without a unit only the tool moves on; t_dragPos keeps the marker at the
        // last unit found.
        if (unit != null)
        {
            ShowMarkerChild(RangeMarker, false);
            if (specialIsBoost)
            {
                ShowMarkerChild(RangeMarker, true);
                ShowMarkerChild(SquareRangeMarker, false);
            }
            else
            {
                bool square = IsSquare(unit.Card);
                ShowMarkerChild(SquareRemovalMarker, square);
                ShowMarkerChild(RemovalMarker, !square);
            }
            t_dragedPos = hit.point + placeholderOffset;
            t_dragPos = unit.Body.transform.position + arrowOffset;
        }
        else t_dragedPos = hit.point + placeholderOffset;
    }

    public bool PlaceSpecial(Vector2 screenPoint)
    {
        // A release over the interface is a tap or a drag back to the button, never a drop on the unit below it.
        if (!host.RunPlacing || !tempObject || Rays.OverUI(screenPoint)) return false;
        Node? cell = CellUnder(screenPoint, out _);
        IPlacementUnit? unit = UnitOnCell(cell);
        if (unit == null)
        {
            // The refusal is shown at the cell, else where the pointer meets the ground, else at
            // reset.
            Refuse(Zorvath.UI.Refusal.NoUnitThere, cell ? cell!.BuildPosition : Rays.GroundPoint(screenPoint, out var ground) ? ground : reset, null);
            return false;
        }
        if (specialIsBoost)
        {
            // ActiveSpecial both tries the special and reports the outcome. On false, an empty
            // SpecialAction means the unit has none; otherwise it is not ready.
            if (!unit.ActiveSpecial())
            {
                bool none = string.IsNullOrEmpty(unit.Card?.SpecialAction);
                Refuse(none ? Zorvath.UI.Refusal.NoSpecial : Zorvath.UI.Refusal.SpecialNotReady, unit.Body.transform.position, unit.Card);
                return false;
            }
        }
        else
        {
            host.RemoveTower(unit);
            EngineObject.Destroy(unit.Body.gameObject);
        }
        // Both tools end with cancel: true, since the held object is the tool's clone and not a
        // unit that stays on the field.
        CancelSpecial();
        return true;
    }

    /// <summary>Works even once the battle is decided, so a held tool can always be put away.</summary>
    public void CancelSpecial() => Release(cancel: true, markerShown: null, RemovalMarker);

    public void DeselectSpecial() => Release(cancel: false, markerShown: null, RangeMarker, SquareRangeMarker);

    private IPlacementUnit? UnitOnCell(Node? cell)
        => cell && cell!.GetTower() is Component tower ? host.UnitOf(tower.gameObject) : null;
}
