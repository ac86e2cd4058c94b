using System.Numerics;
using Zorvath.Platform.Physics;

namespace Zorvath.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Screen points are virtual-screen
/// pixels (origin top-left, y down, <see cref="Screen.width"/> x <see cref="Screen.height"/>), the same
/// space as <see cref="Input.mousePosition"/>, so picking works the same with or without a window.
/// </summary>
public sealed class Camera : Behaviour, ILiveListItem
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    int ILiveListItem.LiveIndex { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main => RenderWorld.Current.MainCamera;

    public static IReadOnlyList<Camera> allCameras => RenderWorld.Current.Cameras;

    public float aspect => Screen.height <= 0 ? 1f : Screen.width / (float)Screen.height;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    protected internal override void OnEnable() => RenderWorld.Current.cameras.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.cameras.Remove(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        ((ILiveListItem)this).LiveIndex = -1;
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * 0.5f * Quat.Deg2Rad);

    /// <summary>
    /// Where a world point appears: x, y in virtual pixels (top-left origin) and z the distance in
    /// front of the camera along its forward axis (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float depth = local.Z;
        float t = TanHalfFov;
        // Behind the camera the projection mirrors; keep the sign of depth so callers can tell.
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (d * t * aspect);
        float ndcY = local.Y / (d * t);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.width, (1f - ndcY) * 0.5f * Screen.height, depth);
    }

    /// <summary>The ray from the near plane through a virtual-screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float t = TanHalfFov;
        float ndcX = Screen.width <= 0 ? 0f : screen.X / Screen.width * 2f - 1f;
        float ndcY = Screen.height <= 0 ? 0f : 1f - screen.Y / Screen.height * 2f;
        var local = new Vector3(ndcX * t * aspect, ndcY * t, 1f);
        var rot = transform.rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rot);
        return new Ray(origin, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The world point at a virtual pixel and a distance z in front of the camera (inverse of <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float t = TanHalfFov;
        float ndcX = screen.X / Screen.width * 2f - 1f;
        float ndcY = 1f - screen.Y / Screen.height * 2f;
        var local = new Vector3(ndcX * t * aspect * screen.Z, ndcY * t * screen.Z, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }
}
