using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>Flies its object from one point to another again and again, with an optional tracer behind.</summary>
public sealed class ShowcaseFlight : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 10f;
    /// <summary>Where in the flight (0..1) it starts, so a volley is spread out.</summary>
    public float phase;
    public LineRenderer? tracer;

    protected override void Start() => transform.rotation = Quat.LookRotation(to - from, Vector3.UnitY);

    protected override void Update()
    {
        float length = MathF.Max(0.01f, Vector3.Distance(from, to));
        phase = (phase + Time.deltaTime * speed / length) % 1f;
        transform.position = Vector3.Lerp(from, to, phase);
        if (tracer is null) return;
        var back = Vector3.Normalize(to - from) * MathF.Min(1.2f, phase * length);
        tracer.SetPosition(0, transform.position);
        tracer.SetPosition(1, transform.position - back);
    }
}
