using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// A look at every model, shelved in rows by side and kind: friendly soldiers, friendly ground
/// vehicles and emplacements, aircraft, then enemies and a few friendly models in enemy colours,
/// all facing a camera that looks down at 55 degrees as in battle. Soldiers walk, vehicles idle
/// and rotors turn, so the picture shows the poses too.
/// </summary>
public static class ModelGallery
{
    private const float ShelfWidth = 17f;
    private const float Gap = 0.6f;
    private const float Pitch = 55f;

    private static readonly string[] Swapped = { "Rifleman", "Tank", "Helicopter" };

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.38f, 0.40f, 0.45f);
        var rigs = new List<(ModelRig Rig, int Shelf)>();
        foreach (var (name, team, shelf) in Catalogue())
        {
            var spot = new GameObject("Spot " + name + " " + team);
            spot.transform.rotation = Quat.Euler(0f, 180f, 0f);
            var rig = ModelBuilder.Build(name, spot.transform, team);
            var pose = rig.GetComponent<ProceduralPose>()!;
            pose.state = rig.kind == ModelKind.Soldier ? "Walk" : "Idle";
            pose.moveSpeed = 0.5f;
            rigs.Add((rig, shelf));
        }
        float depth = Shelve(rigs);
        PlaceCamera(depth, rigs.Select(r => r.Rig).ToList());

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.rotation = Quat.Euler(55f, -30f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane, new Color(0.62f, 0.58f, 0.45f), "Ground");
        ground.transform.position = new Vector3(0f, 0f, depth * 0.5f);
        ground.transform.localScale = new Vector3(4f, 1f, 4f);
    }

    /// <summary>Every model with the team it is shown in and its shelf (a new row starts with each shelf).</summary>
    private static IEnumerable<(string Name, Team Team, int Shelf)> Catalogue()
    {
        var names = ModelLibrary.Names();
        foreach (var name in names)
        {
            var d = ModelLibrary.Load(name);
            if (d is null) continue;
            bool enemy = name.StartsWith("Enemy", StringComparison.Ordinal);
            int shelf = (enemy ? 3 : 0) + d.kind switch
            {
                ModelKind.Soldier => 0,
                ModelKind.Vehicle or ModelKind.Emplacement => 1,
                _ => 2,
            };
            yield return (name, enemy ? Team.Enemy : name == "Civilian" ? Team.Neutral : Team.Friendly, shelf);
        }
        foreach (var name in Swapped)
            if (names.Contains(name)) yield return (name, Team.Enemy, 6);
    }

    /// <summary>Lays the models out left to right in rows from the back; returns the depth used.</summary>
    private static float Shelve(List<(ModelRig Rig, int Shelf)> rigs)
    {
        rigs.Sort((a, b) => a.Shelf.CompareTo(b.Shelf));
        var rows = new List<List<(ModelRig Rig, Vector3 Min, Vector3 Max)>>();
        int lastShelf = -1;
        float used = 0f;
        foreach (var (rig, shelf) in rigs)
        {
            var (min, max) = ModelBounds.Measure(rig);
            float width = max.X - min.X;
            if (shelf != lastShelf || used + width > ShelfWidth)
            {
                rows.Add(new());
                used = 0f;
                lastShelf = shelf;
            }
            rows[^1].Add((rig, min, max));
            used += width + Gap;
        }

        float z = 0f;
        for (int r = rows.Count - 1; r >= 0; r--)
        {
            var row = rows[r];
            float width = row.Sum(m => m.Max.X - m.Min.X) + Gap * (row.Count - 1);
            float rowDepth = row.Max(m => m.Max.Z - m.Min.Z);
            float x = -width / 2f;
            foreach (var (rig, min, max) in row)
            {
                var spot = rig.transform.parent!;
                var centre = (min + max) / 2f - spot.position;
                // Aircraft are modelled round their own centre; units fly them, the gallery lifts them.
                float lift = rig.kind is ModelKind.Helicopter or ModelKind.Aircraft ? 2.5f : 0f;
                spot.position = new Vector3(x + (max.X - min.X) / 2f - centre.X, lift, z + rowDepth / 2f - centre.Z);
                x += max.X - min.X + Gap;
            }
            z += rowDepth + Gap;
        }
        return z;
    }

    private static void PlaceCamera(float depth, IReadOnlyList<ModelRig> rigs)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = new Color(0.55f, 0.70f, 0.85f);
        float tanV = MathF.Tan(camera.fieldOfView * 0.5f * Quat.Deg2Rad);
        float tanH = tanV * camera.aspect;
        float fitWidth = (ShelfWidth * 0.5f + 1f) / tanH;
        float fitDepth = (depth * 0.5f * MathF.Sin(Pitch * Quat.Deg2Rad) + 2f) / tanV;
        var focus = new Vector3(0f, 0.8f, depth * 0.5f);
        cam.transform.position = focus + Vector3.Transform(new Vector3(0f, 0f, -MathF.Max(fitWidth, fitDepth)), Quat.Euler(Pitch, 0f, 0f));
        cam.transform.LookAt(focus);
        // The fit above is a first guess; back off until every model is on the screen whole.
        for (int i = 0; i < 60 && !AllInView(camera, rigs); i++) cam.transform.position -= cam.transform.forward * 0.5f;
    }

    private static bool AllInView(Camera camera, IReadOnlyList<ModelRig> rigs)
    {
        foreach (var rig in rigs)
        {
            var (min, max) = ModelBounds.Measure(rig);
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
            {
                var p = camera.WorldToScreenPoint(corner);
                if (!(p.Z > 0f && p.X >= 0f && p.X <= Screen.width && p.Y >= 0f && p.Y <= Screen.height)) return false;
            }
        }
        return true;
    }
}
