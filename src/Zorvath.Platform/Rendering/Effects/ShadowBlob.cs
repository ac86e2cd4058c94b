namespace Zorvath.Platform.Rendering;

/// <summary>A soft dark disc on the ground under its object, so units read as standing on the field.</summary>
public sealed class ShadowBlob : Renderer
{
    /// <summary>Disc radius in world units.</summary>
    public float radius = 0.6f;
    /// <summary>Darkness at the centre, 0..1.</summary>
    public float opacity = 0.45f;
    /// <summary>World height of the ground the disc lies on.</summary>
    public float groundHeight = 0.02f;
    /// <summary>Lifted objects (aircraft) cast a smaller, fainter blob: shrink per unit of height.</summary>
    public float heightFade = 0.04f;

    /// <summary>Radius and opacity for the object's current height above the ground.</summary>
    public (float radius, float opacity) Current()
    {
        float h = MathF.Max(0f, transform.position.Y - groundHeight);
        float k = Math.Clamp(1f - h * heightFade, 0.3f, 1f);
        return (radius * k, Math.Clamp(opacity, 0f, 1f) * k);
    }
}
