using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// The ring of light under a boosted unit: shown while it plays its boost and while any of its
/// timed modifiers runs, so a boost reads on screen even where its numbers do not. Gold for the
/// player's units, red for enemies.
/// </summary>
public static class BoostGlowLook
{
    private static readonly Color Friendly = new(1f, 0.82f, 0.2f);
    private static readonly Color Enemy = new(1f, 0.18f, 0.12f);

    public static GameObject Build(GameObject root, float width, float lift, bool enemy)
    {
        var glow = GameObject.CreateTemplate("Boost Glow");
        glow.transform.SetParent(root.transform, false);
        // Above the cell tiles, which stand a little proud of the ground.
        glow.transform.localPosition = new Vector3(0f, lift + 0.2f, 0f);
        var ring = Primitives.CreateTemplate(PrimitiveType.Cylinder, enemy ? Enemy : Friendly, "Ring");
        ring.transform.SetParent(glow.transform, false);
        ring.transform.localScale = new Vector3(width * 2.3f, 0.05f, width * 2.3f);
        ring.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Material.UnlitShader;
        var halo = Primitives.CreateTemplate(PrimitiveType.Sphere, enemy ? Enemy : Friendly, "Spark");
        halo.transform.SetParent(glow.transform, false);
        halo.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        halo.transform.localScale = new Vector3(0.45f);
        halo.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Material.UnlitShader;
        glow.SetActive(false);
        return glow;
    }
}
