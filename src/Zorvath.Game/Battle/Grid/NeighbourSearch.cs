using System.Numerics;

namespace Zorvath.Core;

/// <summary>
/// Links a cell to its nearest aligned neighbours. The search radius starts at
/// <see cref="StartRadius"/> and grows by 1 until some cell lies inside it, but never past
/// <see cref="MaxRadius"/>: a cell with nothing near it stays unlinked instead of searching forever.
/// Alignment is exact, so cells must share x and z coordinates to be linked.
/// </summary>
public static class NeighbourSearch
{
    public const float StartRadius = 10f;
    public const float MaxRadius = 60f;

    public static void Link(Node cell, IEnumerable<Node> candidates)
    {
        cell.MarkLinked();
        cell.others.Clear();
        Vector3 c = cell.transform.position;

        var inLayers = new List<(Node node, float distance)>();
        float nearest = float.PositiveInfinity;
        foreach (Node other in candidates)
        {
            if (!other || ReferenceEquals(other, cell) || (cell.nodeLayers & (1 << other.gameObject.layer)) == 0) continue;
            float d = Vector3.Distance(c, other.transform.position);
            inLayers.Add((other, d));
            nearest = MathF.Min(nearest, d);
        }
        if (nearest > MaxRadius) return;

        float radius = MathF.Max(StartRadius, MathF.Ceiling(nearest));
        foreach (var (other, distance) in inLayers)
        {
            if (distance > radius) continue;
            cell.others.Add(other);
            Vector3 p = other.transform.position;
            if (p.Z == c.Z && p.X > c.X) Offer(ref cell.rightNode, other, c);
            else if (p.Z == c.Z && p.X < c.X) Offer(ref cell.leftNode, other, c);
            else if (p.X == c.X && p.Z > c.Z) Offer(ref cell.upNode, other, c);
            else if (p.X == c.X && p.Z < c.Z) Offer(ref cell.downNode, other, c);
        }
    }

    /// <summary>Links every cell of a freshly built grid.</summary>
    public static void LinkAll(IReadOnlyList<Node> cells)
    {
        foreach (Node cell in cells) Link(cell, cells);
    }

    private static void Offer(ref Node? link, Node candidate, Vector3 from)
    {
        if (!link || Vector3.Distance(from, link!.transform.position) > Vector3.Distance(from, candidate.transform.position))
            link = candidate;
    }
}
