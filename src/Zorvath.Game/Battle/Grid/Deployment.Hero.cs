using System.Numerics;
using Zorvath.Data;

namespace Zorvath.Core;

public sealed partial class Deployment
{
    public void SelectHero(DetailCard heroCard)
    {
        if (!host.RunPlacing) return;
        CancelHeld();
        host.Hold(HeldKind.Hero);
        holding = HeldKind.Hero;
        heroToBuild = host.SpawnFriendly(heroCard, 2, reset, Quaternion.Identity, host.HerosParent);
        tempObject = heroToBuild?.Body.gameObject;
        placeHolderIndex = 0;
        ParkMarker(shown: true);
        ShowMarkerChild(RangeMarker, true);
    }

    /// <summary>The hero is dragged by a ray a little above the finger, so the finger does not hide it.</summary>
    public void DragHero(Vector2 screenPoint)
    {
        if (!host.RunPlacing) return;
        Node? cell = CellUnder(screenPoint - new Vector2(0f, HeroRaise), out var hit);
        if (!cell || !tempObject || heroToBuild == null) return;
        selectedNode = cell;
        t_dragedPos = hit.point + placeholderOffset;
        // Over a taken cell the hero moves but the marker stays on the last good cell.
        if (!cell!.HasHero(ClassOf(heroToBuild.Card))) t_dragPos = cell.BuildPosition + arrowOffset;
    }

    /// <summary>A refused build leaves the hero held, for the interface to cancel or the player to try again.</summary>
    public bool PlaceHero(Vector2 screenPoint)
    {
        if (!host.RunPlacing || Rays.OverUI(screenPoint)) return false;
        Node? cell = CellUnder(screenPoint, out _);
        if (!tempObject || heroToBuild == null) return false;
        if (!cell)
        {
            RefuseOffGrid(screenPoint, heroToBuild.Card);
            return false;
        }
        selectedNode = cell;
        IPlacementUnit hero = heroToBuild;
        if (!cell!.BuildHero(hero.Body, ClassOf(hero.Card), host.IsAttackMode))
        {
            Refuse(cell.RefusalFor(ClassOf(hero.Card), host.IsAttackMode), cell.BuildPosition, hero.Card);
            return false;
        }
        hero.Body.transform.position = cell.BuildPosition;
        ParkMarker();
        hero.SetNode(cell);
        hero.Deploy();
        DeselectHero();
        return true;
    }

    public void DeselectHero()
    {
        if (!host.RunPlacing) return;
        host.ReturnToPlay();
        Release(cancel: false, markerShown: null, RangeMarker, SquareRangeMarker);
    }

    public void CancelHero() => Release(cancel: true, markerShown: null, HeroMarker);
}
