using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Core;

/// <summary>
/// The tunable part of a bullet template (content/Bullets/&lt;name&gt;.json): the size of its
/// trigger sphere, its lifetime, what counts as ground, and the body that carries a thrown shell.
/// </summary>
public sealed class BulletSettings : ScriptableObject, IValidatable
{
    public float radius = 0.15f;
    public float lifeTime = 3f;
    public string groundTag = "";
    public float mass = 1f;
    public float drag;

    public void Validate(ValidationContext context)
    {
        if (!(radius > 0f)) context.Fault(nameof(radius), "must be above 0");
        if (!(lifeTime > 0f)) context.Fault(nameof(lifeTime), "must be above 0");
        if (!(mass > 0f)) context.Fault(nameof(mass), "must be above 0");
        if (!(drag >= 0f)) context.Fault(nameof(drag), "must be 0 or more");
    }
}
