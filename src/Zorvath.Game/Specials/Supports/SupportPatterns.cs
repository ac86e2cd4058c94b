using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// Where the supports aim and when they land: the carpets of the bombers, the artillery barrage,
/// the shell launch point and the dial times, as plain arithmetic on the cell (C), the support's
/// own position (P) and the grid's cell size (m).
/// </summary>
public static class SupportPatterns
{
    /// <summary>Shells come from this far behind the battle manager (along world −z).</summary>
    public const float LaunchDistance = 50f;

    /// <summary>Seconds between the last shell or shot leaving and the dial running out.</summary>
    public const float DialMargin = 2f;

    /// <summary>The speed a shell flies at when its unit has none (a speed of 0 would never land).</summary>
    public const float FallbackShellSpeed = 20f;

    /// <summary>The shell launch point: far behind the battle manager.</summary>
    public static Vector3 LaunchPoint(Vector3 managerPosition) => managerPosition - Vector3.UnitZ * LaunchDistance;

    /// <summary>The speed shells really fly at: the authored one, or the fallback when it could never arrive.</summary>
    public static float ShellSpeed(float bulletSpeed)
        => float.IsFinite(bulletSpeed) && bulletSpeed > 0f ? bulletSpeed : FallbackShellSpeed;

    /// <summary>The artillery dial: the shell's flight time along z at <paramref name="bulletSpeed"/>, plus the margin.</summary>
    public static float ArtilleryDial(Vector3 launch, Vector3 supportPosition, float bulletSpeed)
        => MathF.Abs((launch.Z - supportPosition.Z) / ShellSpeed(bulletSpeed)) + DialMargin;

    /// <summary>The 3 × 3 carpet: rows from two cells behind the cell to the cell, each row from left to right.</summary>
    public static Vector3[] Su25Carpet(Vector3 c, float m)
    {
        var points = new Vector3[9];
        int i = 0;
        for (int r = 0; r < 3; r++)
            for (int col = 0; col < 3; col++)
                points[i++] = new Vector3(c.X - m + col * m, c.Y, c.Z - 2f * m + r * m);
        return points;
    }

    /// <summary>The 5 × 3 carpet: columns from one cell left of the cell to three right of it, each column front to back.</summary>
    public static Vector3[] Tu160Carpet(Vector3 c, float m)
    {
        var points = new Vector3[15];
        int i = 0;
        for (int col = 0; col < 5; col++)
            for (int r = 0; r < 3; r++)
                points[i++] = new Vector3(c.X - m + col * m, c.Y, c.Z - 2f * m + r * m);
        return points;
    }

    /// <summary>The six shells: the cell's row and the one beyond it, each three cells wide.</summary>
    public static Vector3[] ArtilleryBarrage(Vector3 c, float m)
    {
        var points = new Vector3[6];
        int i = 0;
        for (int r = 0; r < 2; r++)
            for (int col = -1; col <= 1; col++)
                points[i++] = new Vector3(c.X + col * m, c.Y, c.Z + r * m);
        return points;
    }

    /// <summary>The sideways shift of a barrage shell's launch: a whole number from −3 to 2, both included.</summary>
    public static int ShellSideShift() => GameRandom.Range(-3, 3);

    /// <summary>Offset of rocket volley <paramref name="k"/> along x (jets), half a unit per step.</summary>
    public static Vector3 SideOffset(int k) => new(0.5f * k, 0f, 0f);

    /// <summary>Offset of rocket volley <paramref name="k"/> along z (the heavy bomber), a unit per step.</summary>
    public static Vector3 DepthOffset(int k) => new(0f, 0f, k);

    /// <summary>
    /// The turn given to a rocket of volley <paramref name="k"/> on side <paramref name="side"/> (−1
    /// or +1), about its own axes, from the launch point's rotation: pitched up 60 degrees, rolled
    /// 10 degrees more per remaining volley.
    /// </summary>
    public static Vector3 RocketTurn(Quaternion launch, int k, int side)
        => new(launch.X - 60f, 0f, launch.Z + 10f * side * (k + 1));
}
