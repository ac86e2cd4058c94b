/*
 * Checks the battle's keyboard shortcuts by feeding keys to a HUD rig as an input overlay. Rig
 * attaches HudShortcuts to the HUD and connects it to the preparation pages; Press then queues a
 * key and ticks one frame, after which the held card or the pause state is read.
 */
using Zorvath.Authoring;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Hud;

public class ShortcutTests
{
    /// <summary>Presses the given keys for one frame.</summary>
    private sealed class Keys : IInputSource
    {
        public readonly List<Key> Next = new();

        public void Poll(InputFrame frame)
        {
            foreach (Key k in Next) frame.KeysPressed.Add(k);
            // Emptied after each poll, so a queued key is a single press and does not repeat while
            // frames go on.
            Next.Clear();
        }
    }

    private static (HudRig Rig, Keys Keys, PreprationManager Prep) Rig()
    {
        var rig = new HudRig(new[] { Cards.Unit("Rifleman", 0), Cards.Unit("Defender", 0) }, elixirRate: 0.001f);
        var keys = new Keys();
        rig.Runtime.Input.Overlays.Add(keys);
        var prep = PreparationBuilder.Build(rig.Hud);
        var shortcuts = rig.Hud.gameObject.AddComponent<HudShortcuts>();
        shortcuts.hud = rig.Hud;
        shortcuts.preparation = prep;
        // Two frames without keys let the added components start before the first press.
        rig.Frames(2);
        return (rig, keys, prep);
    }

    private static void Press(HudRig rig, Keys keys, Key key)
    {
        keys.Next.Add(key);
        rig.Frames(1);
    }

    [Fact]
    public void A_number_takes_that_card_and_again_puts_it_back()
    {
        var (rig, keys, _) = Rig();
        using (rig)
        {
            Press(rig, keys, Key.Alpha2);
            Assert.True(rig.Hud.selected);
            // Number keys count from 1 and slots from 0, so Alpha2 takes Slot(1).
            Assert.Same(rig.Slot(1), rig.Hud.tempTower);
            Press(rig, keys, Key.Alpha2);
            Assert.False(rig.Hud.selected);
        }
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void Space_P_and_Escape_with_nothing_held_pause_and_resume(Key key)
    {
        var (rig, keys, prep) = Rig();
        using (rig)
        {
            Press(rig, keys, key);
            Assert.Equal((0f, true), (Time.timeScale, prep.pausePage!.ActiveSelf));
            Press(rig, keys, key);
            // The second press must also restore the time scale, which is static and would outlast
            // this rig.
            Assert.Equal((1f, false), (Time.timeScale, prep.pausePage!.ActiveSelf));
        }
    }

    [Fact]
    public void Escape_first_drops_a_held_card()
    {
        var (rig, keys, prep) = Rig();
        using (rig)
        {
            Press(rig, keys, Key.Alpha1);
            Press(rig, keys, Key.Escape);
            Assert.False(rig.Hud.selected);
            // The one Escape is spent on the card, so it must not pause as well.
            Assert.False(prep.pausePage!.ActiveSelf);
        }
    }
}
