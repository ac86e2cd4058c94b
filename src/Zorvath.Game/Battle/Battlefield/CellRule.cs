namespace Zorvath.Data;

/// <summary>
/// The rules of one grid cell that differs from the rest; <see cref="column"/> and <see cref="row"/>
/// count from the grid's lower-left cell (0, 0).
/// </summary>
public sealed class CellRule
{
    public int column;
    public int row;

    /// <summary>The cell refuses every class not in <see cref="whiteList"/> (blocked ground).</summary>
    public bool unplacable;

    public bool holed;
    public List<CardType> notSupportedTypes = new();
    public List<CardType> whiteList = new();
}
