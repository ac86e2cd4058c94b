/*
 * Builds the static scenery from primitive pieces under one "Backdrop" object. Build first asks
 * Extents how far the grid and the enemies' ways reach, then places dunes beyond that area, and
 * rocks and houses to its left and right. House assembles one building from three boxes. All share
 * a single seeded Random passed along from Build, so the layout depends on the order and number of
 * draws.
 */
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// Desert scenery around a battlefield: low dunes on the horizon, rocks and a few mud-brick
/// houses off to the sides, clear of the ways. Laid out from a fixed seed (never the battle's
/// random stream), so every visit looks the same and battles replay unchanged.
/// </summary>
public static class Backdrop
{
    /// <summary>
    /// Another seed, or a draw added or removed anywhere, shifts all the pieces placed after it.
    /// </summary>
    private const int Seed = 1187;
    private static readonly Color Dune = Rgb(0.80f, 0.68f, 0.47f), FarDune = Rgb(0.84f, 0.74f, 0.56f);
    private static readonly Color Rock = Rgb(0.52f, 0.46f, 0.38f);
    private static readonly Color Brick = Rgb(0.72f, 0.60f, 0.44f), BrickDark = Rgb(0.55f, 0.44f, 0.32f);

    public static void Build(Battlefield field, Transform root)
    {
        var parent = new GameObject("Backdrop").transform;
        parent.SetParent(root, false);
        var random = new Random(Seed);
        var (minX, maxX, maxZ) = Extents(field);

        // Dunes beyond the far end of the ways, fading towards the horizon.
        for (int i = 0; i < 14; i++)
        {
            // Dunes lie 25 to 165 units past the far end; those more than 90 past it take the
            // paler colour.
            float z = maxZ + 25f + Next(random, 0f, 140f);
            float x = Next(random, -160f, 160f);
            float w = Next(random, 30f, 70f);
            // The centre is sunk by a twentieth of the width so that only a low cap shows: a width
            // of 50 puts it 2.5 below ground with a vertical scale of 11.
            Piece(parent, "Dune", PrimitiveType.Sphere, z > maxZ + 90f ? FarDune : Dune,
                new Vector3(x, -w * 0.05f, z), new Vector3(w, w * 0.22f, w * 0.6f));
        }

        // Rocks and houses on both flanks.
        for (int side = -1; side <= 1; side += 2)
        {
            // Both flanks start 10 units outside the field. Multiplying the offsets by side (-1
            // left, 1 right) makes them point outwards.
            float edge = side < 0 ? minX - 10f : maxX + 10f;
            for (int i = 0; i < 6; i++)
            {
                float x = edge + side * Next(random, 0f, 30f);
                float z = Next(random, -10f, maxZ + 10f);
                float s = Next(random, 1.2f, 3.5f);
                // Sunk slightly so that no gap shows beneath: size 2 has its centre at 0.6 and
                // height 1.6, so before tilting its base is at -0.2.
                Piece(parent, "Rock", PrimitiveType.Cube, Rock, new Vector3(x, s * 0.3f, z), new Vector3(s, s * 0.8f, s * 1.3f),
                    Quat.Euler(Next(random, -12f, 12f), Next(random, 0f, 90f), Next(random, -12f, 12f)));
            }
            for (int i = 0; i < 3; i++)
                House(parent, new Vector3(edge + side * Next(random, 6f, 26f), 0f, Next(random, 5f, maxZ)), random);
        }
    }

    private static void House(Transform parent, Vector3 at, Random random)
    {
        // Drawn after the caller has drawn the position, and before the turn below.
        float w = Next(random, 4f, 7f), d = Next(random, 4f, 7f), h = Next(random, 2.5f, 4f);
        var house = new GameObject("House").transform;
        house.SetParent(parent, false);
        house.localPosition = at;
        house.localRotation = Quat.Euler(0f, Next(random, -20f, 20f), 0f);
        // Boxes are placed by their centre, so half the height puts the base on the ground.
        Piece(house, "Walls", PrimitiveType.Cube, Brick, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
        // Centre 0.15 above the walls at a thickness of 0.3: it rests on their top and overhangs
        // by 0.1 on each side.
        Piece(house, "Parapet", PrimitiveType.Cube, BrickDark, new Vector3(0f, h + 0.15f, 0f), new Vector3(w + 0.2f, 0.3f, d + 0.2f));
        // Centred on the front wall's plane, so half its thickness stands out and stays visible.
        Piece(house, "Door", PrimitiveType.Cube, BrickDark, new Vector3(0f, 0.9f, -d / 2f), new Vector3(0.9f, 1.8f, 0.05f));
    }

    /// <summary>
    /// Starts from the grid's first and last cells and widens to take in each point of the main,
    /// half and boss ways. Civil ways are not counted, so scenery does not keep clear of them.
    /// </summary>
    private static (float minX, float maxX, float maxZ) Extents(Battlefield field)
    {
        float minX = Battlefield.CellPosition(field.firstColumn, 0).X;
        float maxX = Battlefield.CellPosition(field.firstColumn + field.columns - 1, 0).X;
        float maxZ = Battlefield.CellPosition(0, field.firstRow + field.rows - 1).Z;
        foreach (var way in field.mainWays.Concat(field.halfways).Concat(field.bossWays))
            foreach (var p in way.points)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
            }
        return (minX, maxX, maxZ);
    }

    /// <summary>
    /// Uses exactly one draw per call, even where min and max are equal.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
