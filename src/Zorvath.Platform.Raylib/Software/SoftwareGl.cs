using System.Runtime.InteropServices;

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
    private static string? renderer;

    /// <summary>True under llvmpipe or softpipe; call with the window's context current.</summary>
    public static bool IsSoftware => software ??= Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>The GL renderer's name ("unknown" where it cannot be asked).</summary>
    public static string Renderer => renderer ??= Ask();

    /// <summary>Starts rasterising what was drawn so far (software GL only; elsewhere nothing).</summary>
    public static void Flush()
    {
        if (IsSoftware) glFlush();
    }

    private static string Ask()
    {
        if (!OperatingSystem.IsLinux()) return "unknown";
        try
        {
            return Marshal.PtrToStringAnsi(glGetString(GlRenderer)) is { Length: > 0 } name ? name : "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
