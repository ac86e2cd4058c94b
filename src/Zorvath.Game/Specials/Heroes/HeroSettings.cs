using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Core;

/// <summary>
/// How a hero plays beyond its card's numbers (content/Heroes/&lt;card&gt;.json): how long it
/// looks for a target and how long it stays, its special shots, how its shots fly and scatter,
/// its clips and its arrival and departure effects.
/// </summary>
public sealed class HeroSettings : ScriptableObject, IValidatable
{
    public const string Folder = "Heroes/";

    public string controller = "HeroUnit";
    public float checkTime = 10f;
    public float liveTime = 15f;
    public bool haveSpecialAttack = true;
    public Bullet.BulletType bulletShootType = Bullet.BulletType.Line;
    public float bulletSpeed = 30f;
    public float lookSpeed = 6f;
    public float speedDamageDuration;
    public float posionDamageDuration;
    public int posionDamageCount;
    /// <summary>Template of the special shots ("Bullets/…"); empty when the hero has none.</summary>
    public string specialBullet = "";
    public int specialCount;
    public float specialBulletDamage;
    public Bullet.BulletType specialShootType = Bullet.BulletType.Projectile;
    public float shootRotationError = 15f;
    public float shootPositionError = 0.1f;
    public string spawnEffect = EffectTemplates.HeroArrival;
    public string deSpawnEffect = EffectTemplates.HeroDeparture;

    /// <summary>The settings of <paramref name="card"/>'s hero, or null when the card is no hero of this kind.</summary>
    public static HeroSettings? Find(DetailCard card)
    {
        string path = Folder + card.name;
        return card.name.Length == 0 || Resources.Store.Index.Find(path) is null ? null : Resources.Load<HeroSettings>(path);
    }

    /// <summary>The settings of <paramref name="card"/>'s hero, or the built-in ones.</summary>
    public static HeroSettings For(DetailCard card) => Find(card) ?? new HeroSettings();

    public void Validate(ValidationContext context)
    {
        context.Check(controller.Length > 0 && context.ResourceExists("Animators/" + controller), nameof(controller), $"'{controller}' is not an animation controller");
        context.Check(checkTime >= 0f && float.IsFinite(checkTime), nameof(checkTime), "must be 0 or more seconds");
        context.Check(liveTime > 0f && float.IsFinite(liveTime), nameof(liveTime), "must be above 0 seconds");
        context.Check(bulletSpeed > 0f && float.IsFinite(bulletSpeed), nameof(bulletSpeed), "must be above 0");
        context.Check(lookSpeed > 0f && float.IsFinite(lookSpeed), nameof(lookSpeed), "must be above 0");
        context.Check(specialCount >= 0, nameof(specialCount), "must be 0 or more");
        if (specialCount > 0) context.Check(specialBullet.Length > 0 && context.ResourceExists(specialBullet), nameof(specialBullet), $"'{specialBullet}' is not a bullet");
        context.Check(specialBulletDamage >= 0f, nameof(specialBulletDamage), "must be 0 or more");
        context.Check(shootRotationError is >= 0f and <= 45f, nameof(shootRotationError), "must be 0 to 45 degrees");
        context.Check(shootPositionError >= 0f, nameof(shootPositionError), "must be 0 or more");
        context.Check(speedDamageDuration >= 0f && posionDamageDuration >= 0f && posionDamageCount >= 0, nameof(speedDamageDuration), "durations and counts must be 0 or more");
        context.Check(spawnEffect.Length == 0 || EffectTemplates.Knows(spawnEffect), nameof(spawnEffect), $"'{spawnEffect}' is not an effect");
        context.Check(deSpawnEffect.Length == 0 || EffectTemplates.Knows(deSpawnEffect), nameof(deSpawnEffect), $"'{deSpawnEffect}' is not an effect");
    }
}
