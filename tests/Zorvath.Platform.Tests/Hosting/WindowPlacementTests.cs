using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvath-window").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    // stored (x, y, w, h) on a 1280 x 1024 monitor at (0, 0), minimum 180 x 320 -> opened (x, y, w, h)
    [InlineData(40, 30, 450, 800, 40, 30, 450, 800)]          // fits: as it was
    [InlineData(900, 500, 450, 800, 830, 224, 450, 800)]      // would hang off the right and the bottom: moved back on
    [InlineData(-3000, -50, 450, 800, 0, 0, 450, 800)]        // left on a monitor no longer there
    [InlineData(10, 10, 4000, 3000, 0, 0, 1280, 1024)]        // larger than this monitor
    [InlineData(10, 10, 20, 0, 10, 10, 180, 320)]             // smaller than the window may be
    public void A_stored_placement_opens_on_this_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
        => Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).FitTo(0, 0, 1280, 1024, 180, 320));

    [Fact]
    public void The_placement_survives_in_the_preferences_and_a_partial_one_reads_as_none()
    {
        var first = new PreferencesStore(folder);
        Assert.Null(WindowPlacement.Read(first));
        new WindowPlacement(12, 34, 360, 640).Write(first);
        Assert.True(first.Flush());

        var next = new PreferencesStore(folder);
        Assert.Equal(new WindowPlacement(12, 34, 360, 640), WindowPlacement.Read(next));
        next.DeleteKey(WindowPlacement.HeightKey);
        Assert.Null(WindowPlacement.Read(next));
    }
}
