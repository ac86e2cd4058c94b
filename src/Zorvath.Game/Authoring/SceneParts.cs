/*
 * Makes the camera, light and ground a scene starts from. The methods are independent and keep no
 * state: each creates a new object and returns it to the caller.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>Pieces every map and battle scene has: the main camera, a sun and a ground.</summary>
public static class SceneParts
{
    public static GameObject Camera(Vector3 position, Vector3 lookAt, Color background)
    {
        // The full name is needed because Camera alone would mean this method here, not the type.
        var go = new GameObject("Main Camera") { tag = Zorvath.Platform.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = background;
        go.transform.position = position;
        // Must follow the position, as the direction is worked out from where the camera stands.
        go.transform.LookAt(lookAt);
        return go;
    }

    public static GameObject Sun()
    {
        var sun = new GameObject("Sun") { tag = "Light" };
        sun.AddComponent<Light>().intensity = 1f;
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);
        return sun;
    }

    public static GameObject Ground(Vector3 scale, Color color)
        => Primitives.Create(PrimitiveType.Plane, color, Vector3.Zero, scale, "Ground");
}
