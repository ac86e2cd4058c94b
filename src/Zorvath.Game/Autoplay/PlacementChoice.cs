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
        Vector2? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (Node cell in PlacementTargets.AcceptingCells(manager.Deployment, cells, card))
        {
            if (PlacementTargets.ScreenPointOf(camera, cell) is not { } point || !OnScreen(point) || OverInterface(point)) continue;
            float score = Score(cell, card, lanes, manager.gameMode == GameMode.Attack);
            if (score > bestScore)
            {
                bestScore = score;
                best = point;
            }
        }
        return best;
    }

    /// <summary>The cells of the field in a fixed order (front rows first, then left to right).</summary>
    public static List<Node> Cells()
        => EngineObject.FindObjectsOfType<Node>()
            .OrderByDescending(n => n.transform.position.Z).ThenBy(n => n.transform.position.X).ToList();

    private static float Score(Node cell, DetailCard card, Dictionary<int, int> lanes, bool attack)
    {
        Vector3 p = cell.transform.position;
        int lane = Lane(p.X);
        float score = p.Z * 10f;                      // front rows first
        score -= lanes.GetValueOrDefault(lane) * 25f;  // then the emptier lanes
        score -= MathF.Abs(p.X) * 0.5f;                // then the middle
        bool kept = cell.unplacable && card._cardPosition != null && cell.whiteList.Contains(card._cardPosition);
        if (kept) score += 1000f;                      // a cell kept for this class is used by it
        if (card._unitType == UnitType.BackSupport) score = -p.Z * 10f - lanes.GetValueOrDefault(lane) * 25f;
        if (attack) score = -lanes.GetValueOrDefault(lane) * 25f - MathF.Abs(p.X);
        return score;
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

    private static bool OverInterface(Vector2 p) => EventSystem.current.RaycastAll(p).Count > 0;
}
