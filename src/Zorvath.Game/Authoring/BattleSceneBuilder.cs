using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// A battle scene: the camera set-up, a ground, and the mission set-up selector whose children are
/// the mission set-ups (built inactive; the selector activates the chosen one).
/// </summary>
public static class BattleSceneBuilder
{
    public const string SelectorName = "Levels";
    public const string LivesRecord = "Currencies/Lives";
    public const int DefaultLives = 10;

    public static void Build(IReadOnlyList<MissionSetup> setups)
    {
        // The camera set-up moves the rig; the camera looks down from it.
        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(0f, 0f, -20f);
        GameObject camera = SceneParts.Camera(Vector3.Zero, Vector3.UnitZ, new Color(0.62f, 0.74f, 0.86f));
        camera.transform.SetParent(rig.transform, false);
        camera.transform.localPosition = new Vector3(0f, 16f, 0f);
        camera.transform.localRotation = Quat.Euler(48f, 0f, 0f);
        rig.AddComponent<SelectAnimation>();
        SceneParts.Sun();
        // Wide enough that the battle camera sees sand up to the horizon.
        SceneParts.Ground(new Vector3(60f, 1f, 60f), new Color(0.76f, 0.66f, 0.46f));
        BattleGround.Build(BattleGround.FieldCenter, BattleGround.FieldSize);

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
        manager.life = Lives(setup?.Lives);
        manager.hasDrop = true;
        manager.shootOnStart = manager.gameMode != GameMode.Ambush;
        manager.towersParent = Child(root, "Towers");
        manager.enemiesParents = Child(root, "Enemies");
        manager.herosParent = Child(root, "Heros");
        manager.effectsParent = Child(root, "Effects");
        manager.timerPrefab = DialLook.Template();
        manager.maxAttackBullet = setup?.MaxAttackBullet ?? 0;
        manager.maxAttackTime = setup?.MaxAttackTime ?? 0;
        // Without authored numbers an Attack battle gets time by its length; the battlefield fills the rest.
        if (manager.maxAttackTime <= 0 && setup?.Battlefield == null && manager.SpawnData is { } data)
            manager.maxAttackTime = Math.Max(60, data.waves.Count * 30);
        if (manager.gameMode == GameMode.Tutorial && setup is { } lesson && (lesson.TutorialBullets > 0 || lesson.TutorialCharge))
        {
            var opening = root.AddComponent<TutorialOpening>();
            opening.bullets = lesson.TutorialBullets;
            opening.openCharge = lesson.TutorialCharge;
        }
        if ((setup?.Battlefield ?? Battlefield.ForMode(manager.gameMode)) is { } field)
        {
            // An enemy naming a path this field lacks would never come and the battle never end: it takes a random one.
            manager.SpawnData?.CheckWays(field.mainWays.Count, field.halfways.Count, field.bossWays.Count);
            BuiltBattlefield built = BattlefieldBuilder.Build(field, manager, root.transform);
            BattleExtras.Dress(manager, setup, field, built, root.transform);
            var view = root.AddComponent<BattleCameraView>();
            view.position = field.cameraPosition;
            view.lookAt = field.cameraLookAt;
            view.fieldOfView = field.cameraFieldOfView;
            var tour = root.AddComponent<CameraTour>();
            tour.view = view;
            tour.enabled = false;
        }
    }

    /// <summary>A battle's own lives counter: the set-up's lives, else a copy of the authored counter (no battle changes the shared record).</summary>
    private static Currency Lives(int? lives)
    {
        if (lives is > 0) return new Currency { maxAmount = lives.Value, currentAmount = lives.Value, name = "Lives" };
        Currency? authored = Resources.Load<Currency>(LivesRecord);
        if (authored == null) return new Currency { maxAmount = DefaultLives, currentAmount = DefaultLives, name = "Lives" };
        return new Currency { icon = authored.icon, maxAmount = authored.maxAmount, currentAmount = authored.currentAmount, name = authored.name };
    }

    private static Transform Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child.transform;
    }
}
