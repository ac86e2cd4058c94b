using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>A marker's floating pointer: it turns slowly and bobs, so a marker reads as something to go to.</summary>
public sealed class MarkerBob : Behaviour
{
    public float degreesPerSecond = 60f;
    public float bob = 0.35f;
    private Vector3 home;
    private bool homed;

    protected override void Update()
    {
        if (!homed) { home = transform.localPosition; homed = true; }
        float t = Time.unscaledTime;
        transform.localPosition = home + new Vector3(0f, MathF.Sin(t * 2f) * bob, 0f);
        transform.localRotation = Quat.Euler(180f, t * degreesPerSecond % 360f, 0f);
    }
}
