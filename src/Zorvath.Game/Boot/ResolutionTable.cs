namespace Zorvath.Engine;

/// <summary>
/// The portrait resolution for a screen: 720 wide, the height chosen by the screen's aspect ratio.
/// The ratio is a single-precision division compared for exact equality with the single-precision
/// values of the supported ratios, so only exact aspect ratios match.
/// </summary>
public static class ResolutionTable
{
    public const int Width = 720;
    public const int DefaultHeight = 1280;

    private static readonly (float Ratio, int Height)[] Rows =
    {
        (16f / 9f, 1280),
        (37f / 18f, 1480),
        (19f / 9f, 1520),
        (13f / 6f, 1560),
        (20f / 9f, 1600),
    };

    public static (int Width, int Height) For(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (Width, DefaultHeight);
        float ratio = (float)screenHeight / screenWidth;
        foreach (var (rowRatio, height) in Rows)
            if (ratio == rowRatio) return (Width, height);
        return (Width, DefaultHeight);
    }
}
