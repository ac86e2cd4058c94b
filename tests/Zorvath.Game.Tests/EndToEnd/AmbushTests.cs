/*
 * Plays the ambush chapter with the bot and compares who may fire before and after GameManager
 * raises OnShootOnStartChanged with true. The first run checks the units and enemies on each pass
 * until that event comes; after one more tick the permissions must be reversed, and the battle is
 * then played on to a win.
 */
using Zorvath.Autoplay;
using Zorvath.Core;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>An ambush played by the bot: nobody fires until the first hit springs it, then everyone does.</summary>
public sealed class AmbushTests
{
    [Fact]
    public void Nobody_fires_until_the_first_hit_then_everyone_does()
    {
        using var run = new HeadlessBattle(Chapter.Ambush, seed: 1);
        bool sprung = false;
        // Once set, the flag stays true even if the event later reports false.
        void Spring(bool on) => sprung |= on;
        GameManager.OnShootOnStartChanged += Spring;
        try
        {
            // The highest counts seen before the event. Assert.All passes on an empty list, so
            // these prove that there was someone to check.
            int unitsBefore = 0, enemiesBefore = 0;
            run.RunWhile(() =>
            {
                GameManager? m = run.Manager;
                // Keeps running while no manager exists yet, and stops as soon as the ambush is
                // sprung, before the hold-fire checks could meet units already allowed to fire.
                if (m == null || sprung) return !sprung;
                Assert.All(m.towers.Where(t => t), t => Assert.False(t.isFiringEnable, $"{t.name} may fire before the ambush is sprung"));
                Assert.All(m.enemies.Where(e => e), e => Assert.False(e.isFiringEnable, $"{e.name} may fire before the ambush is sprung"));
                unitsBefore = Math.Max(unitsBefore, m.towers.Count(t => t));
                enemiesBefore = Math.Max(enemiesBefore, m.enemies.Count(e => e));
                return true;
            }, maxSeconds: 600);

            Assert.True(sprung, "the ambush was never sprung");
            Assert.True(unitsBefore > 0 && enemiesBefore > 0, $"nothing to hold fire: {unitsBefore} units, {enemiesBefore} enemies");
            run.Tick();
            GameManager manager = run.Manager!;
            Assert.All(manager.towers.Where(t => t), t => Assert.True(t.isFiringEnable, $"{t.name} holds fire after the ambush is sprung"));
            // Enemies with targeting switched off are left out, as they are not expected to fire
            // yet.
            Assert.All(manager.enemies.Where(e => e && e.isTargetingEnabled), e => Assert.True(e.isFiringEnable, $"{e.name} holds fire after the ambush is sprung"));

            Assert.Equal("Win", (string?)run.Play(1200)["state"]);
        }
        finally
        {
            // The event is static, so a handler left in place would outlive this test.
            GameManager.OnShootOnStartChanged -= Spring;
        }
    }
}
