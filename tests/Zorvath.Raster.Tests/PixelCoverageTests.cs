/*
 * Checks PixelCoverage.CoversNoPixel against hand-placed triangles on a 720 by 1280 target, asking
 * each case twice with the corners rotated. A wrong drop would leave a visible hole, while a wrong
 * keep only costs work, so doubtful cases expect false.
 */
using System.Numerics;

namespace Zorvath.Raster.Tests;

/// <summary>Only triangles that light no pixel centre may be dropped; anything that might is kept.</summary>
public class PixelCoverageTests
{
    private static readonly Vector2 Target = new(720, 1280);

    /// <summary>
    /// Pixel centres lie at .5: x from 5.6 to 5.9 falls between the centres 5.5 and 6.5 and is
    /// dropped, while 3.51 is only 0.01 past a centre and is kept. NaN corners prove nothing, so
    /// that triangle is kept too.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, bool> Cases => new()
    {
        { "a big triangle", new(10, 10), new(100, 10), new(10, 100), false },
        { "a sliver over a column of centres", new(5.5f, 0), new(5.5f, 40), new(5.52f, 20), false },
        { "a sliver between two columns", new(5.6f, 0), new(5.9f, 40), new(5.7f, 20), true },
        { "a speck between four centres", new(3.6f, 3.6f), new(4.4f, 3.6f), new(3.6f, 4.4f), true },
        { "a speck touching a centre within the snapping margin", new(3.51f, 3.51f), new(3.51f, 4.4f), new(4.4f, 3.51f), false },
        { "left of the target", new(-30, 10), new(-5, 10), new(-20, 50), true },
        { "below the target", new(10, 1290), new(50, 1300), new(30, 1400), true },
        { "crossing the target's edge", new(-30, 10), new(5, 10), new(-20, 50), false },
        { "a corner behind the eye", new(float.NaN, float.NaN), new(3.6f, 3.6f), new(3.7f, 3.7f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drops_only_triangles_that_light_no_pixel(string what, Vector2 a, Vector2 b, Vector2 c, bool dropped)
    {
        Assert.True(PixelCoverage.CoversNoPixel(a, b, c, Target) == dropped, what);
        // The order of the corners does not matter.
        Assert.True(PixelCoverage.CoversNoPixel(c, a, b, Target) == dropped, what + " (corners turned)");
    }
}
