using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Authoring;

/// <summary>The scene objects built from a battlefield record.</summary>
public sealed class BuiltBattlefield
{
    public BuiltBattlefield(Transform root) => Root = root;

    public Transform Root { get; }
    public List<Node> Cells { get; } = new();
    public List<Transform> MainWays { get; } = new();
    public List<Transform> HalfWays { get; } = new();
    public List<Transform> BossWays { get; } = new();
    public Transform? Finish;
    public Transform? Marker;
    public Transform? Towers, Enemies, Heroes, Effects;
    public Transform? Protected;
    public AttackReceiver? ProtectedReceiver;

    /// <summary>The cell at world column and row, or null.</summary>
    public Node? CellAt(int column, int row)
        => Cells.Find(n => n.transform.position == Zorvath.Data.Battlefield.CellPosition(column, row));
}
