using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Core;

/// <summary>
/// Holding and placing units, the hero, tools and aim markers, carried out by the placement grid
/// (<see cref="Deployment"/>); the fields here read through to it.
/// </summary>
public sealed partial class GameManager
{
    private Deployment? deployment;

    /// <summary>Pointer rays through the main camera, and the widget test that keeps a release over the interface off the field.</summary>
    public PointerRays PointerRays { get; } = new()
    {
        ScreenPointToRay = p => Camera.main?.ScreenPointToRay(p),
        IsPointerOverUI = p => EventSystem.current.IsPointerOverGameObject(p),
    };

    public Deployment Deployment => deployment ??= new Deployment(new ManagerDeploymentHost(this), PointerRays);

    public DetailCard? towerToBuild => Deployment.towerToBuild;
    public DetailCard? heroToBuild => Deployment.heroToBuild?.Card;
    public GameObject? tempObject { get => Deployment.tempObject; set => Deployment.tempObject = value; }
    public Node? selectedNode => Deployment.selectedNode;
    public bool specialIsBoost => Deployment.specialIsBoost;
    public int placeHolderIndex => Deployment.placeHolderIndex;
    public Vector3 t_dragPos { get => Deployment.t_dragPos; set => Deployment.t_dragPos = value; }
    public Vector3 t_dragedPos { get => Deployment.t_dragedPos; set => Deployment.t_dragedPos = value; }
    public Vector3 reset => Deployment.reset;
    public Vector3 worldPosition => Deployment.worldPosition;

    /// <summary>The aim marker being dragged, if any.</summary>
    public GameObject? selectedAim => Deployment.Holding == HeldKind.Aim ? Deployment.tempObject : null;

    public bool SelectTower(DetailCard _card) => Selected(() => Deployment.SelectTower(_card));

    public bool SelectHero(DetailCard _hero) => Selected(() => Deployment.SelectHero(_hero));

    /// <summary>Holds the boost or the removal tool, shown as a clone of <paramref name="_specialObject"/>.</summary>
    public bool SelectSpecial(GameObject _specialObject, bool _isBoost) => Selected(() => Deployment.SelectSpecial(_specialObject, _isBoost));

    /// <summary>Holds a tool shown by a plain marker object (made once per battle).</summary>
    public bool SelectSpecial(bool _isBoost)
    {
        GameObject tool = _isBoost ? boostTool ??= GameObject.CreateTemplate("Boost") : removalTool ??= GameObject.CreateTemplate("Remove");
        return SelectSpecial(tool, _isBoost);
    }

    private GameObject? boostTool, removalTool;

    public bool SelectAim(GameObject _aim) => Selected(() => Deployment.SelectAim(_aim));

    public void DragTower(Vector2 _screenPoint) => Deployment.DragTower(_screenPoint);
    public void DragHero(Vector2 _screenPoint) => Deployment.DragHero(_screenPoint);
    public void DragSpecial(Vector2 _screenPoint) => Deployment.DragSpecial(_screenPoint);
    public void DragAim(Vector2 _screenPoint) => Deployment.DragAim(_screenPoint);

    public bool PlaceTower(Vector2 _pointer) => Deployment.PlaceTower(_pointer);

    public bool PlaceHero(Vector2 _pointer) => Deployment.PlaceHero(_pointer);

    public bool PlaceSpecial(Vector2 _pointer) => Deployment.PlaceSpecial(_pointer);

    public bool PlaceAim(Vector2 _pointer) => Deployment.PlaceAim(_pointer);

    /// <summary>Drops the held unit; the state stays until the next selection overwrites it.</summary>
    public void CancelTower() => Deployment.CancelTower();

    public void CancelHero() => Deployment.CancelHero();

    public void CancelSpecial() => Deployment.CancelSpecial();

    /// <summary>Drops whatever is held (unit, hero, tool or aim marker) without touching the state.</summary>
    public void CancelHeld() => Deployment.CancelHeld();

    public void DeselectTower() => Deployment.DeselectTower();

    public void DeselectHero() => Deployment.DeselectHero();

    public void DeselectSpecial() => Deployment.DeselectSpecial();

    public void DeselectAim() => Deployment.DeselectAim();

    public void SetTowerPath(IPlacementUnit _towerToSet, bool _isSideWay) => Deployment.SetTowerPath(_towerToSet, _isSideWay);

    public bool IsOverUI() => PointerRays.OverUI(Input.mousePosition);

    private bool Selected(Action select)
    {
        if (!runPlacing) return false;
        select();
        return true;
    }

    private void HidePlaceHolder()
    {
        t_dragPos = reset;
        if (customPlaceHolder)
        {
            customPlaceHolder!.position = reset;
            customPlaceHolder.gameObject.SetActive(false);
        }
    }
}
