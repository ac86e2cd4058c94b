using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// A look at every model: friendly and neutral models in the front rows, enemies behind, a few
/// friendly models again in enemy colours, under a camera looking down at 55 degrees as in battle.
/// Soldiers walk, vehicles idle and rotors turn, so the picture shows the poses too.
/// </summary>
public static class ModelGallery
{
    public const string SceneName = "ModelGallery";
    private const float Spacing = 3f;
    private const int PerRow = 7;

    private static readonly string[] Swapped = { "Rifleman", "Tank", "Helicopter" };

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.38f, 0.40f, 0.45f);
        var names = ModelLibrary.Names();
        var enemies = names.Where(n => n.StartsWith("Enemy", StringComparison.Ordinal)).ToList();
        var friends = names.Except(enemies).ToList();

        var rows = new List<(string Name, Team Team)>();
        rows.AddRange(friends.Select(n => (n, n == "Civilian" ? Team.Neutral : Team.Friendly)));
        rows.AddRange(enemies.Select(n => (n, Team.Enemy)));
        rows.AddRange(Swapped.Where(names.Contains).Select(n => (n, Team.Enemy)));

        int rowCount = (rows.Count + PerRow - 1) / PerRow;
        for (int i = 0; i < rows.Count; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            var spot = new GameObject("Spot " + rows[i].Name);
            spot.transform.position = new Vector3((column - (PerRow - 1) / 2f) * Spacing, 0f, (rowCount - 1 - row) * Spacing * 1.15f);
            spot.transform.rotation = Quat.Euler(0f, 180f + (column - 3) * 12f, 0f);
            var rig = ModelBuilder.Build(rows[i].Name, spot.transform, rows[i].Team);
            var pose = rig.GetComponent<ProceduralPose>()!;
            pose.state = rig.kind == ModelKind.Soldier ? "Walk" : "Idle";
            pose.moveSpeed = 0.5f;
        }

        float depth = rowCount * Spacing * 1.15f;
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.55f, 0.70f, 0.85f);
        var focus = new Vector3(0f, 0.5f, depth * 0.42f);
        float distance = 26f;
        cam.transform.position = focus + Vector3.Transform(new Vector3(0f, 0f, -distance), Quat.Euler(55f, 0f, 0f));
        cam.transform.LookAt(focus);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Quat.Euler(55f, -30f, 0f);

        var ground = Primitives.Create(PrimitiveType.Plane, new Color(0.62f, 0.58f, 0.45f), "Ground");
        ground.transform.position = new Vector3(0f, 0f, depth * 0.4f);
        ground.transform.localScale = new Vector3(3.5f, 1f, 3.5f);
    }
}
