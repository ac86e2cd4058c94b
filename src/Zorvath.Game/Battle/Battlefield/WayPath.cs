using System.Numerics;

namespace Zorvath.Data;

/// <summary>An enemy way: its way points in walking order; the first is the spawn point.</summary>
public sealed class WayPath
{
    public List<Vector3> points = new();
}
