using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Core;

/// <summary>
/// The tunable part of a unit archetype's template (content/UnitSettings/&lt;archetype&gt;.json):
/// its controller, body size, muzzle speed and scatter, shot kind, and whether it stands.
/// Balance numbers (health, damage, rates, reach) stay on the cards.
/// </summary>
public sealed class UnitSettings : ScriptableObject, IValidatable
{
    public string controller = "Soldier";
    public float height = 1.8f;
    public float width = 0.9f;
    /// <summary>Height above the ground of friendly aircraft.</summary>
    public float lift;
    public float friendlyBulletSpeed = 30f;
    public float enemyBulletSpeed = 25f;
    public Bullet.BulletType bulletShootType = Bullet.BulletType.Line;
    public float shootPositionError = 0.05f;
    public float shootRotationError = 1.5f;
    public bool friendlyStands;
    public bool enemyStands;
    public bool walk;
    public int dieAnimsCount = 1;

    /// <summary>Effects by template name: where the unit dies, where a friendly unit is placed, over a stunned enemy.</summary>
    public string dieEffect = "";
    public string spawnEffect = "";
    public string stunEffect = "";

    /// <summary>How high above the unit its damage numbers appear, and for how many seconds.</summary>
    public float floatingTextHeight = 2.4f;
    public float floatingTextSeconds = 0.9f;

    public void Validate(ValidationContext context)
    {
        if (controller.Length == 0) context.Fault(nameof(controller), "names no controller");
        if (!(height > 0f)) context.Fault(nameof(height), "must be above 0");
        if (!(width > 0f)) context.Fault(nameof(width), "must be above 0");
        if (!(lift >= 0f)) context.Fault(nameof(lift), "must be 0 or more");
        if (!(friendlyBulletSpeed > 0f)) context.Fault(nameof(friendlyBulletSpeed), "must be above 0");
        if (!(enemyBulletSpeed > 0f)) context.Fault(nameof(enemyBulletSpeed), "must be above 0");
        if (!(shootPositionError >= 0f)) context.Fault(nameof(shootPositionError), "must be 0 or more");
        if (!(shootRotationError >= 0f && shootRotationError <= 45f)) context.Fault(nameof(shootRotationError), "must be 0 to 45 degrees");
        if (dieAnimsCount < 1) context.Fault(nameof(dieAnimsCount), "must be at least 1");
        foreach (var (field, effect) in new[] { (nameof(dieEffect), dieEffect), (nameof(spawnEffect), spawnEffect), (nameof(stunEffect), stunEffect) })
            if (effect.Length > 0 && !EffectTemplates.Knows(effect)) context.Fault(field, $"'{effect}' is not an effect");
        if (!(floatingTextSeconds > 0f)) context.Fault(nameof(floatingTextSeconds), "must be above 0");
    }
}
