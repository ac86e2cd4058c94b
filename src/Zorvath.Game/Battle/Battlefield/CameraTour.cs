using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// The main camera's preparation flight: while the mission is introduced it rises over the enemy's
/// end of the field, swings round one flank and settles on the battle view, on unscaled time.
/// Off until the preparation screen enables it; switches itself off when it lands.
/// </summary>
public sealed class CameraTour : Behaviour
{
    public const float DefaultSeconds = 7f;

    public BattleCameraView? view;
    public float seconds = DefaultSeconds;

    private float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    /// <summary>Puts the camera on the battle view at once (a skipped introduction); nothing when the flight is not under way.</summary>
    public void Land()
    {
        if (!enabled) return;
        elapsed = seconds;
        if (view != null && Camera.main is { } camera && camera)
        {
            camera.transform.position = view.position;
            camera.transform.rotation = view.RotationFrom(view.position);
        }
        enabled = false;
    }

    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (view == null || !camera || seconds <= 0f)
        {
            enabled = false;
            return;
        }
        elapsed = MathF.Min(seconds, elapsed + Time.unscaledDeltaTime);
        float k = Tweens.Evaluate(Ease.InOutCubic, elapsed / seconds);
        camera!.transform.position = PositionAt(k);
        camera.transform.rotation = view.RotationFrom(camera.transform.position);
        if (elapsed >= seconds) enabled = false;
    }

    /// <summary>The flight at <paramref name="k"/> (0 start, 1 the battle view): a quadratic curve over the far end and a flank.</summary>
    public Vector3 PositionAt(float k)
    {
        if (view == null) return Vector3.Zero;
        Vector3 forward = Vec.Flat(view.lookAt - view.position);
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        Vector3 start = view.lookAt + forward * 40f + Vector3.UnitY * 30f;
        Vector3 flank = view.lookAt + right * 38f + Vector3.UnitY * 24f;
        float u = 1f - k;
        return u * u * start + 2f * u * k * flank + k * k * view.position;
    }
}
