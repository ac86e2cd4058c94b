using System.Numerics;
using Zorvath.Data;
using Zorvath.UI;

namespace Zorvath.Core;

public sealed partial class Deployment
{
    /// <summary>Why the last release placed nothing, where on the field and for which card; None once taken.</summary>
    public Refusal LastRefusal { get; private set; }

    public Vector3 RefusedAt { get; private set; }

    public DetailCard? RefusedCard { get; private set; }

    /// <summary>The cells a refused footprint needed, for the "needs N cells" reason.</summary>
    public int RefusedCells { get; private set; }

    /// <summary>
    /// Hands the last refusal to whoever tells the player and forgets it, so a release reported by
    /// both the card's drag end and the field's release step is explained once.
    /// </summary>
    public Refusal TakeRefusal(out Vector3 at, out DetailCard? card)
    {
        Refusal taken = LastRefusal;
        at = RefusedAt;
        card = RefusedCard;
        LastRefusal = Refusal.None;
        RefusedCard = null;
        return taken;
    }

    private void Refuse(Refusal why, Vector3 at, DetailCard? card, int cells = 1)
    {
        LastRefusal = why;
        RefusedAt = at;
        RefusedCard = card;
        RefusedCells = cells;
    }

    /// <summary>A release off every cell: the held object is refused where the pointer meets the ground.</summary>
    private void RefuseOffGrid(Vector2 screenPoint, DetailCard? card)
        => Refuse(Refusal.OffGrid, Rays.GroundPoint(screenPoint, out Vector3 ground) ? ground : tempObject ? tempObject!.transform.position : reset, card);

    /// <summary>Why the cells the card would cover refuse it (None when they take it): too few cells there, else the first cell's reason.</summary>
    public Refusal FootprintRefusal(Node start, DetailCard? card)
    {
        if (!Footprint.Collect(start, card?._placeSize ?? Vector2.One, footprint)) return Refusal.NoRoom;
        CardType? unitClass = ClassOf(card);
        foreach (Node cell in footprint)
        {
            Refusal why = cell.RefusalFor(unitClass, host.IsAttackMode);
            if (why != Refusal.None) return why;
        }
        return Refusal.None;
    }

    private static int CellsOf(DetailCard? card)
    {
        Vector2 size = card?._placeSize ?? Vector2.One;
        return Math.Max(1, (int)MathF.Round(Math.Max(1f, size.X) * Math.Max(1f, size.Y)));
    }
}
