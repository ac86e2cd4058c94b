using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

/// <summary>
/// The battle without a mouse: H takes the hero, B the boost and R the removal tool (as their
/// buttons do); while a card, the hero or a tool is held the arrows move a cursor over the grid's
/// cells (starting on the cell nearest the field's middle) and Enter puts the held thing on the
/// cursor's cell. Moving the mouse hands the held thing back to the pointer.
/// </summary>
public sealed class BattleKeys : Behaviour
{
    /// <summary>Pixels the hero's drag is lifted above the finger; the cursor adds them back.</summary>
    public const float HeroLift = Deployment.HeroRaise;

    public GameMenuManager? hud;
    private Node? cursor;
    private Vector2 pointerWhenMoved;

    /// <summary>The cell under the keyboard's cursor while it steers what is held; null while the pointer does.</summary>
    public Node? Cursor => cursor != null && cursor ? cursor : null;

    /// <summary>Something is held for placement, so arrows and Enter belong to the grid.</summary>
    public bool Holding => hud != null && hud && hud.BattleRunning && (hud.selected || hud.selectedHero || hud.selectedBoost || hud.selectedRemove);

    /// <summary>The battle keys of this run's battle, when one is on screen.</summary>
    public static BattleKeys? Current => FindObjectOfType<BattleKeys>();

    protected override void LateUpdate()
    {
        if (hud == null || !hud || !hud.BattleRunning)
        {
            cursor = null;
            return;
        }
        if (Input.GetKeyDown(Key.H)) hud.ClickHero();
        if (Input.GetKeyDown(Key.B)) hud.ClickBoost(true);
        if (Input.GetKeyDown(Key.R)) hud.ClickBoost(false);
        if (!Holding)
        {
            cursor = null;
            return;
        }
        if (cursor != null && Input.mousePosition != pointerWhenMoved) cursor = null;
        Vector2 step = Arrow();
        if (step != Vector2.Zero) MoveCursor(step);
        if (Cursor is not { } cell) return;
        Vector2 point = ScreenPoint(cell);
        Drag(point);
        if (Input.GetKeyDown(Key.Enter)) Place(point);
    }

    private static Vector2 Arrow()
    {
        if (Input.GetKeyDown(Key.Up)) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(Key.Down)) return new Vector2(0f, -1f);
        if (Input.GetKeyDown(Key.Left)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(Key.Right)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private void MoveCursor(Vector2 step)
    {
        pointerWhenMoved = Input.mousePosition;
        if (Cursor is not { } cell)
        {
            cursor = hud!.gameManager?.Deployment.selectedNode is { } under && under ? under : Middle();
            return;
        }
        // Up is away from the camera (+z), right is +x: the neighbour links say which cell is there.
        Node? next = step.Y > 0 ? cell.upNode : step.Y < 0 ? cell.downNode : step.X > 0 ? cell.rightNode : cell.leftNode;
        if (next != null && next) cursor = next;
    }

    /// <summary>The cell nearest the middle of the grid.</summary>
    private static Node? Middle()
    {
        var cells = FindObjectsOfType<Node>();
        if (cells.Count == 0) return null;
        Vector3 centre = Vector3.Zero;
        foreach (Node n in cells) centre += n.BuildPosition;
        centre /= cells.Count;
        return cells.OrderBy(n => Vector3.DistanceSquared(n.BuildPosition, centre)).ThenBy(n => n.BuildPosition.X).First();
    }

    public static Vector2 ScreenPoint(Node cell)
    {
        if (Camera.main is not { } camera) return Vector2.Zero;
        Vector3 p = camera.WorldToScreenPoint(cell.BuildPosition);
        return new Vector2(p.X, p.Y);
    }

    private void Drag(Vector2 point)
    {
        if (hud!.selected) hud.OnDrag(point);
        else if (hud.selectedHero) hud.OnDragHero(point + new Vector2(0f, HeroLift));
        else hud.OnDragBoost(point);
    }

    private void Place(Vector2 point)
    {
        if (hud!.selected && hud.tempTower is { } slot) hud.Place(slot, point);
        else if (hud.selectedHero) hud.PlaceHero(point);
        else if (hud.selectedBoost || hud.selectedRemove) hud.PlaceBoost(point);
        cursor = null;
    }
}
