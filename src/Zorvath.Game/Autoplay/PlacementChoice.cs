using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// Where the bot puts a card: a free cell that accepts it, seen by the camera and not under the
/// interface; front rows (nearest the enemies' entry) first, spread over the lanes, turrets on the
/// cells kept for their class, and the middle lanes before the edges.
/// </summary>
public static class PlacementChoice
{
    /// <summary>The screen point to release the card at, or null when no cell takes it now.</summary>
    public static Vector2? CellFor(GameManager manager, IReadOnlyList<Node> cells, DetailCard card)
    {
        Camera? camera = Camera.main;
        if (camera == null || !camera) return null;
        var lanes = LaneLoad(manager);
        float? enemyX = manager.gameMode == GameMode.Attack ? LaneToAttack(manager, lanes) : null;
        Vector2? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (Node cell in PlacementTargets.AcceptingCells(manager.Deployment, cells, card))
        {
            if (FreePointOver(camera, cell) is not { } point) continue;
            float score = Score(cell, card, lanes, manager.gameMode == GameMode.Attack, enemyX);
            if (score > bestScore)
            {
                bestScore = score;
                best = point;
            }
        }
        return best;
    }

    /// <summary>Parts of a cell (in cells) a release may aim at when the interface covers its middle.</summary>
    private static readonly Vector2[] Offsets = { Vector2.Zero, new(0.35f, 0f), new(-0.35f, 0f), new(0f, -0.35f), new(0f, 0.35f), new(0.35f, -0.35f), new(-0.35f, -0.35f) };

    /// <summary>A screen point over the cell that the interface does not cover: its middle, else a point nearer its edge.</summary>
    internal static Vector2? FreePointOver(Camera camera, Node cell)
    {
        Vector2? middle = PlacementTargets.ScreenPointOf(camera, cell);
        if (middle is not { } m || !OnScreen(m)) return null;
        foreach (Vector2 o in Offsets)
        {
            Vector3 world = cell.transform.position + new Vector3(o.X, 0f, o.Y) * GameManager.metricNode;
            Vector3 p = camera.WorldToScreenPoint(world);
            var point = new Vector2(p.X, p.Y);
            if (p.Z > 0f && OnScreen(point) && !OverInterface(point)) return point;
        }
        return null;
    }

    /// <summary>The cells of the field in a fixed order (front rows first, then left to right).</summary>
    public static List<Node> Cells()
        => EngineObject.FindObjectsOfType<Node>()
            .OrderByDescending(n => n.transform.position.Z).ThenBy(n => n.transform.position.X).ToList();

    private static float Score(Node cell, DetailCard card, Dictionary<int, int> lanes, bool attack, float? enemyX)
    {
        Vector3 p = cell.transform.position;
        int lane = Lane(p.X);
        float score = p.Z * 10f;                      // front rows first
        score -= lanes.GetValueOrDefault(lane) * 25f;  // then the emptier lanes
        score -= MathF.Abs(p.X) * 0.5f;                // then the middle
        bool kept = cell.unplacable && card._cardPosition != null && cell.whiteList.Contains(card._cardPosition);
        if (kept) score += 1000f;                      // a cell kept for this class is used by it
        if (card._unitType == UnitType.BackSupport) score = -p.Z * 10f - lanes.GetValueOrDefault(lane) * 25f;
        // Attacking units walk their lane toward the enemies: send them down the lanes the enemies hold.
        if (attack) score = -MathF.Abs(p.X - (enemyX ?? 0f)) * 10f - lanes.GetValueOrDefault(lane) * 2f - MathF.Abs(p.X) * 0.1f;
        return score;
    }

    /// <summary>
    /// Attack battles: the x of the lane whose enemies are least answered (most enemies left for the
    /// units already walking it), so every lane the enemy holds gets units, not only the middle ones;
    /// null when none is alive.
    /// </summary>
    private static float? LaneToAttack(GameManager manager, Dictionary<int, int> units)
    {
        var held = new Dictionary<int, (int Count, float X)>();
        foreach (EnemyAI enemy in manager.enemies)
        {
            if (!enemy || enemy.receiver is not { currentHealth: > 0f }) continue;
            int lane = Lane(enemy.transform.position.X);
            var (count, _) = held.GetValueOrDefault(lane);
            held[lane] = (count + 1, enemy.transform.position.X);
        }
        if (held.Count == 0) return null;
        var best = held.OrderByDescending(l => l.Value.Count / (1f + units.GetValueOrDefault(l.Key))).ThenBy(l => MathF.Abs(l.Value.X)).First();
        return best.Value.X;
    }

    /// <summary>Placed units alive in each lane (column).</summary>
    private static Dictionary<int, int> LaneLoad(GameManager manager)
    {
        var load = new Dictionary<int, int>();
        foreach (TowerAI unit in manager.towers)
            if (unit)
            {
                int lane = Lane(unit.transform.position.X);
                load[lane] = load.GetValueOrDefault(lane) + 1;
            }
        return load;
    }

    private static int Lane(float x) => (int)MathF.Round(x / MathF.Max(0.01f, GameManager.metricNode));

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height;

    private static bool OverInterface(Vector2 p) => EventSystem.current.IsPointerOverGameObject(p);
}
