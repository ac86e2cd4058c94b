namespace Zorvath.Platform.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its object to its preferred size (of its layout group or label) along the chosen axes.</summary>
public sealed class ContentSizeFitter : LayoutComponent
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal void Fit(Zorvath.Platform.Rendering.RectF parent)
    {
        var rt = RectTransform.Of(gameObject);
        if (horizontalFit == FitMode.PreferredSize)
            rt.sizeDelta.X = LayoutUtility.GetPreferredSize(rt, 0) - parent.width * (rt.anchorMax.X - rt.anchorMin.X);
        if (verticalFit == FitMode.PreferredSize)
            rt.sizeDelta.Y = LayoutUtility.GetPreferredSize(rt, 1) - parent.height * (rt.anchorMax.Y - rt.anchorMin.Y);
    }
}
