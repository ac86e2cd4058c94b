/*
 * Drives frames through Runtime.Tick and checks the overlay commands that come out. A recording
 * presenter on the render world keeps a string form of the commands per frame, and a small
 * behaviour supplies one GUI label. The tests cover the order of writers and labels, the lack of
 * output when Drawing is not set, and the shaping of right-to-left labels.
 */
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Tests.Rendering;

public class OverlayTests
{
    private sealed class Labeller : Behaviour
    {
        public string Text = "label";
        protected override void OnGUI() => Gui.Label(new RectF(0, 0, 100, 30), Text);
    }

    private sealed class RecordingPresenter : IRenderPresenter
    {
        public readonly List<string[]> Frames = new();
        /// <summary>
        /// Turned into strings during the call, because the overlay is rebuilt for the next frame;
        /// a command without text is recorded by its kind.
        /// </summary>
        public void Present(RenderWorld world) => Frames.Add(world.Overlay.Commands.Select(c => c.Text ?? c.Kind.ToString()).ToArray());
    }

    [Fact]
    public void EachDrawnFrameRebuildsTheOverlayWritersByOrderThenLabels()
    {
        var runtime = new Runtime { Drawing = true };
        var world = runtime.Render;
        var presenter = new RecordingPresenter();
        world.Presenter = presenter;
        new GameObject("gui").AddComponent<Labeller>();
        // Added first but with the higher order, so "bottom" at -5 coming out ahead of it shows
        // that the number decides, not the order of adding.
        world.AddOverlayWriter(10, o => o.Text(default, "top", 20, Color.White));
        using var below = world.AddOverlayWriter(-5, o => o.Text(default, "bottom", 20, Color.White));

        runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);

        Assert.Equal(new[] { "bottom", "top", "label" }, presenter.Frames[0]);
        Assert.Equal(new[] { "bottom", "top", "label" }, presenter.Frames[1]);

        // Disposing the handle takes out that writer alone; the one at 10 and the label still
        // draw.
        below.Dispose();
        runtime.Tick(1f / 60f);
        Assert.Equal(new[] { "top", "label" }, presenter.Frames[2]);
    }

    [Fact]
    public void WithoutDrawingNothingIsComposed()
    {
        var runtime = new Runtime();
        var presenter = new RecordingPresenter();
        runtime.Render.Presenter = presenter;
        new GameObject("gui").AddComponent<Labeller>();
        runtime.Tick(1f / 60f);
        Assert.Empty(presenter.Frames);
        Assert.Equal(0, runtime.Render.Overlay.Count);
    }

    [Fact]
    public void LabelsAreDrawnInVisualOrder()
    {
        var runtime = new Runtime { Drawing = true };
        var world = runtime.Render;
        new GameObject("gui").AddComponent<Labeller>().Text = "سلام";
        runtime.Tick(1f / 60f);
        var text = world.Overlay.Commands.Single().Text!;
        // Shaped into presentation forms and reversed for left-to-right drawing.
        Assert.NotEqual("سلام", text);
        Assert.All(text, c => Assert.InRange(c, '\uFB50', '\uFEFF'));
        // Digits have no strong direction: in the second text 12 is passed over and the Latin Z
        // decides.
        Assert.True(Gui.StartsRightToLeft("سلام Zorvath"));
        Assert.False(Gui.StartsRightToLeft("12 Zorvath سلام"));
    }
}
