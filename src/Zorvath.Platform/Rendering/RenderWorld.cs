namespace Zorvath.Platform.Rendering;

/// <summary>
/// What one runtime shows: its live cameras, lights and renderers, the scene ambient, and the 2D
/// overlay. The frame's Draw phase (only when <see cref="Runtime.Drawing"/> is on) composes the
/// overlay afresh - cleared, then every overlay writer in ascending order (UI canvases), then the
/// immediate-mode labels (OnGUI) - and hands the whole to the presenter, which draws the 3D scene
/// and then the overlay. Headless, nothing composes and all of this is plain state.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<(int order, long seq, Action<DrawList2D> write)> writers = new();
    private long writerSeq;
    private bool writersSorted = true;

    internal readonly LiveList<Camera> cameras = new(4);
    internal readonly LiveList<Light> lights = new(4);
    internal readonly LiveList<Renderer> renderers = new(1024);
    internal readonly LiveList<FloatingText> floatingTexts = new(64);

    /// <summary>Overlay order of floating world texts: under the UI (order 0 and up).</summary>
    public const int FloatingTextOrder = -100;

    public Runtime Runtime { get; }

    /// <summary>The overlay of the frame being drawn; rebuilt from empty every drawn frame.</summary>
    public DrawList2D Overlay { get; } = new();

    /// <summary>The colour of immediate-mode labels drawn without one (<see cref="Gui.color"/>).</summary>
    public Color GuiColor { get; set; } = Color.White;

    /// <summary>Light added to every lit surface, whatever faces the light.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>The backend that draws a composed frame; null headless.</summary>
    public IRenderPresenter? Presenter { get; set; }

    /// <summary>Wall-clock seconds the presenter took in the last drawn frame (the host subtracts it from the frame time).</summary>
    public double LastPresentSeconds { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras.Items;
    public IReadOnlyList<Light> Lights => lights.Items;
    public IReadOnlyList<Renderer> Renderers => renderers.Items;
    public IReadOnlyList<FloatingText> FloatingTexts => floatingTexts.Items;

    internal RenderWorld(Runtime runtime)
    {
        Runtime = runtime;
        AddOverlayWriter(FloatingTextOrder, WriteFloatingTexts);
    }

    private void WriteFloatingTexts(DrawList2D overlay)
    {
        if (floatingTexts.Count == 0 || MainCamera is not { } camera) return;
        var list = floatingTexts.Items;
        for (int i = 0; i < list.Count; i++) list[i].Write(overlay, camera);
    }

    public static RenderWorld Current => Runtime.Current.Render;

    /// <summary>
    /// Registers something that writes into the overlay every drawn frame. Lower orders draw first
    /// (below); equal orders keep registration order. Returns a handle that removes it.
    /// </summary>
    public IDisposable AddOverlayWriter(int order, Action<DrawList2D> write)
    {
        var entry = (order, writerSeq++, write);
        writers.Add(entry);
        writersSorted = false;
        return new Removal(() => writers.Remove(entry));
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            var list = cameras.Items;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                if (first is null || c.creationIndex < first.creationIndex) first = c;
            }
            return first;
        }
    }

    /// <summary>The first active directional light, or null (then only the ambient lights the scene).</summary>
    public Light? Sun
    {
        get
        {
            var list = lights.Items;
            Light? best = null;
            for (int i = 0; i < list.Count; i++)
            {
                var l = list[i];
                if (l.isActiveAndEnabled && l.type == LightType.Directional && (best is null || l.creationIndex < best.creationIndex)) best = l;
            }
            return best;
        }
    }

    /// <summary>Builds the frame's overlay and presents the frame. Runs in the Draw phase.</summary>
    internal void Compose()
    {
        Overlay.Clear();
        if (!writersSorted)
        {
            writers.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
            writersSorted = true;
        }
        for (int i = 0; i < writers.Count; i++)
        {
            try { writers[i].write(Overlay); }
            catch (Exception e) { Diagnostics.Log.Error($"Overlay writer failed: {e}"); }
        }
        Runtime.RunOnGui();
        if (Presenter is null) { LastPresentSeconds = 0; return; }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { Presenter.Present(this); }
        catch (Exception e) { Diagnostics.Log.Error($"Drawing the frame failed: {e}"); }
        LastPresentSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        private Action? pending = remove;
        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
