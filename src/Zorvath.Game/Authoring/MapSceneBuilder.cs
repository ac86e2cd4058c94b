using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>The world map: its camera and ground (the vehicle and season markers come with the map itself).</summary>
public static class MapSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Camera(new Vector3(0f, 40f, -30f), Vector3.Zero, new Color(0.55f, 0.72f, 0.90f));
        SceneParts.Sun();
        SceneParts.Ground(new Vector3(20f, 1f, 20f), new Color(0.62f, 0.55f, 0.38f));
        SeasonPanelBuilder.Build();
    }
}
