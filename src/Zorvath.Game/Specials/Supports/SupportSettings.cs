using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Core;

/// <summary>
/// How a support card's unit is dressed (content/Supports/&lt;card&gt;.json): its flight clips and
/// path, its marker, the rockets of its spread, how its shots fly and scatter, and where a strike
/// from the sky leaves. The damage and splash stay on the card.
/// </summary>
public sealed class SupportSettings : ScriptableObject, IValidatable
{
    /// <summary>The flight's animation controller (content/Animators); empty keeps the archetype's.</summary>
    public string controller = "";
    /// <summary>The flight path (content/Flights); empty for supports that do not fly.</summary>
    public string flight = "";
    /// <summary>The effect shown on the cell while the strike is coming.</summary>
    public string marker = EffectTemplates.StrikeMarker;
    /// <summary>The rocket of the spread ("Bullets/…"); empty when the support never fires one.</summary>
    public string rocket = "";
    public float bulletSpeed = 35f;
    public Bullet.BulletType bulletShootType = Bullet.BulletType.Missle;
    public float shootPositionError = 0.2f;
    public float shootRotationError = 2f;
    public float speedDamageDuration = 3f;
    public float poisionDamageDuration;
    public int posionDamageCount = 5;
    /// <summary>Degrees the launcher under the model's muzzle is pitched down: rockets leave 60 degrees above it.</summary>
    public float launcherPitch;
    /// <summary>Shots leave from <see cref="launchPoint"/> (relative to the support) instead of the model's muzzle.</summary>
    public bool fromSky;
    public Vector3 launchPoint = new(0f, 40f, -30f);

    public void Validate(ValidationContext context)
    {
        if (controller.Length > 0) context.Check(context.ResourceExists("Animators/" + controller), nameof(controller), $"'{controller}' is not an animation controller");
        if (flight.Length > 0) context.Check(context.ResourceExists("Flights/" + flight), nameof(flight), $"'{flight}' is not a flight path");
        if (rocket.Length > 0) context.Check(context.ResourceExists(rocket), nameof(rocket), $"'{rocket}' is not a bullet");
        context.Check(marker.Length == 0 || EffectTemplates.Knows(marker), nameof(marker), $"'{marker}' is not an effect");
        context.Check(bulletSpeed >= 0f && float.IsFinite(bulletSpeed), nameof(bulletSpeed), "must be 0 or more");
        context.Check(shootPositionError >= 0f, nameof(shootPositionError), "must be 0 or more");
        context.Check(shootRotationError is >= 0f and <= 45f, nameof(shootRotationError), "must be 0 to 45 degrees");
        context.Check(speedDamageDuration >= 0f && poisionDamageDuration >= 0f && posionDamageCount >= 0, nameof(speedDamageDuration), "durations and counts must be 0 or more");
        context.Check(launcherPitch is >= -180f and <= 180f, nameof(launcherPitch), "must be -180 to 180 degrees");
        context.Check(float.IsFinite(launchPoint.X) && float.IsFinite(launchPoint.Y) && float.IsFinite(launchPoint.Z), nameof(launchPoint), "must be finite");
    }
}
