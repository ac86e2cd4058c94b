using Zorvath.Data;
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// One placement cell of the battlefield grid: where a unit built on it stands, its four aligned
/// neighbours and the unit classes it accepts. The units it holds are plain references; a
/// destroyed unit reads as absent, so a dead unit frees its cells without any call.
/// </summary>
public sealed class Node : Behaviour
{
    public Transform? buildPoint;
    public Node? upNode, downNode, rightNode, leftNode;

    /// <summary>Layers whose cells count as neighbours.</summary>
    public int nodeLayers = LayerMask.Everything;

    /// <summary>The friendly unit (or hero) standing on the cell, as its behaviour component.</summary>
    public Component? tower;
    public Transform? support;
    public Component? hero;

    public bool holed;
    public List<CardType> notSupportedTypes = new();
    public List<CardType> whiteList = new();
    public bool unplacable;

    /// <summary>The cells found by the neighbour search.</summary>
    public readonly List<Node> others = new();

    private bool linked;

    /// <summary>Where a unit built here stands: the build point, or the cell itself when none is authored.</summary>
    public Vector3 BuildPosition => (buildPoint ? buildPoint! : transform).position;

    protected override void Start()
    {
        if (!linked) NeighbourSearch.Link(this, FindObjectsOfType<Node>());
    }

    internal void MarkLinked() => linked = true;

    /// <summary>True when the cell refuses a unit of this class.</summary>
    public bool CheckForPlacable(CardType? unitClass)
        => unplacable && !IsWhiteListed(unitClass) || IsNotSupported(unitClass);

    /// <summary>True when the cell is free: no unit, no hero, no support.</summary>
    public bool HasTower() => !tower && !hero && !support;

    /// <summary>True when the cell refuses the hero or is taken.</summary>
    public bool HasHero(CardType? heroClass)
        => unplacable && !IsWhiteListed(heroClass) || tower || support || IsNotSupported(heroClass);

    /// <summary>
    /// Builds a unit on the cell. Attack battles never occupy cells, so there the class test is the
    /// only refusal. On success the unit stands on the build point and the cell holds it.
    /// </summary>
    public bool BuildTower(Component unit, CardType? unitClass, bool attackMode)
    {
        if (!Accepts(unitClass, attackMode)) return false;
        if (attackMode) return true;
        unit.transform.position = BuildPosition;
        tower = unit;
        return true;
    }

    public bool BuildHero(Component heroUnit, CardType? heroClass, bool attackMode)
    {
        if (!Accepts(heroClass, attackMode)) return false;
        if (attackMode) return true;
        heroUnit.transform.position = BuildPosition;
        hero = heroUnit;
        return true;
    }

    /// <summary>Builds a support on the cell; the white list does not apply to supports.</summary>
    public bool BuildDefense(Transform supportTransform, CardType? supportClass)
    {
        if (hero || support || tower || IsNotSupported(supportClass) || unplacable) return false;
        supportTransform.position = BuildPosition;
        support = supportTransform;
        return true;
    }

    public Component? GetTower() => tower ? tower : null;

    /// <summary>The friendly unit standing here, or null.</summary>
    public TowerAI? GetTowerAI() => tower ? tower as TowerAI : null;

    public bool CheckForPlacable(TowerAI _towerAI) => CheckForPlacable(_towerAI.GetCardType());

    public bool HasHero(TowerAI _hero) => HasHero(_hero.GetCardType());

    public bool BuildTower(TowerAI _towerAI, GameMode _gameMode) => BuildTower(_towerAI, _towerAI.GetCardType(), _gameMode == GameMode.Attack);

    public bool BuildHero(TowerAI _hero, GameMode _gameMode) => BuildHero(_hero, _hero.GetCardType(), _gameMode == GameMode.Attack);

    /// <summary>Builds a support unit; its class comes from the friendly unit on it, if any.</summary>
    public bool BuildDefense(Transform _defenseTransform)
        => BuildDefense(_defenseTransform, _defenseTransform.GetComponent<TowerAI>()?.GetCardType());

    public int IsHoled() => holed ? 1 : -1;

    /// <summary>
    /// Whether <see cref="BuildTower"/> would take a unit of this class now: the placement preview
    /// asks the same question, so what it shows is what the build does.
    /// </summary>
    public bool Accepts(CardType? unitClass, bool attackMode) => RefusalFor(unitClass, attackMode) == Zorvath.UI.Refusal.None;

    /// <summary>
    /// Why the cell refuses a unit of this class now, None when it takes it: a closed cell that
    /// takes some classes refuses the class, one that takes none is blocked; then the class list
    /// and, outside Attack battles (which never occupy cells), a unit already standing here.
    /// </summary>
    public Zorvath.UI.Refusal RefusalFor(CardType? unitClass, bool attackMode)
    {
        if (unplacable && !IsWhiteListed(unitClass)) return whiteList.Count > 0 ? Zorvath.UI.Refusal.ClassNotAllowed : Zorvath.UI.Refusal.CellBlocked;
        if (attackMode) return Zorvath.UI.Refusal.None;
        if (IsNotSupported(unitClass)) return Zorvath.UI.Refusal.ClassNotAllowed;
        return HasTower() ? Zorvath.UI.Refusal.None : Zorvath.UI.Refusal.CellTaken;
    }

    private bool IsWhiteListed(CardType? unitClass) => unitClass != null && whiteList.Contains(unitClass);

    private bool IsNotSupported(CardType? unitClass) => unitClass != null && notSupportedTypes.Contains(unitClass);
}
