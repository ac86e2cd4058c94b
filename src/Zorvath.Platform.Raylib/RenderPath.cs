using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Raylib;

/// <summary>How the backend draws opaque meshes; chosen once, when the window opens.</summary>
public enum RenderPath
{
    /// <summary>Every opaque mesh drawn instanced by mesh and colour and lit per pixel: no CPU mesh work (a GPU).</summary>
    Instanced,
    /// <summary>Small meshes merged and lit on the CPU, crowds drawn by the game's tile rasteriser on all cores (software GL).</summary>
    Software,
    /// <summary>As <see cref="Software"/>, with the tile rasteriser drawing every frame (to compare the two rasterisers).</summary>
    SoftwareRasterAlways,
}

internal static class RenderPaths
{
    public const string Variable = "ZORVATH_CPU_RASTER";

    /// <summary>
    /// Software GL sets every triangle up on one thread and pays per draw call, so it gets the
    /// merge and the tile rasteriser; a GPU gets the instanced path. <see cref="Variable"/> 1 or 0
    /// forces the software path (rasterising every frame) or the instanced one.
    /// </summary>
    public static RenderPath Choose(string? forced, bool softwareGl) => forced switch
    {
        "1" => RenderPath.SoftwareRasterAlways,
        "0" => RenderPath.Instanced,
        _ => softwareGl ? RenderPath.Software : RenderPath.Instanced,
    };

    /// <summary>Chooses for the window's GL context (call with it current) and says which in the log.</summary>
    public static RenderPath ChooseAndLog()
    {
        string? forced = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(forced) && forced is not ("0" or "1"))
            Log.Warning($"{Variable}={forced} is neither 0 nor 1: the render path follows the GL renderer");
        var path = Choose(forced, SoftwareGl.IsSoftware);
        string why = forced is "0" or "1" ? $"{Variable}={forced}; GL renderer {SoftwareGl.Renderer}" : $"GL renderer {SoftwareGl.Renderer}";
        Log.Info($"Render path: {Describe(path)} ({why})");
        return path;
    }

    /// <summary>The log's words for a path; the first word is its stable name ("instanced" or "software").</summary>
    public static string Describe(RenderPath path) => path switch
    {
        RenderPath.Instanced => "instanced, meshes lit per pixel on the GPU",
        RenderPath.Software => "software, small meshes merged on the CPU and crowds drawn by the game's rasteriser",
        _ => "software, small meshes merged on the CPU and every frame drawn by the game's rasteriser",
    };
}
