/*
 * Turns trigger contacts into damage. OnTriggerEnter queues an impact for a listed tag or the
 * ground, and Update calls ResolveImpacts after the movers have stepped. Each impact deals the
 * direct hit, then the splash box, then takes one off killCount; at zero the bullet leaves through
 * GiveBack, and OnDisable empties the queue. Splash is a separate path that uses neither the queue
 * nor killCount.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>Contacts, impacts and splashes.</summary>
public sealed partial class Bullet
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        // Each matching entry queues its own impact, so a tag listed twice queues two; the block
        // tag is skipped even when listed.
        for (int i = 0; i < targetsStrings.Count; i++)
        {
            if (targetsStrings[i] != tag || tag == block) continue;
            BeginImpact(HitBody.ReceiverOf(other));
        }
        // An empty GroundTag turns this check off. It runs besides the list, so a tag found in
        // both queues twice.
        if (GroundTag.Length > 0 && tag == GroundTag) BeginImpact(HitBody.ReceiverOf(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        var parent = other.transform.parent;
        if (parent is not null && parent.gameObject.name == "Destroyer") GiveBack();
    }

    private struct PendingImpact
    {
        public AttackReceiver? Victim;
        public int Frame;
    }

    private PendingImpact[] impacts = new PendingImpact[2];
    private int impactCount;

    /// <summary>Each impact keeps the victim of its own contact, so two contacts in one step hit two receivers.</summary>
    private void BeginImpact(AttackReceiver? victim)
    {
        target = victim;
        bulletState = BulletState.Impact;
        if (impactCount == impacts.Length) Array.Resize(ref impacts, impacts.Length * 2);
        impacts[impactCount++] = new PendingImpact { Victim = victim, Frame = Time.frameCount };
    }

    /// <summary>Impacts resolve one frame after their contact, after the bullet's flight step of that frame.</summary>
    private void ResolveImpacts(int frame)
    {
        int n = impactCount, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var pending = impacts[i];
            // Contacts from frames 10, 10 and 11 resolved in frame 11: two run, the third moves to
            // slot 0 and impactCount ends at 1, provided killCount outlasts both.
            if (pending.Frame == frame) { impacts[kept++] = pending; continue; }
            impacts[i] = default;
            Impact(pending.Victim);
            // OnDisable has already zeroed impactCount; going on would store kept over it and
            // carry old contacts into the next flight.
            if (!isActiveAndEnabled) return;
        }
        // Contacts recorded while resolving (none today) follow the kept ones.
        for (int i = n; i < impactCount; i++) impacts[kept++] = impacts[i];
        for (int i = kept; i < impactCount; i++) impacts[i] = default;
        impactCount = kept;
    }

    private void Impact(AttackReceiver? victim)
    {
        Zorvath.Game.Presentation.Audio.BattleSounds.Impact(weapon);
        using var credit = Zorvath.Core.BattleStats.Crediting(shooter);
        // A contact without a receiver skips the direct hit but still splashes.
        if (victim) victim!.Receive(mainDamage, speedDamage, speedDuration, freezeDuration, posionDamage, posionDuration, posionTimes, bulletEffect);
        colliders.Clear();
        // Inisialize stores the range plus 1, so a range of 1 gives 2 * 3 / 2 = 3 units each way
        // at scale 1.
        var half = transform.localScale * (splashRange * 3f / 2f);
        nc = Physics.OverlapBoxNonAlloc(transform.position, half, _allOthers, transform.rotation, layerMask);
        for (int i = 0; i < nc; i++) colliders.Add(_allOthers[i]);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c || !HitBody.HasTag(c, targetsStrings)) continue;
            splashTarget = HitBody.ReceiverOf(c);
            // The direct victim has taken mainDamage already and is left out of the splash.
            if (splashTarget is not null && splashTarget && splashTarget != victim)
                splashTarget.Receive(splashDamage, speedDamage, speedDuration, freezeDuration, posionDamage, posionDuration, posionTimes, bulletEffect);
        }
        for (int i = 0; i < nc; i++) _allOthers[i] = null!;
        CreateEffect(destroyEffect, transform.position, transform.rotation, 0f);
        killCount--;
        if (killCount <= 0)
        {
            GiveBack();
            // Set after GiveBack and kept until OnEnable resets it; StepMover ends any mover it
            // finds in this state.
            bulletState = BulletState.Destroyed;
        }
    }

    /// <summary>An immediate blast around the bullet that ignores tags, then the return.</summary>
    public void Splash(float _range, int _targetLayers, float _damage)
    {
        using var credit = Zorvath.Core.BattleStats.Crediting(shooter);
        // The radius is three units per unit of range, without the extra 1 that Inisialize adds.
        int n = Physics.OverlapSphereNonAlloc(transform.position, _range * 3f, _allOthers, _targetLayers);
        for (int i = 0; i < n; i++)
        {
            var r = HitBody.ReceiverOf(_allOthers[i]);
            if (r is not null && r) r.Receive(_damage, 0, 0, 0, 0, 0, 0, bulletEffect);
            _allOthers[i] = null!;
        }
        CreateEffect(destroyEffect, transform.position, transform.rotation, 0f);
        GiveBack();
    }
}
