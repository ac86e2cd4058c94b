using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// Turns a pointer position on the virtual screen into a ray through the main camera and casts
/// it. The camera is installed by whoever owns it (the battle scene, a test), so placement works
/// with any camera and no window.
/// </summary>
public sealed class PointerRays
{
    public const float PlaceDistance = 1000f;

    /// <summary>The ray through a screen point, or null when there is no camera.</summary>
    public Func<Vector2, Ray?>? ScreenPointToRay { get; set; }

    /// <summary>True when the pointer is over an interface widget.</summary>
    public Func<Vector2, bool>? IsPointerOverUI { get; set; }

    public Ray? RayThrough(Vector2 screenPoint) => ScreenPointToRay?.Invoke(screenPoint);

    public bool Cast(Vector2 screenPoint, int layerMask, out RaycastHit hit, float maxDistance = PlaceDistance)
    {
        hit = default;
        return RayThrough(screenPoint) is Ray ray && Physics.Raycast(ray, out hit, maxDistance, layerMask);
    }

    /// <summary>Every object the ray through the screen point hits on the default ray layers, nearest first.</summary>
    public IReadOnlyList<GameObject> HitsAt(Vector2 screenPoint)
    {
        if (RayThrough(screenPoint) is not Ray ray) return Array.Empty<GameObject>();
        RaycastHit[] hits = Physics.RaycastAll(ray);
        return hits.Length == 0 ? Array.Empty<GameObject>() : hits.Select(h => h.collider.gameObject).ToArray();
    }

    /// <summary>Where the ray through the screen point meets the ground plane y = 0.</summary>
    public bool GroundPoint(Vector2 screenPoint, out Vector3 point)
    {
        point = default;
        if (RayThrough(screenPoint) is not Ray ray || MathF.Abs(ray.direction.Y) < 1e-6f) return false;
        float t = -ray.origin.Y / ray.direction.Y;
        if (t < 0f) return false;
        point = ray.GetPoint(t);
        return true;
    }

    public bool OverUI(Vector2 screenPoint) => IsPointerOverUI?.Invoke(screenPoint) ?? false;
}
