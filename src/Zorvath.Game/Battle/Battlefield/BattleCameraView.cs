using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// Puts the main camera at its battlefield's authored view when the mission set-up is activated,
/// flying in from wherever the opening set-up left it (the first chapters open on a low view).
/// Runs on unscaled time so the fly-in also plays behind the preparation page.
/// </summary>
public sealed class BattleCameraView : Behaviour
{
    public Vector3 position;
    public Vector3 lookAt;
    public float fieldOfView = 55f;
    public float flySeconds = 1.8f;

    private Camera? camera;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float elapsed = -1f;

    public Quaternion Rotation => RotationFrom(position);

    /// <summary>Looking at <see cref="lookAt"/> from <paramref name="from"/>, upright.</summary>
    public Quaternion RotationFrom(Vector3 from)
    {
        var look = lookAt - from;
        return look.LengthSquared() > 0f ? Quat.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
    }

    protected override void OnEnable() => elapsed = -1f;

    protected override void LateUpdate()
    {
        if (elapsed >= flySeconds) return;
        if (elapsed < 0f)
        {
            camera = Camera.main;
            if (!camera) { elapsed = flySeconds; return; }
            fromPosition = camera!.transform.position;
            fromRotation = camera.transform.rotation;
            camera.fieldOfView = fieldOfView;
            elapsed = 0f;
        }
        if (!camera) { elapsed = flySeconds; return; }
        elapsed = flySeconds <= 0f ? flySeconds : MathF.Min(flySeconds, elapsed + Time.unscaledDeltaTime);
        float k = Tweens.Evaluate(Ease.InOutCubic, flySeconds <= 0f ? 1f : elapsed / flySeconds);
        camera!.transform.position = Vector3.Lerp(fromPosition, position, k);
        camera.transform.rotation = Quaternion.Slerp(fromRotation, Rotation, k);
    }
}
