using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A battlefield as content: the placement grid (cells addressed by column and row, so every
/// cell lies on an exact multiple of the cell size), per-cell rules, the enemy ways, the entry
/// line, the camera and the mode's own settings. Found under "Battlefields/".
/// </summary>
public sealed class Battlefield : ScriptableObject, IValidatable
{
    public const string Folder = "Battlefields/";
    public const int MaxCells = 20;

    public GameMode gameMode;

    /// <summary>Grid size in cells.</summary>
    public int columns = 5;
    public int rows = 4;

    /// <summary>Column and row of the grid's lower-left cell: x = column x cell size, z = row x cell size.</summary>
    public int firstColumn = -2;
    public int firstRow;

    /// <summary>Cells with rules of their own; every other cell accepts every class.</summary>
    public List<CellRule> cells = new();

    public List<WayPath> mainWays = new();
    public List<WayPath> halfways = new();
    public List<WayPath> bossWays = new();

    /// <summary>The side streets civilians walk, from their last point back to their first.</summary>
    public List<WayPath> civilWays = new();

    /// <summary>The entry line "Finish": enemies become targetable when they cross it.</summary>
    public float finishZ = 36f;

    /// <summary>The object a Protection battle must keep alive; none in the other modes.</summary>
    public ProtectedSpot? protectedObject;

    public int lives = 3;
    public int maxAttackBullet;
    public int maxAttackTime;

    public Vector3 cameraPosition = new(0f, 34f, -26f);
    public Vector3 cameraLookAt = new(0f, 0f, 14f);
    public float cameraFieldOfView = 55f;

    /// <summary>The battlefield authored for a mode, or null (logged) when there is none.</summary>
    public static Battlefield? ForMode(GameMode mode) => Resources.Load<Battlefield>(Folder + mode);

    public static Vector3 CellPosition(int column, int row) => new(column * GameManager.metricNode, 0f, row * GameManager.metricNode);

    public void Validate(ValidationContext context)
    {
        if (columns < 1 || columns > MaxCells) context.Fault(nameof(columns), $"is {columns}; use 1 to {MaxCells}");
        if (rows < 1 || rows > MaxCells) context.Fault(nameof(rows), $"is {rows}; use 1 to {MaxCells}");
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            CellRule? rule = cells[i];
            if (rule != null && rule.column >= 0 && rule.column < columns && rule.row >= 0 && rule.row < rows) continue;
            context.Skip($"{nameof(cells)}[{i}]", rule == null ? "is empty; it is left out" : $"names cell ({rule.column}, {rule.row}) outside the {columns} x {rows} grid; it is left out");
            cells.RemoveAt(i);
        }
        CheckWays(context, nameof(mainWays), mainWays);
        CheckWays(context, nameof(halfways), halfways);
        CheckWays(context, nameof(bossWays), bossWays);
        CheckWays(context, nameof(civilWays), civilWays);
        if (mainWays.Count == 0) context.Fault(nameof(mainWays), "is empty; enemies need at least one way");
        if (gameMode == GameMode.Protection && protectedObject == null)
            context.Fault(nameof(protectedObject), "is missing; a Protection battlefield needs the object to protect");
        if (gameMode == GameMode.Attack && (maxAttackBullet <= 0 || maxAttackTime <= 0))
            context.Fault(gameMode.ToString(), $"needs {nameof(maxAttackBullet)} and {nameof(maxAttackTime)} above 0");
        if (lives < 1) context.Fault(nameof(lives), $"is {lives}; use 1 or more");
    }

    /// <summary>The rule of a cell, or null when the cell has none.</summary>
    public CellRule? RuleAt(int column, int row) => cells.Find(c => c.column == column && c.row == row);

    private static void CheckWays(ValidationContext context, string field, List<WayPath> ways)
    {
        for (int i = ways.Count - 1; i >= 0; i--)
        {
            if (ways[i] != null && ways[i].points.Count >= 2) continue;
            context.Skip($"{field}[{i}]", "has fewer than 2 way points; it is left out");
            ways.RemoveAt(i);
        }
    }
}
