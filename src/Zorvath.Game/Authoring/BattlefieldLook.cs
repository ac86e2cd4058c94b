using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// What a built battlefield shows: raised tiles on the cells (tinted by what they accept), the ways
/// as worn road strips, the entry line, the protected building and a desert backdrop. Pure looks:
/// nothing here has a collider or touches the battle.
/// </summary>
public static class BattlefieldLook
{
    private static readonly Color TileFace = Rgb(0.80f, 0.75f, 0.55f), TileBorder = Rgb(0.47f, 0.44f, 0.30f);
    private static readonly Color BlockedFace = Rgb(0.50f, 0.25f, 0.20f), BlockedBorder = Rgb(0.28f, 0.13f, 0.10f);
    private static readonly Color HoleFace = Rgb(0.46f, 0.38f, 0.27f);
    private static readonly Color RestrictedFace = Rgb(0.66f, 0.70f, 0.50f), RestrictedMark = Rgb(0.85f, 0.62f, 0.22f);
    private static readonly Color WhiteListMark = Rgb(0.30f, 0.48f, 0.70f);
    private static readonly Color Road = Rgb(0.66f, 0.56f, 0.39f), SideRoad = Rgb(0.70f, 0.60f, 0.42f);
    private static readonly Color FinishLine = Rgb(0.85f, 0.45f, 0.35f, 0.55f);

    public static void Dress(Battlefield field, BuiltBattlefield built)
    {
        float m = GameManager.metricNode;
        foreach (Node cell in built.Cells) DressCell(cell, m);
        DressWays(field.mainWays, built.Root, "MainRoads", Road, 1.6f, 0.010f);
        DressWays(field.halfways, built.Root, "HalfRoads", SideRoad, 1.2f, 0.030f);
        DressWays(field.bossWays, built.Root, "BossRoads", SideRoad, 2f, 0.050f);
        if (built.Finish) DressFinish(built.Finish!);
        if (built.Protected) DressProtected(built.Protected!, m);
        Backdrop.Build(field, built.Root);
    }

    /// <summary>A border slab with a lighter face on top, a little above the sand, under the unit standing there.</summary>
    private static void DressCell(Node cell, float m)
    {
        Transform tile = cell.transform.Find("Tile") ?? cell.transform;
        var (face, border) = cell.holed ? (HoleFace, TileBorder)
            : cell.unplacable ? (BlockedFace, BlockedBorder)
            : cell.notSupportedTypes.Count > 0 ? (RestrictedFace, TileBorder)
            : (TileFace, TileBorder);
        Piece(tile, "Border", PrimitiveType.Cube, border, new Vector3(0f, 0.03f, 0f), new Vector3(m * 0.97f, 0.06f, m * 0.97f));
        Piece(tile, "Face", PrimitiveType.Cube, face, new Vector3(0f, 0.045f, 0f), new Vector3(m * 0.84f, 0.06f, m * 0.84f));
        // Class-restricted cells carry a small badge: amber where some classes are refused, blue where only some may stand.
        if (cell.whiteList.Count > 0)
            Piece(tile, "Mark", PrimitiveType.Cube, WhiteListMark, new Vector3(0f, 0.08f, -m * 0.3f), new Vector3(m * 0.5f, 0.02f, m * 0.1f));
        else if (cell.notSupportedTypes.Count > 0)
            Piece(tile, "Mark", PrimitiveType.Cube, RestrictedMark, new Vector3(0f, 0.08f, -m * 0.3f), new Vector3(m * 0.5f, 0.02f, m * 0.1f));
    }

    /// <summary>One flat strip per leg of each way, with a patch at each bend so legs join.</summary>
    private static void DressWays(List<WayPath> ways, Transform root, string name, Color color, float width, float lift)
    {
        if (ways.Count == 0) return;
        var parent = new GameObject(name).transform;
        parent.SetParent(root, false);
        foreach (WayPath way in ways)
        {
            // Each way a hair higher than the last, so crossing strips never flicker.
            lift += 0.003f;
            for (int i = 1; i < way.points.Count; i++)
            {
                Vector3 a = way.points[i - 1], b = way.points[i];
                Vector3 leg = Vec.Flat(b - a);
                float length = leg.Length();
                if (length < 0.01f) continue;
                Vector3 middle = (a + b) / 2f;
                Piece(parent, "Road", PrimitiveType.Cube, color, new Vector3(middle.X, lift, middle.Z),
                    new Vector3(width, 0.02f, length + width * 0.5f), Quat.LookRotation(leg, Vector3.UnitY));
            }
        }
    }

    private static void DressFinish(Transform finish)
    {
        var box = finish.GetComponent<Zorvath.Platform.Physics.BoxCollider>();
        float width = box?.size.X ?? 30f;
        // The finish object stands a metre up; its line lies on the sand.
        Piece(finish, "Line", PrimitiveType.Cube, FinishLine, new Vector3(0f, -0.97f, 0f), new Vector3(width, 0.02f, 0.35f), transparent: true);
    }

    /// <summary>A small walled post with a flag: what the enemy must not reach.</summary>
    private static void DressProtected(Transform target, float m)
    {
        Piece(target, "Walls", PrimitiveType.Cube, Rgb(0.78f, 0.70f, 0.55f), new Vector3(0f, 1.1f, 0f), new Vector3(m * 0.8f, 2.2f, m * 0.8f));
        Piece(target, "Roof", PrimitiveType.Cube, Rgb(0.45f, 0.36f, 0.26f), new Vector3(0f, 2.3f, 0f), new Vector3(m * 0.9f, 0.2f, m * 0.9f));
        Piece(target, "Door", PrimitiveType.Cube, Rgb(0.30f, 0.22f, 0.15f), new Vector3(0f, 0.6f, m * 0.4f), new Vector3(0.7f, 1.2f, 0.05f));
        Piece(target, "Pole", PrimitiveType.Cylinder, Rgb(0.35f, 0.35f, 0.35f), new Vector3(m * 0.3f, 3.3f, m * 0.3f), new Vector3(0.08f, 1f, 0.08f));
        Piece(target, "Flag", PrimitiveType.Cube, Rgb(0.20f, 0.55f, 0.30f), new Vector3(m * 0.3f + 0.45f, 3.95f, m * 0.3f), new Vector3(0.8f, 0.5f, 0.03f));
    }
}
