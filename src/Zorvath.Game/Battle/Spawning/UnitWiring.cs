using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How the spawner and placement see the behaviours on a unit object the battle created: an
/// enemy and a friendly unit: the unit behaviours, or a stand-in component that plays the part.
/// </summary>
public static class UnitWiring
{
    public static ISpawnedEnemy? EnemyOf(GameObject go)
        => go.GetComponent<EnemyAI>() is EnemyAI enemy ? new EnemySpawnView(enemy) : go.GetComponent<ISpawnedEnemy>();

    public static IPlacementUnit? FriendlyOf(GameObject go)
        => go.GetComponent<TowerAI>() is TowerAI unit ? new TowerPlacementView(unit)
            : go.GetComponent<Hero>() is Hero hero ? new HeroPlacementView(hero)
            : go.GetComponent<IPlacementUnit>();

    /// <summary>The tutorial's listener on the last enemy of each wave (installed by the tutorial), one per runtime.</summary>
    public static Action<GameObject>? LastOfWave
    {
        get => RunValue<Listener, Action<GameObject>?>.Current;
        set => RunValue<Listener, Action<GameObject>?>.Current = value;
    }

    private sealed class Listener;
}
