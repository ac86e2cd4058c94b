namespace Zorvath.Platform.Physics;

/// <summary>The range of broad-phase cells a collider is filed under.</summary>
internal struct GridCells
{
    public int X0, Y0, Z0, X1, Y1, Z1;
    /// <summary>Filed in the grid at all (false: not filed, or kept on the oversized list).</summary>
    public bool Filed;
    public bool Oversized;

    public readonly bool SameRange(in GridCells o)
        => X0 == o.X0 && Y0 == o.Y0 && Z0 == o.Z0 && X1 == o.X1 && Y1 == o.Y1 && Z1 == o.Z1;

    public readonly double Count => (double)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
}
