/*
 * Checks that ResolutionTable.For pairs a width of 720 with a height chosen by the exact aspect
 * ratio: 1080 by 2340 is 13:6, and 720 * 13 / 6 gives 1560. Unlisted ratios, landscape and zero
 * sizes get 1280.
 */
using Zorvath.Engine;

namespace Zorvath.Game.Tests.Boot;

public sealed class ResolutionTableTests
{
    [Theory]
    [InlineData(1080, 1920, 1280)] // 16:9
    [InlineData(720, 1280, 1280)]
    [InlineData(1080, 2220, 1480)] // 37:18
    [InlineData(1080, 2280, 1520)] // 19:9
    [InlineData(1080, 2340, 1560)] // 13:6
    [InlineData(1440, 3120, 1560)] // 13:6
    [InlineData(1080, 2400, 1600)] // 20:9
    [InlineData(1200, 1920, 1280)] // 8:5, not in the table
    [InlineData(1080, 2339, 1280)] // one pixel off 13:6
    [InlineData(1920, 1080, 1280)] // landscape
    [InlineData(0, 0, 1280)]
    public void The_height_follows_the_exact_aspect_ratio(int width, int height, int expected)
        => Assert.Equal((720, expected), ResolutionTable.For(width, height));
}
