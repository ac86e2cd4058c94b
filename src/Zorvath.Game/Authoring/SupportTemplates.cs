using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Authoring;

/// <summary>
/// Dresses a support card's unit from content/Supports/&lt;card&gt;.json: the flight controller and
/// path of an aircraft, the strike marker, the rocket of its spread, how its shots fly, and a
/// launch point in the sky for strikes that come from above.
/// </summary>
public static class SupportTemplates
{
    public const string Folder = "Supports/";

    /// <summary>Applies the card's support settings to <paramref name="tower"/>'s template; without settings the unit keeps its archetype's and says so.</summary>
    public static void Dress(GameObject template, TowerAI tower, string cardName)
    {
        string path = Folder + cardName;
        var settings = Resources.Store.Index.Find(path) is null ? null : Resources.Load<SupportSettings>(path);
        if (settings is null)
        {
            Log.Warning($"Support \"{cardName}\" has no settings at \"{path}\"; it strikes with its archetype's");
            return;
        }
        tower.bulletSpeed = settings.bulletSpeed;
        tower.bulletShootType = settings.bulletShootType;
        tower.shootPositionError = settings.shootPositionError;
        tower.shootRotationError = settings.shootRotationError;
        tower.speedDamageDuration = settings.speedDamageDuration;
        tower.poisionDamageDuration = settings.poisionDamageDuration;
        tower.posionDamageCount = settings.posionDamageCount;
        tower.spawnEffect = EffectTemplates.Find(settings.marker);
        if (settings.rocket.Length > 0) tower.specialObject = TemplateLibrary.Find(settings.rocket);
        if (settings.launcherPitch != 0f && tower.shootPoint is { } muzzle)
        {
            var launcher = GameObject.CreateTemplate("Launcher");
            launcher.transform.SetParent(muzzle, false);
            launcher.transform.localRotation = Quat.Euler(settings.launcherPitch, 0f, 0f);
            tower.shootPoint = launcher.transform;
        }
        if (settings.fromSky)
        {
            var sky = GameObject.CreateTemplate("Sky");
            sky.transform.SetParent(template.transform, false);
            sky.transform.localPosition = settings.launchPoint;
            tower.shootPoint = sky.transform;
        }

        var model = template.GetComponentInChildren<Animator>();
        if (model is null) return;
        if (settings.controller.Length > 0 && AnimatorControllers.Load(settings.controller) is { } flightClips)
            model.runtimeAnimatorController = flightClips;
        if (settings.flight.Length > 0)
        {
            var motion = model.gameObject.AddComponent<FlightMotion>();
            motion.path = Resources.Load<FlightPath>("Flights/" + settings.flight);
            motion.hitVolume = template.GetComponent<AttackReceiver>()?.m_collider?.transform;
        }
    }
}
