namespace Zorvath.Platform.Rendering;

/// <summary>Static view of the current runtime's scene-wide lighting.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => RenderWorld.Current.AmbientLight;
        set => RenderWorld.Current.AmbientLight = value;
    }
}
