using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Sits beside a unit's <see cref="Animator"/>: lets the model's <see cref="ProceduralPose"/>
/// read that controller, and turns its "Shoot" clip events (which reach only components on the
/// animator's own object) into recoil. <see cref="ModelBuilder"/> adds it when it builds under a unit.
/// </summary>
public sealed class UnitPoseLink : Behaviour, IPoseSource, IAnimationEventReceiver
{
    public Animator? animator;
    public ProceduralPose? pose;

    public string CurrentStateName => animator is not null && animator ? animator.CurrentStateName : "";
    public float NormalizedTime => animator is not null && animator ? animator.NormalizedTime : 0f;
    public float PlaybackSpeed => animator is not null && animator ? animator.speed : 1f;
    public bool GetBool(string name) => animator is not null && animator && animator.GetBool(name);
    public float GetFloat(string name) => animator is not null && animator ? animator.GetFloat(name) : 0f;

    /// <summary>The clip event by name, as the animator calls it on the components of its object.</summary>
    public void Shoot(int count) => OnAnimationEvent("Shoot", count);

    public void OnAnimationEvent(string function, int intParameter)
    {
        if (function == "Shoot" && pose is not null && pose) pose.Recoil();
        if (function == "Melee" && intParameter == 1) Audio.BattleSounds.Play(Audio.BattleSounds.MeleeBlow);
    }

    /// <summary>Links <paramref name="pose"/> to the unit animator at or above <paramref name="parent"/> (else anywhere in its unit), if there is one.</summary>
    public static UnitPoseLink? Attach(Transform parent, ProceduralPose pose)
    {
        var animator = parent.gameObject.GetComponentInParent<Animator>()
            ?? parent.root.gameObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null) return null;
        var link = animator.gameObject.GetComponent<UnitPoseLink>() ?? animator.gameObject.AddComponent<UnitPoseLink>();
        link.animator = animator;
        link.pose = pose;
        pose.source = link;
        return link;
    }
}
