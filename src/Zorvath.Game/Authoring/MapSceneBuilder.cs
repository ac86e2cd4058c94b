using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Game.Authoring;

/// <summary>The world map: its camera and ground (the vehicle and season markers come with the map itself).</summary>
public static class MapSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Camera(new Vector3(0f, 40f, -30f), new Vector3(55f, 0f, 0f));
        SceneParts.Ground(new Vector3(200f, 1f, 200f));
    }
}
