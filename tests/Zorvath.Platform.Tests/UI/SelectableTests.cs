/*
 * Checks sliders and toggles by playing pointer frames into a fresh UIWorld, then reading back the
 * values, the change events and the graphics that show them. Widgets sit at fixed canvas
 * positions, so the pointer coordinates are chosen against known rects. State carries over from
 * step to step within a test, so moving a tap or a frame changes what the later assertions mean.
 */
using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class SelectableTests
{
    /// <summary>
    /// The track is 400 units long and 40 thick with its top-left corner at (100, 100), so values
    /// run over pointer positions 100 to 500 along its axis. The fill area stretches over the whole
    /// root, which lets a test expect a fill length of 400 times the value.
    /// </summary>
    private static Slider MakeSlider(UIWorld w, SliderDirection dir)
    {
        bool horizontal = dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var root = UIWorld.Panel("slider", w.Root, 100, 100, horizontal ? 400 : 40, horizontal ? 40 : 400);
        var area = RectTransform.Create("fillArea", root.transform).Stretch();
        var fill = RectTransform.Create("fill", area.transform).Stretch();
        fill.gameObject.AddComponent<Image>();
        var slider = root.gameObject.AddComponent<Slider>();
        slider.direction = dir;
        slider.fillRect = fill;
        return slider;
    }

    /// <summary>
    /// The pointer is 100 units along the track and centred across it: (200 - 100) / 400 = 0.25
    /// where values grow rightwards or downwards, and 1 - 0.25 = 0.75 for the reversed directions.
    /// y counts downwards.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 120f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 120f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 120f, 200f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 120f, 200f, 0.75f)]
    public void Press_sets_value_from_pointer_and_fill_follows(SliderDirection dir, float x, float y, float expected)
    {
        var w = new UIWorld();
        var slider = MakeSlider(w, dir);
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // The pointer arrives unheld first, so the held frame after it is a fresh press; that
        // press alone must set the value and report it once.
        w.Frame(new Vector2(x, y), false);
        w.Frame(new Vector2(x, y), true);
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(new[] { expected }, values);
        var fill = slider.fillRect!.screenRect;
        float filled = dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? fill.width : fill.height;
        Assert.Equal(400 * expected, filled, 2);
    }

    [Fact]
    public void Dragging_ignores_the_threshold_clamps_and_rounds_whole_numbers()
    {
        var w = new UIWorld();
        var slider = MakeSlider(w, SliderDirection.LeftToRight);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        w.Frame(new Vector2(230, 120), false);
        w.Frame(new Vector2(230, 120), true);
        Assert.Equal(3f, slider.value);         // 3.25 rounds to 3
        w.Frame(new Vector2(233, 120), true);   // 3 px: below the drag threshold, still follows
        Assert.Equal(3f, slider.value);
        w.Frame(new Vector2(262, 120), true);
        Assert.Equal(4f, slider.value);         // 4.05
        // The track ends at x = 500; unclamped, this position would give (900 - 100) / 400 * 10 =
        // 20.
        w.Frame(new Vector2(900, 120), true);
        Assert.Equal(10f, slider.value);
        w.Frame(new Vector2(900, 120), false);

        // A value set from code is clamped too, here to the lower end. The tap further down would
        // give 5 on an interactable slider, so a value still at 0 shows the press was ignored.
        slider.value = -5;
        Assert.Equal(0f, slider.value);
        slider.interactable = false;
        w.Tap(new Vector2(300, 120));
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on_unless_switch_off_is_allowed()
    {
        var w = new UIWorld();
        var group = w.Canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The toggles span x 0 to 150, 200 to 350 and 400 to 550, so a tap at (250, 50) hits
            // the second one.
            var t = UIWorld.Panel($"t{i}", w.Root, i * 200, 0, 150, 100).gameObject.AddComponent<Toggle>();
            var mark = UIWorld.Panel($"mark{i}", t.transform, 10, 10, 30, 30);
            t.graphic = mark;
            t.group = group;
            // Each listener needs its own copy; capturing i itself would make them all report 3,
            // its value after the loop.
            int n = i;
            t.onValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        toggles[0].isOn = true;
        changes.Clear();

        w.Tap(new Vector2(250, 50));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { "0:False", "1:True" }, changes);
        Assert.False(toggles[0].graphic!.enabled);
        Assert.True(toggles[1].graphic!.enabled);

        w.Tap(new Vector2(250, 50)); // the last one on stays on
        Assert.True(toggles[1].isOn);

        group.allowSwitchOff = true;
        w.Tap(new Vector2(250, 50));
        Assert.False(group.AnyTogglesOn());

        // With no group to hold it on, the toggle flips at each tap: on, off, on.
        var lone = UIWorld.Panel("lone", w.Root, 0, 300, 100, 100).gameObject.AddComponent<Toggle>();
        w.Tap(new Vector2(50, 350));
        w.Tap(new Vector2(50, 350));
        w.Tap(new Vector2(50, 350));
        Assert.True(lone.isOn);
    }
}
