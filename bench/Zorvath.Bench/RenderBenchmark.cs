using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Raylib;
using Zorvath.Platform.Rendering;

namespace Zorvath.Bench;

/// <summary>
/// The desktop renderer at full speed: 200 cubes and 200 spheres with the lit shader, overlay text,
/// on the 720 x 1280 virtual screen. Needs a display (Xvfb will do). Figures: milliseconds per frame
/// (whole frame and drawing).
/// </summary>
public static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        int frames = SchedulerBenchmark.Arg(args, "--frames", 600);
        int shapes = SchedulerBenchmark.Arg(args, "--shapes", 400);
        int lines = args.Contains("--no-text") ? 0 : 20;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return 1;
        }
        Log.ConsoleLevel = LogLevel.Warning;
        var runtime = new Runtime();
        using var host = new DesktopHost(runtime, new LaunchOptions { Frames = frames + 60 }) { TargetFrameRate = 0 };

        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 18, -22);
        cam.transform.LookAt(new Vector3(0, 0, 2));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quat.Euler(50, -30, 0);
        Primitives.Create(PrimitiveType.Plane, new Color(0.3f, 0.5f, 0.3f)).transform.localScale = new Vector3(3, 1, 3);
        for (int i = 0; i < shapes; i++)
        {
            var type = i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere;
            var color = new Color(0.3f + i % 7 * 0.1f, 0.3f + i % 5 * 0.12f, 0.3f + i % 3 * 0.2f);
            Primitives.Create(type, color, new Vector3(-19 + i % 20 * 2f, 0.5f, -10 + i / 20 * 1.6f), Vector3.One);
        }
        var world = RenderWorld.For(runtime);
        var timing = new TimingPresenter(world.Presenter!);
        world.Presenter = timing;
        world.AddOverlayWriter(0, o =>
        {
            for (int i = 0; i < lines; i++) o.Text(new RectF(20, 20 + i * 40, 680, 36), $"Line {i}: the quick brown fox", 28, Color.White);
        });

        host.Run();
        // Skip the first 60 frames (shader compile, font atlas, first uploads).
        var frameMs = new List<double>();
        var drawMs = new List<double>();
        var frame = host.Stats.FrameSamples;
        var sim = host.Stats.SimulationSamples;
        for (int i = 60; i < frame.Count; i++)
        {
            frameMs.Add(frame[i]);
            drawMs.Add(frame[i] - sim[i]);
        }
        var whole = FrameStats.Summarize(frameMs);
        var draw = FrameStats.Summarize(drawMs);
        var present = FrameStats.Summarize(timing.Ms.Skip(60).ToList());
        Console.WriteLine($"render: {shapes} shapes + {lines} text lines, 720x1280, {frameMs.Count} frames uncapped");
        Console.WriteLine($"  frame   p50 {whole.p50:F2} ms   p95 {whole.p95:F2} ms   max {whole.max:F2} ms   ({1000 / Math.Max(0.001, whole.p50):F0} FPS at p50)");
        Console.WriteLine($"  drawing p50 {draw.p50:F2} ms   p95 {draw.p95:F2} ms   (issuing the scene and overlay: p50 {present.p50:F2} ms; the rest is the blit, swap and wait for the GPU)");
        Console.WriteLine(new JsonObject
        {
            ["benchmark"] = "render",
            ["shapes"] = shapes,
            ["textLines"] = lines,
            ["frames"] = frameMs.Count,
            ["frameMsP50"] = Math.Round(whole.p50, 3),
            ["frameMsP95"] = Math.Round(whole.p95, 3),
            ["drawMsP50"] = Math.Round(draw.p50, 3),
            ["drawMsP95"] = Math.Round(draw.p95, 3),
            ["issueMsP50"] = Math.Round(present.p50, 3),
        }.ToJsonString());
        return 0;
    }
}

/// <summary>Times the presenter alone: the CPU side of issuing the frame's draw calls.</summary>
internal sealed class TimingPresenter(IRenderPresenter inner) : IRenderPresenter
{
    public readonly List<double> Ms = new();

    public void Present(RenderWorld world)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.Present(world);
        Ms.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
