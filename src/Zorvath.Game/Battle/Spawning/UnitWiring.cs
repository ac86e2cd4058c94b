using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How the battle reaches the behaviours on a unit object it created: the manager reference for
/// each kind of unit, and the spawner's and placement's views of an enemy and a friendly unit.
/// By default a component implementing the view is looked up; the units' code may install its
/// own resolution instead.
/// </summary>
public static class UnitWiring
{
    /// <summary>Gives a new unit its manager: kind 1 card unit, 2 hero, 3 enemy.</summary>
    public static Action<GameObject, GameManager, int>? GiveManager { get; set; }

    /// <summary>Clears the "Deploy" trigger of the first animation controller in the new unit.</summary>
    public static Action<GameObject>? ResetDeployTrigger { get; set; }

    public static Func<GameObject, ISpawnedEnemy?> EnemyOf { get; set; } = go => go.GetComponent<ISpawnedEnemy>();

    public static Func<GameObject, IPlacementUnit?> FriendlyOf { get; set; } = go => go.GetComponent<IPlacementUnit>();
}
