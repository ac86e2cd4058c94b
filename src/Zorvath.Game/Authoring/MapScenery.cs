/*
 * Places the map's towns and palms on the relief under one "Scenery" object. Build runs through
 * the towns first, passing one seeded random generator along, then the palms, which use no random
 * numbers. Positions are written as local ones in map coordinates, which relies on the parent
 * objects staying at the origin.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// What stands on the world map's ground: towns of flat-roofed houses around a domed centre, and
/// palms along the rivers. Laid out from a fixed seed, so every visit shows the same map.
/// </summary>
public static class MapScenery
{
    /// <summary>
    /// Towns share one random sequence with five draws per house, so adding a draw, resizing a town
    /// or reordering towns rearranges the houses that come after it.
    /// </summary>
    private const int Seed = 2211;
    private static readonly Color Wall = Rgb(0.88f, 0.80f, 0.66f), WallDark = Rgb(0.72f, 0.62f, 0.48f);
    private static readonly Color Dome = Rgb(0.22f, 0.55f, 0.62f), Trunk = Rgb(0.45f, 0.33f, 0.22f), Leaves = Rgb(0.30f, 0.52f, 0.24f);

    public static void Build(MapRelief relief, Transform root)
    {
        var parent = new GameObject("Scenery").transform;
        parent.SetParent(root, false);
        var random = new Random(Seed);
        foreach (MapPlace town in relief.Map.towns) Town(parent, relief, town, random);
        foreach (MapPlace palm in relief.Map.palms) Palm(parent, relief, palm);
    }

    private static void Town(Transform parent, MapRelief relief, MapPlace town, Random random)
    {
        var root = new GameObject("Town").transform;
        root.SetParent(parent, false);
        float ground = relief.Height(town.at.X, town.at.Y);
        root.localPosition = new Vector3(town.at.X, ground, town.at.Y);
        // The fraction is cut off: size 1.5 gives 4 + 4 = 8 houses.
        int houses = 4 + (int)(town.size * 3f);
        for (int k = 0; k < houses; k++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2.0);
            // Houses stand between 0.6 and 1.6 times the town's size from its centre, which leaves
            // the middle to the hall.
            float distance = (float)(0.6 + random.NextDouble()) * town.size;
            var at = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            float w = 0.4f + (float)random.NextDouble() * 0.45f, h = 0.3f + (float)random.NextDouble() * 0.35f;
            // Height is sampled at the house's own spot and made relative to the town's ground, so
            // houses follow a slope.
            float y = relief.Height(town.at.X + at.X, town.at.Y + at.Z) - ground;
            Piece(root, "House", PrimitiveType.Cube, k % 3 == 0 ? WallDark : Wall, at + new Vector3(0f, y + h / 2f, 0f), new Vector3(w, h, w * 1.2f),
                Quat.Euler(0f, (float)(random.NextDouble() * 90.0), 0f));
        }
        float s = 0.4f + town.size * 0.15f;
        Piece(root, "Hall", PrimitiveType.Cube, Wall, new Vector3(0f, s * 0.5f, 0f), new Vector3(s * 1.4f, s, s * 1.4f));
        // Centred at the hall's roof height, so the lower half sinks into the hall and a dome
        // shows.
        Piece(root, "Dome", PrimitiveType.Sphere, Dome, new Vector3(0f, s, 0f), new Vector3(s, s, s));
    }

    private static void Palm(Transform parent, MapRelief relief, MapPlace palm)
    {
        float ground = relief.Height(palm.at.X, palm.at.Y);
        // A palm whose ground lies below the water level is skipped; one exactly at that level is
        // planted.
        if (ground < relief.Map.waterLevel) return;
        var root = new GameObject("Palm").transform;
        root.SetParent(parent, false);
        root.localPosition = new Vector3(palm.at.X, ground, palm.at.Y);
        float h = palm.size;
        Piece(root, "Trunk", PrimitiveType.Cylinder, Trunk, new Vector3(0f, h / 2f, 0f), new Vector3(0.16f, h / 2f, 0.16f));
        Piece(root, "Crown", PrimitiveType.Sphere, Leaves, new Vector3(0f, h, 0f), new Vector3(h * 0.7f, h * 0.28f, h * 0.7f));
    }
}
