using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Authoring;

/// <summary>
/// A battle scene: the camera set-up, a ground, and the mission set-up selector whose children are
/// the mission set-ups (built inactive; the selector activates the chosen one).
/// </summary>
public static class BattleSceneBuilder
{
    public const string SelectorName = "Levels";

    public static void Build(IReadOnlyList<MissionSetup> setups)
    {
        GameObject camera = SceneParts.Camera(new Vector3(0f, 22f, -18f), new Vector3(50f, 0f, 0f));
        camera.AddComponent<SelectAnimation>();
        SceneParts.Ground(new Vector3(30f, 1f, 60f));

        var selector = new GameObject(SelectorName);
        int count = setups.Count == 0 ? 0 : setups.Max(s => s.LevelToLoad);
        for (int position = 1; position <= count; position++)
        {
            MissionSetup? setup = setups.FirstOrDefault(s => s.LevelToLoad == position);
            BuildSetup(selector.transform, position, setup);
        }
        selector.AddComponent<global::GameLoader>();
        MissionScreens.Build();
    }

    private static void BuildSetup(Transform selector, int position, MissionSetup? setup)
    {
        var root = new GameObject($"Mission {position}");
        root.transform.SetParent(selector, false);
        root.SetActive(false);

        GameManager manager = root.AddComponent<GameManager>();
        manager.gameMode = setup?.Mode ?? GameMode.Deffense;
        manager.SpawnData = setup?.SpawnData;
        int lives = setup?.Lives ?? 10;
        manager.life = new Currency { maxAmount = lives, currentAmount = lives, name = "Lives" };
        manager.hasDrop = true;
        manager.shootOnStart = manager.gameMode != GameMode.Ambush;
        manager.towersParent = Child(root, "Towers");
        manager.enemiesParents = Child(root, "Enemies");
        manager.herosParent = Child(root, "Heros");
        manager.effectsParent = Child(root, "Effects");
        if (manager.SpawnData is { } data) manager.maxAttackTime = Math.Max(60, data.waves.Count * 30);
    }

    private static Transform Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child.transform;
    }
}
