using Raylib_cs;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Raylib;

/// <summary>Draws a composed frame into the virtual-screen render texture: the 3D scene, then the overlay.</summary>
internal sealed class FramePresenter(VirtualScreen screen, SceneRenderer scene, OverlayRenderer overlay) : IRenderPresenter
{
    public void Present(RenderWorld world)
    {
        screen.EnsureSize();
        Raylib_cs.Raylib.BeginTextureMode(screen.Target);
        scene.Draw(world);
        overlay.Draw(world.Overlay);
        Raylib_cs.Raylib.EndTextureMode();
    }
}
