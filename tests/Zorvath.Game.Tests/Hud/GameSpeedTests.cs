using Zorvath.Game.Presentation.Settings;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The battle speed: its cycle, what a new battle starts at, and where the host's pacing follows it.</summary>
public sealed class GameSpeedTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly Runtime runtime = new();

    public GameSpeedTests() => Stores.Open(data.Path);

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1, false, 3, 1)]  // a new battle goes back to x1
    [InlineData(1, true, 3, 3)]   // unless the player keeps the speed
    [InlineData(2, false, 3, 2)]  // --speed 2: every battle starts at x2
    public void A_new_battle_starts_at_the_start_speed_unless_the_last_one_is_kept(int start, bool keep, int chosenBefore, int expected)
    {
        GameSpeed.StartSpeed = start;
        PlaySettings.KeepSpeed = keep;
        GameSpeed.BattleBegan();
        GameSpeed.Chosen = chosenBefore;
        GameSpeed.BattleBegan();
        Assert.Equal(expected, GameSpeed.Chosen);
    }

    [Fact]
    public void The_speed_cycles_and_the_pacing_follows_it_only_while_a_battle_runs()
    {
        Assert.Equal(new[] { 2, 3, 1 }, new[] { GameSpeed.Next(1), GameSpeed.Next(2), GameSpeed.Next(3) });
        GameSpeed.Chosen = 3;
        GameSpeed.Apply(runtime, battleRunning: true);
        Assert.Equal(3, FramePacing.For(runtime).StepsPerFrame);
        GameSpeed.Apply(runtime, battleRunning: false);
        Assert.Equal(1, FramePacing.For(runtime).StepsPerFrame);
    }
}
