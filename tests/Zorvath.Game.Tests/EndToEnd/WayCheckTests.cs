using Zorvath.Autoplay;
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>A battle checks its mission's paths against its battlefield, so no enemy is left waiting for a path that is not there.</summary>
public sealed class WayCheckTests
{
    [Fact]
    public void An_enemy_naming_a_missing_path_takes_a_random_one_and_the_fault_is_logged()
    {
        using var log = new LogLines();
        Member? member = null;
        using var run = new HeadlessBattle(Chapter.Deffense, seed: 1, autoplay: false, beforeBoot: () =>
        {
            member = Resources.Load<LevelSpawnData>("Missions/mission003")!.waves[0].Members[0];
            member.specificWay = 9;
        });

        run.RunWhile(() => run.Manager == null, maxSeconds: 30);

        Assert.Equal(Member.RandomWay, member!.specificWay);
        Assert.Contains(log.Errors, e => e.Contains("waves[0].Members[0].specificWay") && e.Contains("is 9"));
    }
}
