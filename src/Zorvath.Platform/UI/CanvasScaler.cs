namespace Zorvath.Platform.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scale of a canvas: constant, or from a reference resolution blending width and height
/// logarithmically (0 = match width, 1 = match height), so layouts authored for one screen
/// keep their proportions on another.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    public float scaleFactor = 1f;
    public System.Numerics.Vector2 referenceResolution = new(720f, 1280f);
    public float matchWidthOrHeight;

    public float ComputeScale()
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return scaleFactor > 0 ? scaleFactor : 1f;
        float lw = MathF.Log2(Screen.width / referenceResolution.X);
        float lh = MathF.Log2(Screen.height / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}
