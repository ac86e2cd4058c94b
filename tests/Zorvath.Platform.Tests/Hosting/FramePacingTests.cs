/*
 * Ticks a Runtime by hand to check input when one drawn frame takes several simulation steps. The
 * fake window reports the same button and key at every poll, and HoldSource tells a step whether
 * that input may count as new. The second test checks the limits on the step count that
 * FramePacing keeps for a runtime.
 */
using Zorvath.Platform.Hosting;

namespace Zorvath.Platform.Tests.Hosting;

/// <summary>The extra steps of one drawn frame see the keys and pointer of that frame without their presses again.</summary>
public sealed class FramePacingTests
{
    private sealed class Window : IInputSource
    {
        public bool Held;
        public bool PressSpace;

        public void Poll(InputFrame frame)
        {
            frame.PointerHeld = Held;
            if (PressSpace) { frame.KeysPressed.Add(Key.Space); frame.KeysHeld.Add(Key.Space); }
        }
    }

    [Fact]
    public void A_press_in_a_frame_of_three_steps_is_seen_once_and_held_through_the_others()
    {
        var runtime = new Runtime();
        var window = new Window { Held = true, PressSpace = true };
        runtime.Input.Source = window;
        var seen = new List<(bool down, bool held, bool space, bool spaceHeld)>();
        for (int k = 0; k < 3; k++)
        {
            // Step 0 takes fresh input; steps 1 and 2 hold it, so the down flags turn false while
            // the held flags stay true.
            runtime.Input.HoldSource = k > 0;
            runtime.Tick(1f / 60f);
            seen.Add((runtime.Input.PointerDown, runtime.Input.PointerHeld, Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space)));
        }
        Assert.Equal(new[] { (true, true, true, true), (false, true, false, true), (false, true, false, true) }, seen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(9, FramePacing.MaxStepsPerFrame)]
    public void Steps_per_frame_stay_between_one_and_the_most(int asked, int kept)
    {
        var runtime = new Runtime();
        FramePacing.For(runtime).StepsPerFrame = asked;
        // A second call to For must find the value set through the first, so the setting belongs
        // to the runtime.
        Assert.Equal(kept, FramePacing.For(runtime).StepsPerFrame);
    }
}
