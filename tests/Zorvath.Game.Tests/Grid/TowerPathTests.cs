using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Grid;

public class TowerPathTests
{
    private static Transform Way(string name, float x, params float[] pointZ)
    {
        var way = new GameObject(name).transform;
        way.position = new Vector3(x, 0f, pointZ[0]);
        foreach (float z in pointZ)
        {
            var p = new GameObject("p").transform;
            p.SetParent(way, true);
            p.position = new Vector3(x, 0f, z);
        }
        return way;
    }

    [Theory]
    [InlineData(0.4f, 10f, "A", 1)]  // nearest in x; way points 60 and 30 lie ahead, 0 behind
    [InlineData(1.5f, 10f, "B", 1)]  // a tie goes to the later way
    [InlineData(3f, 45f, "B", 0)]
    [InlineData(3f, 70f, "B", 0)]    // past the first way point: walks back to it, never index -1
    public void A_placed_attack_unit_takes_the_nearest_way_from_the_last_point_ahead(float x, float z, string way, int start)
    {
        _ = new Runtime();
        var ways = new Transform?[] { Way("A", 0f, 60, 30, 0), Way("B", 3f, 60, 30, 0) };
        var choice = TowerPath.Choose(ways, x, z);
        Assert.NotNull(choice);
        Assert.Equal(way, choice!.Value.Way.name);
        Assert.Equal(start, choice.Value.StartIndex);
    }

    [Fact]
    public void Without_ways_there_is_no_path()
    {
        _ = new Runtime();
        Assert.Null(TowerPath.Choose(Array.Empty<Transform?>(), 0f, 0f));
    }
}
