using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// The visible part of a bullet template: a thin bright tracer along its flight for rounds and
/// rockets, a ball for lobbed shells and flames. Unlit, so it reads against sand and sky alike.
/// </summary>
public static class BulletLook
{
    private static readonly Color Tracer = new(1f, 0.92f, 0.45f);
    private static readonly Color RocketGlow = new(1f, 0.55f, 0.2f);
    private static readonly Color ShellGrey = new(0.28f, 0.28f, 0.26f);
    private static readonly Color Flame = new(1f, 0.45f, 0.1f);
    private static readonly Color Smoke = new(0.85f, 0.85f, 0.85f);

    /// <summary>
    /// Adds the look of the bullet named <paramref name="name"/> (of <paramref name="radius"/>) under
    /// <paramref name="bullet"/>; a record may choose the look, its colour and its scale instead.
    /// </summary>
    public static void Dress(GameObject bullet, string name, float radius, bool lobbed, string look = "", Color? tint = null, float scale = 1f)
    {
        var (shape, color, size, lit) = Choose(look.Length > 0 ? look : name, radius, lobbed && look.Length == 0);
        color = tint ?? color;
        size *= scale;
        var looks = Primitives.CreateTemplate(shape, color, "Look");
        looks.transform.SetParent(bullet.transform, false);
        looks.transform.localScale = size;
        if (!lit) looks.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Material.UnlitShader;
        if (shape == PrimitiveType.Cube) looks.AddComponent<TracerAlign>();
    }

    private static (PrimitiveType, Color, Vector3, bool) Choose(string name, float radius, bool lobbed)
    {
        if (name == "ball") return (PrimitiveType.Sphere, ShellGrey, new Vector3(MathF.Max(radius, 0.2f)), false);
        if (name.Contains("Smoke", StringComparison.OrdinalIgnoreCase))
            return (PrimitiveType.Sphere, Smoke, new Vector3(radius * 1.6f), true);
        if (name.Contains("Flame", StringComparison.OrdinalIgnoreCase))
            return (PrimitiveType.Sphere, Flame, new Vector3(radius * 1.2f), false);
        if (lobbed || name.Contains("Shell", StringComparison.OrdinalIgnoreCase))
            return (PrimitiveType.Sphere, ShellGrey, new Vector3(MathF.Max(radius, 0.2f)), true);
        if (name.Contains("Rocket", StringComparison.OrdinalIgnoreCase) || name.Contains("Missile", StringComparison.OrdinalIgnoreCase))
            return (PrimitiveType.Cube, RocketGlow, new Vector3(0.2f, 0.2f, 1.1f), false);
        return (PrimitiveType.Cube, Tracer, new Vector3(0.1f, 0.1f, 1.2f), false);
    }
}
