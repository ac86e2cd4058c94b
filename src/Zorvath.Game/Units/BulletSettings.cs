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
    /// <summary>Effect shown where it hits (an effect name; empty for none).</summary>
    public string impactEffect = "";
    /// <summary>Effect trailing it in flight (an effect name; empty for none).</summary>
    public string trailEffect = "";
    /// <summary>Tags it hits whoever fires it (shots whose shooter sets no targets, such as rocket spreads).</summary>
    public List<string> targetTags = new();
    /// <summary>"tracer", "rocket", "ball" or "flame"; "" picks it from the name.</summary>
    public string look = "";
    /// <summary>"#RRGGBB" for the look's colour; "" keeps the look's own.</summary>
    public string color = "";
    /// <summary>Scale of the look (special rounds read bigger).</summary>
    public float lookScale = 1f;

    public static readonly string[] Looks = { "", "tracer", "rocket", "ball", "flame" };

    public void Validate(ValidationContext context)
    {
        if (Array.IndexOf(Looks, look) < 0) context.Fault(nameof(look), $"'{look}' is no look (tracer, rocket, ball, flame or empty)");
        if (color.Length > 0 && !Zorvath.Game.Presentation.Models.ModelColor.TryParseHex(color, out _)) context.Fault(nameof(color), $"'{color}' is not #RRGGBB");
        if (!(lookScale > 0f)) context.Fault(nameof(lookScale), "must be above 0");
        if (!(radius > 0f)) context.Fault(nameof(radius), "must be above 0");
        if (!(lifeTime > 0f)) context.Fault(nameof(lifeTime), "must be above 0");
        if (!(mass > 0f)) context.Fault(nameof(mass), "must be above 0");
        if (!(drag >= 0f)) context.Fault(nameof(drag), "must be 0 or more");
        if (impactEffect.Length > 0 && !EffectTemplates.Knows(impactEffect)) context.Fault(nameof(impactEffect), $"'{impactEffect}' is not an effect");
        if (trailEffect.Length > 0 && !EffectTemplates.Knows(trailEffect)) context.Fault(nameof(trailEffect), $"'{trailEffect}' is not an effect");
    }
}
