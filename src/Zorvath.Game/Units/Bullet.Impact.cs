using System.Collections;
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
        for (int i = 0; i < targetsStrings.Count; i++)
        {
            if (targetsStrings[i] != tag || tag == block) continue;
            BeginImpact(HitBody.ReceiverOf(other));
        }
        if (GroundTag.Length > 0 && tag == GroundTag) BeginImpact(HitBody.ReceiverOf(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        var parent = other.transform.parent;
        if (parent is not null && parent.gameObject.name == "Destroyer") GiveBack();
    }

    private void BeginImpact(AttackReceiver? victim)
    {
        target = victim;
        bulletState = BulletState.Impact;
        StartCoroutine(Impact(victim));
    }

    /// <summary>Each impact keeps the victim of its own contact, so two contacts in one step hit two receivers.</summary>
    private IEnumerator Impact(AttackReceiver? victim)
    {
        yield return null;
        if (victim) victim!.Receive(mainDamage, speedDamage, speedDuration, freezeDuration, posionDamage, posionDuration, posionTimes, bulletEffect);
        colliders.Clear();
        var half = transform.localScale * (splashRange * 3f / 2f);
        nc = Physics.OverlapBoxNonAlloc(transform.position, half, _allOthers, transform.rotation, layerMask);
        for (int i = 0; i < nc; i++) colliders.Add(_allOthers[i]);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c || !HitBody.HasTag(c, targetsStrings)) continue;
            splashTarget = HitBody.ReceiverOf(c);
            if (splashTarget is not null && splashTarget && splashTarget != victim)
                splashTarget.Receive(splashDamage, speedDamage, speedDuration, freezeDuration, posionDamage, posionDuration, posionTimes, bulletEffect);
        }
        for (int i = 0; i < nc; i++) _allOthers[i] = null!;
        CreateEffect(destroyEffect, transform.position, transform.rotation, 0f);
        killCount--;
        if (killCount <= 0)
        {
            GiveBack();
            bulletState = BulletState.Destroyed;
        }
    }

    /// <summary>An immediate blast around the bullet that ignores tags, then the return.</summary>
    public void Splash(float _range, int _targetLayers, float _damage)
    {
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
