using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// A camera that follows an object over the ground: it keeps its own height and stays 20 units
/// behind the object, easing toward it each frame after everything has moved.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public Transform? car;
    public float boundX, boundY, boundZ;
    public Vector3 delta;
    public float speed = 2f;
    public Vector3 ofsetOfCamera;

    protected override void Start()
    {
        if (car == null) return;
        delta = car.position with { Y = transform.position.Y };
        ofsetOfCamera = transform.position - car.position;
    }

    protected override void LateUpdate()
    {
        if (car == null || !car) return;
        Vector3 target = new(car.position.X, transform.position.Y, car.position.Z - 20f);
        float t = Math.Clamp(Time.deltaTime * speed, 0f, 1f);
        transform.position = Vector3.Lerp(transform.position, target, t);
    }
}
