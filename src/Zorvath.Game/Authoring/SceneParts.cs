using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Game.Authoring;

/// <summary>Pieces every map and battle scene has.</summary>
public static class SceneParts
{
    public const string MainCameraTag = "MainCamera";

    public static GameObject Camera(Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Main Camera") { tag = MainCameraTag };
        camera.transform.position = position;
        camera.transform.rotation = Quat.Euler(euler);
        return camera;
    }

    public static GameObject Ground(Vector3 size)
    {
        var ground = new GameObject("Ground");
        ground.transform.localScale = size;
        return ground;
    }
}
