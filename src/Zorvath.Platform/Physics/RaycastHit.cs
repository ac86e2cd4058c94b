using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>What a ray or box cast struck.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>The hit body's transform when the collider moves with one, else the collider's own.</summary>
    public readonly Transform transform => collider.attachedRigidbody?.transform ?? collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
