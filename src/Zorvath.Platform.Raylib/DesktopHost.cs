using System.Diagnostics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Runs the frame loop in a resizable portrait window at up to 60 frames a second, each frame
/// advancing by the time it took (or by a fixed 1/60 s with <see cref="LaunchOptions.FixedStep"/>). The frame is
/// drawn into the 720 x H virtual screen, which is letterboxed into the window; the pointer is
/// mapped back into virtual pixels, so the game never sees window pixels.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWindowWidth = 450;
    public const int DefaultWindowHeight = 800;
    public const int MinWindowWidth = 180, MinWindowHeight = 320;

    private readonly Runtime runtime;
    private readonly LaunchOptions options;
    private readonly RunLimits limits;
    private readonly VirtualScreen screen;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly OverlayRenderer overlay;
    private readonly RenderWorld world;
    private readonly IFontMetrics previousMetrics;
    private readonly RaylibAudio audio;
    private readonly FramePresenter presenter;
    private Runtime? guest;
    private bool closed;

    public FrameStats Stats { get; } = new();

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks), without waiting for the display's refresh either.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Max(0, value);
            Raylib_cs.Raylib.SetTargetFPS(targetFrameRate);
            if (targetFrameRate == 0) Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
    }

    private int targetFrameRate = 60;
    public int FramesRun { get; private set; }
    public bool ScreenshotTaken { get; private set; }
    /// <summary>Set when the screenshot was due but could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Opens the window. Throws <see cref="HostUnavailableException"/> when no display can be reached.</summary>
    public DesktopHost(Runtime runtime, LaunchOptions options)
    {
        if (DisplayCheck.Problem() is { } problem) throw new HostUnavailableException(problem);
        this.runtime = runtime;
        this.options = options;
        limits = new RunLimits(options);

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(DefaultWindowWidth, DefaultWindowHeight, "Zorvath");
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new HostUnavailableException("The window could not be opened (no OpenGL 3.3: install libgl1-mesa-dri) - or run with --headless");
        FitToMonitor();
        Raylib_cs.Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        RestorePlacement();
        Raylib_cs.Raylib.SetTargetFPS(targetFrameRate);
        // Escape belongs to the game (back, pause); the window's close button still closes.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);

        screen = new VirtualScreen();
        fonts = new FontLibrary();
        previousMetrics = TextMetrics.Current;
        TextMetrics.Current = fonts;
        scene = new SceneRenderer(RenderPaths.ChooseAndLog());
        overlay = new OverlayRenderer(fonts);

        world = runtime.Render;
        presenter = new FramePresenter(screen, scene, overlay);
        world.Presenter = presenter;
        runtime.Input.Source = new RaylibInput();
        runtime.Drawing = true;

        audio = new RaylibAudio(Audio.AudioSystem.For(runtime));
    }

    /// <summary>How opaque meshes are drawn, chosen when the window opened (and logged).</summary>
    public RenderPath RenderPath => scene.Path;

    /// <summary>True when sound reaches a device (false on machines without one: then all audio is silent).</summary>
    public bool AudioReady => audio.DeviceReady;

    /// <summary>Shrinks the default window to fit a small monitor, keeping 9:16.</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mh <= 0 || DefaultWindowHeight <= mh * 0.9f) return;
        int h = (int)(mh * 0.9f);
        Raylib_cs.Raylib.SetWindowSize(h * 9 / 16, h);
    }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        bool first = true;
        while (true)
        {
            if (Raylib_cs.Raylib.WindowShouldClose()) runtime.Quit();
            if (limits.Reached(runtime, FramesRun, ScreenshotTaken)) break;

            long start = Stopwatch.GetTimestamp();
            // A fixed step counts time in frames: two runs photograph the same moment however busy the machine.
            float dt = first || options.FixedStep ? HeadlessHost.FrameTime : Raylib_cs.Raylib.GetFrameTime();
            if (dt <= 0f) dt = 1f / 60f;
            first = false;

            // F11 is the desktop's own: the game behind it never needs to know.
            if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            screen.MapPointer();
            Runtime shown = Shown();
            HostClock.SetRealtimeSinceStartup(shown, clock.Elapsed.TotalSeconds);
            Raylib_cs.Raylib.BeginDrawing();
            long tickStart = Stopwatch.GetTimestamp();
            if (ReferenceEquals(shown, runtime)) Step(dt);
            else StepGuest(shown, dt);
            double tickMs = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
            screen.Blit();
            Raylib_cs.Raylib.EndDrawing();
            FramesRun++;

            if (limits.ScreenshotDue(runtime, ScreenshotTaken)) TakeScreenshot();
            double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Stats.Add(frameMs, Math.Max(0, tickMs - world.LastPresentSeconds * 1000.0));
        }
        if (guest is not null) Unbind();
        runtime.MakeCurrent();
        // The device lets go of the mix, so a recording ends with the run.
        audio.StopPulling();
        RememberPlacement();
    }

    /// <summary>The world to run this frame: a guest (a replay) while the game shows one, else the game's own.</summary>
    private Runtime Shown()
    {
        Runtime? wanted = GuestRun.For(runtime).Guest;
        if (ReferenceEquals(wanted, guest)) return guest ?? runtime;
        if (guest is not null) Unbind();
        if (wanted is not null)
        {
            guest = wanted;
            guest.Render.Presenter = presenter;
            guest.Input.Source = new RaylibInput();
            guest.Drawing = true;
            audio.Follow(Audio.AudioSystem.For(guest));
        }
        return guest ?? runtime;
    }

    private void Unbind()
    {
        guest!.Render.Presenter = null;
        guest.Input.Source = null;
        guest.Drawing = false;
        audio.Follow(Audio.AudioSystem.For(runtime));
        guest = null;
        runtime.MakeCurrent();
    }

    /// <summary>A guest's frame: its own pacing, one draw; the game's limits still end the run.</summary>
    private static void StepGuest(Runtime world, float dt)
    {
        var pacing = FramePacing.For(world);
        int steps = pacing.StepsPerFrame;
        for (int k = 0; k < steps && !world.QuitRequested; k++)
        {
            world.Input.HoldSource = k > 0;
            world.Drawing = k == steps - 1;
            world.Tick(pacing.Step(dt));
        }
        world.Input.HoldSource = false;
        world.Drawing = true;
    }

    /// <summary>Opens where the last run's window stood, at its size (fitted to this monitor).</summary>
    private static void RestorePlacement()
    {
        if (!Stores.IsOpen || WindowPlacement.Read(Stores.Preferences) is not { } stored) return;
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        WindowPlacement fitted = stored.FitTo((int)origin.X, (int)origin.Y, mw, mh, MinWindowWidth, MinWindowHeight);
        Raylib_cs.Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib_cs.Raylib.SetWindowPosition(fitted.X, fitted.Y);
        Log.Info($"Window: {fitted.Width}x{fitted.Height} at {fitted.X},{fitted.Y}, as the last run left it");
    }

    /// <summary>
    /// False for a run that only shows why the game cannot start: it leaves the data folder as it
    /// found it, the window's place included.
    /// </summary>
    public bool KeepsPlacement { get; set; } = true;

    /// <summary>The window covers its monitor (F11), borderless, the game letterboxed in it.</summary>
    public bool Fullscreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowState(ConfigFlags.FullscreenMode);

    /// <summary>Between a window and the whole monitor (borderless, so the monitor's mode is left alone); back to the window's old place and size.</summary>
    public void ToggleFullscreen()
    {
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Log.Info(Fullscreen ? "Window: full screen" : "Window: back to a window");
    }

    /// <summary>Keeps the window's place and size for the next run (a preference; written only when it moved).</summary>
    private void RememberPlacement()
    {
        if (!KeepsPlacement || !Stores.IsOpen || Fullscreen || Raylib_cs.Raylib.IsWindowState(ConfigFlags.MaximizedWindow)) return;
        var at = Raylib_cs.Raylib.GetWindowPosition();
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        if (w < MinWindowWidth || h < MinWindowHeight) return;
        var now = new WindowPlacement((int)at.X, (int)at.Y, w, h);
        if (WindowPlacement.Read(Stores.Preferences) != now) now.Write(Stores.Preferences);
    }

    /// <summary>
    /// The simulation steps of one drawn frame, all of the same length; only the last one draws. A
    /// game-time limit met between them ends the frame there, so --seconds names the same step at any speed.
    /// </summary>
    private void Step(float dt)
    {
        var pacing = FramePacing.For(runtime);
        int steps = pacing.StepsPerFrame;
        try
        {
            for (int k = 0; k < steps; k++)
            {
                if (k > 0 && limits.Reached(runtime, FramesRun, ScreenshotTaken)) break;
                runtime.Input.HoldSource = k > 0;
                runtime.Drawing = k == steps - 1;
                runtime.Tick(pacing.Step(dt));
            }
        }
        finally
        {
            runtime.Input.HoldSource = false;
            runtime.Drawing = true;
        }
    }

    /// <summary>Writes the last frame drawn into the virtual screen as a PNG (its folder is created); false when it could not be written.</summary>
    public bool SaveScreenshot(string path) => screen.SavePng(path);

    private void TakeScreenshot()
    {
        ScreenshotTaken = true;
        string path = options.ScreenshotFile!;
        try
        {
            if (screen.SavePng(path)) Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
            else ScreenshotError = $"The screenshot could not be written to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = $"The screenshot could not be written to {path}: {e.Message}";
        }
        if (ScreenshotError is not null) Log.Error(ScreenshotError);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        world.Presenter = null;
        runtime.Drawing = false;
        if (runtime.Input.Source is RaylibInput) runtime.Input.Source = null;
        TextMetrics.Current = previousMetrics;
        int started = Audio.AudioSystem.For(runtime).Voices.Stats.Started;
        if (started > 0) Log.Info($"Audio: {started} sounds started");
        audio.Dispose();
        overlay.Dispose();
        scene.Dispose();
        fonts.Dispose();
        screen.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        DisplayCheck.Release();
    }
}
