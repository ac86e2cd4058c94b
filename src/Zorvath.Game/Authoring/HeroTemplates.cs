using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// The template of a hero card: the <see cref="Hero"/> behaviour on a body that turns, its model,
/// clips and clip relay, its muzzles, shots and effects, from the card and content/Heroes/&lt;card&gt;.json.
/// A hero has no hit volume: enemies never aim at it.
/// </summary>
public static class HeroTemplates
{
    /// <summary>True when <paramref name="card"/> is a friendly hero with hero settings.</summary>
    public static bool IsHero(DetailCard card) => !card.isEnemy && card._unitType == UnitType.Hero && HeroSettings.Find(card) is not null;

    public static GameObject Hero(string name, DetailCard card)
    {
        var settings = HeroSettings.For(card);
        var root = GameObject.CreateTemplate(name);
        root.tag = "Tower";
        root.layer = UnitLayers.Tower;
        var hero = root.AddComponent<Hero>();
        hero.prefab = root;
        hero.heroDetail = card;

        var body = Child(root.transform, "gfx", Vector3.Zero);
        var model = Child(body, "Model", Vector3.Zero);
        var animator = model.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorControllers.Load(settings.controller);
        model.gameObject.AddComponent<SubAI>().intractor = SubAI.SubAIIntractor.Hero;
        model.gameObject.AddComponent<MaterialProperties>();
        model.gameObject.AddComponent<HeroLook>();
        model.gameObject.AddComponent<HeroMuzzleFlash>().flash = EffectTemplates.Find(ParticlePresets.MuzzleFlash);
        var rig = ModelBuilder.Build(UnitModels.ModelFor(name, UnitArchetype.Hero, enemy: false), model, Team.Friendly);

        hero.anim = animator;
        hero.gfx = rig.gfx ?? body;
        hero.rayPoint = hero.gfx;
        hero.shootPoint = rig.shootPoint ?? Child(hero.gfx, "Muzzle", new Vector3(0f, 1.4f, 0.5f));
        // Special shots leave a little above the muzzle, tipped up, so lobbed ones clear the line.
        var special = Child(hero.shootPoint, "SpecialMuzzle", new Vector3(0f, 0.25f, 0f));
        special.localRotation = Quat.Euler(-15f, 0f, 0f);
        hero.specialShootPoint = special;

        hero.targetTags.Add("Enemy");
        hero.targetLayer = UnitLayers.EnemyMask;
        hero.checkTime = settings.checkTime;
        hero.liveTime = settings.liveTime;
        hero.haveSpecialAttack = settings.haveSpecialAttack;
        hero.bulletShootType = settings.bulletShootType;
        hero.bulletSpeed = settings.bulletSpeed;
        hero.lookSpeed = settings.lookSpeed;
        hero.speedDamageDuration = settings.speedDamageDuration;
        hero.posionDamageDuration = settings.posionDamageDuration;
        hero.posionDamageCount = settings.posionDamageCount;
        hero.specialCount = settings.specialCount;
        hero.specialBulletDamage = settings.specialBulletDamage;
        hero.specialShootType = settings.specialShootType;
        hero.shootRotationError = settings.shootRotationError;
        hero.shootPositionError = settings.shootPositionError;
        if (settings.specialBullet.Length > 0) hero.specialBullet = TemplateLibrary.Find(settings.specialBullet)?.GetComponent<Bullet>();
        hero.spawnEffect = EffectTemplates.Find(settings.spawnEffect);
        hero.deSpawnEffect = EffectTemplates.Find(settings.deSpawnEffect);
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
