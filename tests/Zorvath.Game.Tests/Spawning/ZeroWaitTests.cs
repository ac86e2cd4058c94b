using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>
/// Routines that repeat on an authored pause (a unit's burst cooldown, the spawner's member gap)
/// cannot spin inside one frame when the pause is zero or negative: every wait lasts a frame.
/// </summary>
public class ZeroWaitTests
{
    private sealed class Shooter : Behaviour
    {
        public int shots;

        public IEnumerator FireEvery(float cooldown)
        {
            var wait = new WaitForSeconds(cooldown);
            while (true)
            {
                shots++;
                yield return wait;
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-1e9f)]
    public void A_zero_or_negative_cooldown_fires_once_a_frame(float cooldown)
    {
        var runtime = new Runtime();
        var shooter = new GameObject("unit").AddComponent<Shooter>();
        shooter.StartCoroutine(shooter.FireEvery(cooldown));
        for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);
        Assert.Equal(11, shooter.shots); // once when started, then once per frame
    }
}
