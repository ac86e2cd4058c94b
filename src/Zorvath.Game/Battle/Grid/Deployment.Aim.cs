using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

public sealed partial class Deployment
{
    /// <summary>A press on an aim marker: the marker follows the pointer until release.</summary>
    public void SelectAim(GameObject aimMarker)
    {
        if (!host.RunPlacing) return;
        CancelHeld();
        host.Hold(HeldKind.Aim);
        holding = HeldKind.Aim;
        tempObject = aimMarker;
        t_dragedPos = aimMarker.transform.position;
    }

    public void DragAim(Vector2 screenPoint)
    {
        if (!host.RunPlacing) return;
        Node? cell = CellUnder(screenPoint, out var hit);
        if (!cell || !tempObject) return;
        selectedNode = cell;
        t_dragedPos = hit.point;
    }

    /// <summary>The marker stays where it was last pulled to; its unit aims there.</summary>
    public bool PlaceAim(Vector2 screenPoint)
    {
        if (!host.RunPlacing || !Rays.Cast(screenPoint, Physics.DefaultRaycastLayers, out _) || !tempObject) return false;
        ParkMarker();
        DeselectAim();
        return true;
    }

    public void DeselectAim()
    {
        if (!host.RunPlacing) return;
        host.ReturnToPlay();
        ReleaseAim();
    }

    private void ReleaseAim()
    {
        ResetDragTargets();
        tempObject = null;
        selectedNode = null;
        holding = HeldKind.None;
    }
}
