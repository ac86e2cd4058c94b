using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Authoring;

/// <summary>Turns a bullet's look along its flight, so a tracer streaks the way it travels whatever the bullet's own rotation.</summary>
public sealed class TracerAlign : Behaviour
{
    public Rigidbody? body;

    protected override void LateUpdate()
    {
        body ??= GetComponentInParent<Rigidbody>();
        if (body is null) return;
        Vector3 v = body.velocity;
        if (v.LengthSquared() < 1e-4f) return;
        Vector3 up = MathF.Abs(Vector3.Normalize(v).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        transform.rotation = Quat.LookRotation(v, up);
    }
}
