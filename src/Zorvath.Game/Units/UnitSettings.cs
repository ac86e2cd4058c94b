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
    }
}
