using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>
/// Flies an aircraft along its <see cref="FlightPath"/>: after each animation step it reads the
/// clip its controller plays and how far it has got, and puts the aircraft's body and hit volume
/// at that point of the path, facing along it. Sits on the object of the controller (the model),
/// whose parent is the body; the unit itself stays on its cell, where the strike is aimed.
/// </summary>
public sealed class FlightMotion : Behaviour
{
    public FlightPath? path;
    /// <summary>The unit's hit volume, carried along so anti-air fire meets the aircraft where it is drawn.</summary>
    public Transform? hitVolume;

    private Animator? animator;
    private Vector3 hitAboveBody;

    /// <summary>The clip last flown, for checks.</summary>
    public string CurrentClip { get; private set; } = "";

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        var body = transform.parent;
        if (body is not null && hitVolume is not null) hitAboveBody = hitVolume.localPosition - body.localPosition;
    }

    protected override void LateUpdate()
    {
        var body = transform.parent;
        var unit = body?.parent;
        if (path is null || animator is null || body is null || unit is null) return;
        var clip = path.ClipOf(animator.currentStateName);
        if (clip is null) return;
        CurrentClip = clip.state;
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        if (animator.currentState is { loop: true }) t -= MathF.Floor(t);
        var (offset, roll, heading) = clip.At(t);
        body.position = unit.position + offset;
        if (heading != Vector3.Zero) body.rotation = Quat.LookRotation(heading, Vector3.UnitY) * Quat.Euler(0f, 0f, roll);
        if (hitVolume is not null) hitVolume.position = body.position + hitAboveBody;
    }
}
