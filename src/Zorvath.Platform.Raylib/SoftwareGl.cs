using System.Runtime.InteropServices;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Whether the window draws through Mesa's software rasteriser (llvmpipe), and a flush that hands
/// the work queued so far to its rasteriser threads without waiting for them. Software GL bins a
/// frame on the calling thread and rasterises it on the others only at a flush, so flushing after
/// each big part of the frame lets both run at once instead of one after the other.
/// </summary>
internal static partial class SoftwareGl
{
    private const int GlRenderer = 0x1F01;
    private static bool? software;

    /// <summary>True under llvmpipe or softpipe; call with the window's context current.</summary>
    public static bool IsSoftware => software ??= Detect();

    /// <summary>
    /// Whether crowds of merged meshes are drawn by the game's own rasteriser on every core: under
    /// software GL, or always or never when ZORVATH_CPU_RASTER is 1 or 0 (to compare the two).
    /// </summary>
    public static RasterChoice CpuRaster => cpuRaster ??= Environment.GetEnvironmentVariable("ZORVATH_CPU_RASTER") switch
    {
        "1" => RasterChoice.Always,
        "0" => RasterChoice.Never,
        _ => IsSoftware ? RasterChoice.ForCrowds : RasterChoice.Never,
    };
    private static RasterChoice? cpuRaster;

    public enum RasterChoice { Never, ForCrowds, Always }

    /// <summary>Starts rasterising what was drawn so far (software GL only; elsewhere nothing).</summary>
    public static void Flush()
    {
        if (IsSoftware) glFlush();
    }

    private static bool Detect()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            string renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "";
            bool soft = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
            if (soft) Log.Info($"Software rendering ({renderer}): the frame is flushed in parts");
            return soft;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
