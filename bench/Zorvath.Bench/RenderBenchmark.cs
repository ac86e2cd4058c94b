using System.Text.Json.Nodes;
using Zorvath.Game.Presentation.Showcase;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Raylib;
using Zorvath.Platform.Rendering;

namespace Zorvath.Bench;

/// <summary>
/// The desktop renderer at full speed on the 720 x 1280 virtual screen (a display is needed; Xvfb
/// will do): the staged battle of a typical moment (40 units, 100 bullets) and the stress case
/// (300 units, 500 bullets), each with its effects and damage numbers, one after the other in one
/// window (--scene typical|stress runs one; --shots DIR keeps each scene's last frame as a PNG;
/// --health-bars puts a health bar over every unit).
/// Figures per scene: milliseconds per whole frame and for issuing the draw calls; the render path
/// the backend chose and the machine's load average before and after go with them.
/// </summary>
public static class RenderBenchmark
{
    private const int Warmup = 60;

    private sealed record Scene(string Name, BattleShowcase.Size Size);

    public static int Run(string[] args)
    {
        int frames = SchedulerBenchmark.Arg(args, "--frames", 600);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return 1;
        }
        Log.ConsoleLevel = LogLevel.Warning;
        var scenes = new[] { new Scene("typical", BattleShowcase.Size.Typical), new Scene("stress", BattleShowcase.Size.Stress) };
        if (Args.Text(args, "--scene", "") is { Length: > 0 } only) scenes = scenes.Where(s => s.Name == only).ToArray();
        if (scenes.Length == 0) { Console.Error.WriteLine("render: --scene is typical or stress"); return 1; }
        int perScene = Warmup + frames;
        var runtime = new Runtime();
        using var host = new DesktopHost(runtime, new LaunchOptions { Frames = perScene * scenes.Length }) { TargetFrameRate = 0 };
        // --health-bars: a bar over every unit, the most a battle ever shows.
        bool bars = args.Contains("--health-bars");
        foreach (var s in scenes) runtime.Scenes.Register(s.Name, _ => BattleShowcase.Build(s.Size, bars));
        runtime.Scenes.LoadScene(scenes[0].Name);
        var world = runtime.Render;
        var renderers = new int[scenes.Length];
        // The next scene opens at the end of the last frame of the one before.
        int frame = 0;
        string shots = Args.Text(args, "--shots", "");
        runtime.AddHook(FramePhase.BeforeDraw, () =>
        {
            int scene = Math.Min(frame / perScene, scenes.Length - 1);
            renderers[scene] = world.Renderers.Count;
            // Each scene's last full frame, to look at; taken outside the timed frames' drawing.
            if (shots.Length > 0 && frame % perScene == perScene - 1) host.SaveScreenshot(Path.Combine(shots, $"render-{scenes[scene].Name}.png"));
            frame++;
            if (frame % perScene == 0 && frame / perScene < scenes.Length) runtime.Scenes.LoadScene(scenes[frame / perScene].Name);
        });
        var timing = new TimingPresenter(world.Presenter!);
        world.Presenter = timing;

        string? loadBefore = LoadAverage();
        host.Run();

        // Software rasterising runs on every core: a busy machine slows it, so the load goes with the figures.
        var json = new JsonObject { ["benchmark"] = "render", ["frames"] = frames, ["healthBars"] = bars, ["screen"] = "720x1280", ["loadBefore"] = loadBefore, ["loadAfter"] = LoadAverage(), ["renderPath"] = host.RenderPath.ToString() };
        Console.WriteLine($"render path: {host.RenderPath} (chosen at start; ZORVATH_CPU_RASTER=0 forces Instanced, 1 SoftwareRasterAlways)");
        var frameAll = host.Stats.FrameSamples;
        for (int i = 0; i < scenes.Length; i++)
        {
            // Skip each scene's first frames (shader compile, font atlas, mesh uploads).
            int from = i * perScene + Warmup, to = Math.Min((i + 1) * perScene, frameAll.Count);
            var whole = FrameStats.Summarize(Slice(frameAll, from, to));
            var issue = FrameStats.Summarize(Slice(timing.Ms, from, to));
            var sim = FrameStats.Summarize(Slice(host.Stats.SimulationSamples, from, to));
            var s = scenes[i];
            int units = s.Size.Friendly + s.Size.Enemy;
            Console.WriteLine($"render {s.Name}: {units} units, {s.Size.Bullets} bullets, {renderers[i]} renderers, {to - from} frames uncapped");
            Console.WriteLine($"  frame p50 {whole.p50:F2} ms   p95 {whole.p95:F2} ms   max {whole.max:F2} ms   ({1000 / Math.Max(0.001, whole.p95):F0} FPS at p95)");
            Console.WriteLine($"  simulation p50 {sim.p50:F2} ms; issuing the scene and overlay: p50 {issue.p50:F2} ms   p95 {issue.p95:F2} ms (the rest is the blit, swap and GPU)");
            json[s.Name] = new JsonObject
            {
                ["units"] = units,
                ["bullets"] = s.Size.Bullets,
                ["renderers"] = renderers[i],
                ["frameMsP50"] = Math.Round(whole.p50, 3),
                ["frameMsP95"] = Math.Round(whole.p95, 3),
                ["issueMsP50"] = Math.Round(issue.p50, 3),
                ["issueMsP95"] = Math.Round(issue.p95, 3),
                ["simMsP50"] = Math.Round(sim.p50, 3),
            };
            json[s.Name + "FrameMsP50"] = Math.Round(whole.p50, 3);
            json[s.Name + "FrameMsP95"] = Math.Round(whole.p95, 3);
        }
        Console.WriteLine(json.ToJsonString());
        return 0;
    }

    /// <summary>The one-minute load average (Linux), or null where the system does not tell.</summary>
    private static string? LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static List<double> Slice(IReadOnlyList<double> values, int from, int to)
    {
        var list = new List<double>(Math.Max(0, to - from));
        for (int i = from; i < to && i < values.Count; i++) list.Add(values[i]);
        return list;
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
