using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// A body the physics step moves: velocity, gravity, forces and drag, or kinematic moves. Its
/// colliders (on its object and children without a body of their own) move with it and make it
/// a party to trigger contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;

    public Vector3 velocity;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>Linear drag per second: velocity is divided by (1 + drag × step) each step.</summary>
    public float drag;
    public CollisionDetectionMode collisionDetectionMode;

    public float mass
    {
        get => bodyMass;
        set => bodyMass = value > 1e-7f ? value : 1e-7f;
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    // Accumulated until the next step.
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingVelocityChange;
    internal Vector3? moveTarget;
    internal Quaternion? rotateTarget;
    internal PhysicsWorld? world;
    internal bool registered;
    /// <summary>How far the last step's integration moved the body (for the landing sweep).</summary>
    internal Vector3 stepMotion;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / bodyMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / bodyMass; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step (kinematic moves).</summary>
    public void MovePosition(Vector3 target) => moveTarget = target;

    public void MoveRotation(Quaternion target) => rotateTarget = target;

    internal void ClearPending()
    {
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        moveTarget = null;
        rotateTarget = null;
    }

    internal override void OnLiveStateChanged()
    {
        bool live = isActiveAndEnabled && !gameObject.IsTemplate;
        if (live == registered) return;
        if (live) World.Physics.AddBody(this);
        else world?.RemoveBody(this);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        world = null;
        registered = false;
        ClearPending();
    }
}
