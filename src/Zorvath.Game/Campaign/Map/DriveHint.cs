using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>The map's how-to-drive line: shown as the map opens, gone once the vehicle has driven a few steps.</summary>
public sealed class DriveHint : Behaviour
{
    public const float Steps = 4f;

    private Car? car;
    private Vector3 start;

    protected override void Start()
    {
        car = FindObjectOfType<Car>();
        if (car != null) start = car.transform.position;
    }

    protected override void Update()
    {
        if (car == null) return;
        Vector3 at = car.transform.position;
        if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z)) > Steps) gameObject.SetActive(false);
    }
}
