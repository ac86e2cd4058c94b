using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>A flash at the hero's muzzle for every shot event of its clips, so a hero firing reads from afar.</summary>
public sealed class HeroMuzzleFlash : Behaviour, IAnimationEventReceiver
{
    public GameObject? flash;

    private Hero? hero;

    protected override void Start() => hero = GetComponentInParent<Hero>();

    public void OnAnimationEvent(string function, int intParameter)
    {
        if (function is not ("Shoot" or "Melee") || flash is null || hero is null || !hero || hero.timeEnded || hero.Disbanded) return;
        var muzzle = hero.shootPoint ?? hero.transform;
        // Particles leave along the effect's up axis: turn it to the muzzle's forward.
        Bullet.CreateEffect(flash, muzzle.position, muzzle.rotation * Quat.Euler(90f, 0f, 0f), 0f);
    }
}
