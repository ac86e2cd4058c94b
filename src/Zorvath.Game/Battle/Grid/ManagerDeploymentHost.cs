/*
 * Adapts one GameManager to the interface that placement works against, reading the manager's
 * members at each call and keeping no copies. Held, Hold and ReturnToPlay translate between
 * HeldKind and GameManager.managerState, which is static and so not tied to the wrapped instance.
 * Spawned objects are handed back as the placement view UnitWiring gives for them, and the
 * manager's tower list is changed through that view's Body.
 */
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Placement's view of a battle manager.</summary>
public sealed class ManagerDeploymentHost : IDeploymentHost
{
    private readonly GameManager m;

    public ManagerDeploymentHost(GameManager manager) => m = manager;

    public bool RunPlacing => m.runPlacing;
    public bool IsAttackMode => m.gameMode == GameMode.Attack;
    public bool ShootOnStart => m.shootOnStart;

    public HeldKind Held => GameManager.managerState switch
    {
        ManagerState.Place => HeldKind.Unit,
        ManagerState.Hero => HeldKind.Hero,
        ManagerState.Special => HeldKind.Special,
        ManagerState.Aim => HeldKind.Aim,
        _ => HeldKind.None,
    };

    public void Hold(HeldKind kind)
    {
        // A decided battle keeps its state: without this check a late selection would overwrite
        // the outcome with a held state.
        if (GameManager.IsDecided) return;
        GameManager.managerState = kind switch
        {
            HeldKind.Unit => ManagerState.Place,
            HeldKind.Hero => ManagerState.Hero,
            HeldKind.Special => ManagerState.Special,
            HeldKind.Aim => ManagerState.Aim,
            _ => ManagerState.Play,
        };
    }

    public void ReturnToPlay()
    {
        if (!GameManager.IsDecided) GameManager.managerState = ManagerState.Play;
    }

    public Vector3 ManagerPosition => m.transform.position;
    public Transform? TowersParent => m.towersParent;
    public Transform? HerosParent => m.herosParent;
    public Transform? EffectsParent => m.effectsParent;
    public Transform? Marker => m.customPlaceHolder;
    public int PlaceMask => m.placeMask;
    public IReadOnlyList<Transform?> MainWays => m.mainWays;
    public IReadOnlyList<Transform?> HalfWays => m.halfways;

    public IPlacementUnit? SpawnFriendly(DetailCard card, int type, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject? template = TemplateLibrary.Find(card._mainPrefab);
        if (template == null)
        {
            Zorvath.Platform.Diagnostics.Log.Warning($"{m.name}: card '{card.name}' names template '{card._mainPrefab}', which does not exist; nothing is held");
            return null;
        }
        GameObject? unit = m.SpawnUnit(template, type, position, rotation, parent);
        // Null covers both a spawn that gave no object and a clone without a friendly unit, so
        // callers need only one test.
        return unit == null ? null : UnitWiring.FriendlyOf(unit);
    }

    public IPlacementUnit? UnitOf(GameObject unitObject) => UnitWiring.FriendlyOf(unitObject);

    public void AddTower(IPlacementUnit unit)
    {
        // Only a TowerAI body is listed, and the Contains test stops a repeated call from listing
        // it twice, so the single Remove in RemoveTower is enough to take it out.
        if (unit.Body is TowerAI tower && !m.towers.Contains(tower)) m.towers.Add(tower);
    }

    public void RemoveTower(IPlacementUnit unit)
    {
        if (unit.Body is TowerAI tower) m.towers.Remove(tower);
    }

    public void TowerDied(DetailCard? card) => GameManager.RaiseTowerDie(card);
}
