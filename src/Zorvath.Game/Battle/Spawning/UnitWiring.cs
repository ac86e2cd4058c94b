using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How the battle reaches the behaviours on a unit object it created: the manager reference for
/// each kind of unit, the "Deploy" trigger, and the spawner's and placement's views of an enemy
/// and a friendly unit. The defaults use the unit behaviours; tests install stand-ins.
/// </summary>
public static class UnitWiring
{
    /// <summary>Gives a new unit its manager: kind 1 card unit, 2 hero, 3 enemy; other kinds get none.</summary>
    public static Action<GameObject, GameManager, int> GiveManager { get; set; } = DefaultGiveManager;

    /// <summary>Clears the "Deploy" trigger of the first animation controller in the new unit.</summary>
    public static Action<GameObject> ResetDeployTrigger { get; set; } = go => go.GetComponentInChildren<UnitAnimator>()?.ResetTrigger("Deploy");

    public static Func<GameObject, ISpawnedEnemy?> EnemyOf { get; set; } = DefaultEnemyOf;

    public static Func<GameObject, IPlacementUnit?> FriendlyOf { get; set; } = DefaultFriendlyOf;

    /// <summary>The tutorial's listener on the last enemy of each wave (installed by the tutorial).</summary>
    public static Action<GameObject>? LastOfWave { get; set; }

    /// <summary>Back to the unit behaviours (tests that installed stand-ins call this).</summary>
    public static void UseDefaults()
    {
        GiveManager = DefaultGiveManager;
        ResetDeployTrigger = go => go.GetComponentInChildren<UnitAnimator>()?.ResetTrigger("Deploy");
        EnemyOf = DefaultEnemyOf;
        FriendlyOf = DefaultFriendlyOf;
        LastOfWave = null;
    }

    private static void DefaultGiveManager(GameObject unit, GameManager manager, int kind)
    {
        UnitAI? behaviour = kind == 3 ? unit.GetComponent<EnemyAI>() : kind is 1 or 2 ? unit.GetComponent<TowerAI>() : null;
        if (behaviour) behaviour!.manager = manager;
    }

    private static ISpawnedEnemy? DefaultEnemyOf(GameObject go)
        => go.GetComponent<EnemyAI>() is EnemyAI enemy ? new EnemySpawnView(enemy) : go.GetComponent<ISpawnedEnemy>();

    private static IPlacementUnit? DefaultFriendlyOf(GameObject go)
        => go.GetComponent<TowerAI>() is TowerAI unit ? new TowerPlacementView(unit) : go.GetComponent<IPlacementUnit>();
}
