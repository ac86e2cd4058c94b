/*
 * Places children in equal cells, whatever their own sizes. Shape picks the column and row counts;
 * GetPreferredSize turns them into a padded size, and Arrange into cell positions. With a flexible
 * constraint the two can differ, since preferred width assumes a near-square grid while Arrange
 * fits cells to the given rect.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
public enum GridAxis { Horizontal, Vertical }

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled row by row (or column by column with
/// <see cref="startAxis"/> vertical) from the top-left; the block of cells is aligned by childAlignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint;
    public int constraintCount = 2;
    public GridAxis startAxis;

    public override float GetPreferredSize(int axis)
    {
        int n = LayoutChildren().Count;
        var rect = RectTransform.Of(gameObject).rect;
        var (cols, rows) = Shape(n, rect.width, rect.height, forPreferredWidth: axis == 0);
        return axis == 0
            ? padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X
            : padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void Arrange(RectF rect, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0) return;
        var (cols, rows) = Shape(n, rect.width, rect.height, forPreferredWidth: false);
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Alignment shares out only leftover space; a block larger than the inner rect starts at
        // the padding and overflows.
        float x0 = padding.left + Math.Max(0f, rect.width - padding.horizontal - blockW) * childAlignment.Horizontal();
        float y0 = padding.top + Math.Max(0f, rect.height - padding.vertical - blockH) * childAlignment.Vertical();
        for (int i = 0; i < n; i++)
        {
            // With 3 cells per line, index 5 lands in column 2, row 1 when horizontal, but column
            // 1, row 2 when vertical.
            int col = startAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int row = startAxis == GridAxis.Horizontal ? i / cols : i % rows;
            SetChild(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private (int cols, int rows) Shape(int n, float width, float height, bool forPreferredWidth)
    {
        // An empty group counts as one cell, which also keeps the upper bound of the clamps below
        // at 1 or more.
        n = Math.Max(n, 1);
        int count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (Math.Min(count, n), Ceil(n, count));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, count), Math.Min(count, n));
        }
        if (forPreferredWidth)
        {
            int c = (int)MathF.Ceiling(MathF.Sqrt(n));
            return (c, Ceil(n, c));
        }
        if (startAxis == GridAxis.Horizontal)
        {
            // Adding one spacing makes every column cost cell plus spacing: inner width 320, cells
            // 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from dropping a
            // column that fits exactly.
            int cols = Math.Clamp((int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)), 1, n);
            return (cols, Ceil(n, cols));
        }
        int rows = Math.Clamp((int)MathF.Floor((height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)), 1, n);
        return (Ceil(n, rows), rows);
    }

    /// <summary>
    /// Division rounded up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows.
    /// </summary>
    private static int Ceil(int n, int d) => (n + d - 1) / d;
}
