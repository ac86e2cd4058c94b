using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// Holding and placing units, the hero, tools and aim markers. The selections keep the state rules
/// (only while <see cref="runPlacing"/>); the grid work behind the place operations comes with the
/// placement grid, until then nothing is placed.
/// </summary>
public sealed partial class GameManager
{
    public DetailCard? towerToBuild;
    public DetailCard? heroToBuild;
    public GameObject? tempObject;
    public GameObject? selectedNode;
    public bool specialIsBoost;
    public int placeHolderIndex = -1;
    public Vector3 t_dragPos;
    public Vector3 t_dragedPos;
    public Vector3 reset = new(0f, 5f, -50f);
    public Vector3 worldPosition;

    /// <summary>The aim marker being dragged, if any.</summary>
    public GameObject? selectedAim;

    public bool SelectTower(DetailCard _card) => Select(ManagerState.Place, () => towerToBuild = _card);

    public bool SelectHero(DetailCard _hero) => Select(ManagerState.Hero, () => heroToBuild = _hero);

    public bool SelectSpecial(bool _isBoost) => Select(ManagerState.Special, () => specialIsBoost = _isBoost);

    public bool SelectAim(GameObject _aim) => Select(ManagerState.Aim, () => selectedAim = _aim);

    public bool PlaceTower(Vector2 _pointer) => false;

    public bool PlaceHero(Vector2 _pointer) => false;

    public bool PlaceSpecial(Vector2 _pointer) => false;

    public bool PlaceAim(Vector2 _pointer) => false;

    /// <summary>Drops the held unit; the state stays until the next selection overwrites it.</summary>
    public void CancelTower()
    {
        if (tempObject) Destroy(tempObject);
        tempObject = null;
        towerToBuild = null;
        t_dragPos = reset;
        t_dragedPos = reset;
    }

    public void DeselectTower() => Deselect();

    public void DeselectHero() => Deselect();

    public void DeselectAim() => Deselect();

    private void Deselect()
    {
        if (IsDecided) return;
        managerState = ManagerState.Play;
    }

    private bool Select(ManagerState held, Action take)
    {
        if (!runPlacing) return false;
        take();
        managerState = held;
        return true;
    }

    private void HidePlaceHolder()
    {
        t_dragPos = reset;
        if (customPlaceHolder) customPlaceHolder!.position = reset;
    }
}
