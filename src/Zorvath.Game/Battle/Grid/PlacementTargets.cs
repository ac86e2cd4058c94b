using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// Where a card could go, for a player bot: the cells whose footprint is free and accepts the
/// card, and the screen point over a cell, so the bot presses, drags and releases like a player.
/// </summary>
public static class PlacementTargets
{
    /// <summary>The cells of the grid a card can be built on now, in the order given.</summary>
    public static List<Node> AcceptingCells(Deployment deployment, IEnumerable<Node> cells, DetailCard card)
    {
        var result = new List<Node>();
        foreach (Node cell in cells)
            if (cell && deployment.FootprintAccepts(cell, card)) result.Add(cell);
        return result;
    }

    /// <summary>The virtual-screen point over a cell's build point, or null when the cell is behind the camera.</summary>
    public static Vector2? ScreenPointOf(Camera camera, Node cell)
    {
        Vector3 p = camera.WorldToScreenPoint(cell.BuildPosition);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }
}
