using System.Numerics;

namespace Zorvath.Core;

/// <summary>
/// The cells a unit of a given place size covers, one rule for the placement preview and the
/// build: ⌈y⌉ rows, the first starting at the chosen cell and each next one at the cell above the
/// previous row's start, each row ⌈x⌉ cells walking left. A size with a zero or negative side
/// covers no cell.
/// </summary>
public static class Footprint
{
    /// <summary>
    /// Fills <paramref name="cells"/> with the covered cells in walking order; false when the
    /// footprint runs off the grid (a missing row start or cell).
    /// </summary>
    public static bool Collect(Node start, Vector2 placeSize, List<Node> cells)
    {
        cells.Clear();
        int rows = Count(placeSize.Y), width = Count(placeSize.X);
        if (rows == 0 || width == 0) return true;
        Node? rowStart = start;
        for (int r = 0; r < rows; r++)
        {
            if (r > 0) rowStart = rowStart!.upNode;
            if (!rowStart) return false;
            Node? cell = rowStart;
            for (int i = 0; i < width; i++)
            {
                if (i > 0) cell = cell!.leftNode;
                if (!cell) return false;
                cells.Add(cell!);
            }
        }
        return true;
    }

    private static int Count(float side) => side > 0f ? (int)MathF.Ceiling(side) : 0;
}
