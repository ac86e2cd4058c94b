/*
 * Plays text scripts of timed pointer and key events into a Runtime and checks the frame in which
 * game code sees them. Parse turns the script into events or throws a UsageException, and a
 * ScriptedInput added to the runtime's overlays releases them by the clock it is given. The Run
 * helper ticks at 1/60 s and records what the static Input reports after each tick.
 */
using System.Numerics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Platform.Tests.Hosting;

public class ScriptedInputTests
{
    private static (Runtime runtime, List<string> seen) Run(string script, int frames)
    {
        var runtime = new Runtime();
        var input = new ScriptedInput(ScriptedInput.Parse(script), () => RunLimits.SecondsSinceStart(runtime));
        runtime.Input.Overlays.Add(input);
        var seen = new List<string>();
        // Frames count from 1, so the frame number divided by 60 is the time reached after that
        // tick.
        for (int f = 1; f <= frames; f++)
        {
            runtime.Tick(1f / 60f);
            if (Input.GetMouseButtonDown(0)) seen.Add($"{f} down {Input.mousePosition.X} {Input.mousePosition.Y}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"{f} up {Input.mousePosition.X} {Input.mousePosition.Y}");
            if (Input.GetKeyDown(Key.Escape)) seen.Add($"{f} escape");
            if (Input.GetKeyUp(Key.Escape)) seen.Add($"{f} escape released");
        }
        return (runtime, seen);
    }

    [Fact]
    public void EventsArriveInTheFrameTheirTimeIsReached()
    {
        var (_, seen) = Run("""
            # a tap, a drag and a key
            0.05 down 100 200
            0.05 up
            0.10 down 10 20
            0.12 move 30 40
            0.15 up 50 60
            0.20 key Escape
            """, 20);
        // The move at 0.12 s leaves no line because Run records presses and releases alone. The
        // single key event gives both the press in frame 12 and the release one frame later.
        Assert.Equal(new[]
        {
            "3 down 100 200",   // 0.05 s is reached in frame 3 (3/60 = 0.05)
            "4 up 100 200",     // a down and an up at one moment are two frames
            "6 down 10 20",
            "9 up 50 60",
            "12 escape",
            "13 escape released",
        }, seen);
    }

    [Theory]
    [InlineData("0.5 jump", "script line 1: unknown event 'jump' (down, move, up, key, keydown, keyup)")]
    [InlineData("\n\nsoon down 1 2", "script line 3: expected 'SECONDS EVENT ...', got 'soon down 1 2'")]
    [InlineData("-1 down 1 2", "script line 1: expected 'SECONDS EVENT ...', got '-1 down 1 2'")]
    [InlineData("1 down 1", "script line 1: 'down' needs a point X Y in virtual-screen pixels")]
    [InlineData("1 move 1 y", "script line 1: 'move' needs a point X Y in virtual-screen pixels")]
    [InlineData("1 key Hyper", "script line 1: 'key' needs one key name such as Escape, Space, A or Alpha1")]
    [InlineData("1 key 3", "script line 1: 'key' needs one key name such as Escape, Space, A or Alpha1")]
    public void AMalformedLineIsRefusedWithItsNumber(string script, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptedInput.Parse(script));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ScriptTimeRunsOnThroughAPause()
    {
        var runtime = new Runtime();
        runtime.Time.timeScale = 0f;
        var input = new ScriptedInput(ScriptedInput.Parse("0.1 down 5 5"), () => RunLimits.SecondsSinceStart(runtime));
        runtime.Input.Overlays.Add(input);
        // Ten ticks make about 0.167 s, past the event at 0.1 s. Were the script's clock scaled by
        // timeScale, it would stay at 0 and the press would not arrive.
        for (int i = 0; i < 10; i++) runtime.Tick(1f / 60f);
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(5, 5), Input.mousePosition);
        // Finished means the script has no events left; the button it pressed is still held.
        Assert.True(input.Finished);
    }
}
