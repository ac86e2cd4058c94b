namespace Zorvath.Platform.Rendering;

/// <summary>A backend that draws a composed frame: the 3D scene through the main camera, then the overlay.</summary>
public interface IRenderPresenter
{
    void Present(RenderWorld world);
}
