using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Localization;

/// <summary>
/// A row that reads in the locale's direction: in a right-to-left locale its first item stands at
/// the right. A layout group on the object arranges from the right; a row of placed children has
/// their positions mirrored inside the object's width (and put back for a left-to-right locale).
/// </summary>
public sealed class RtlRow : Behaviour
{
    private bool mirrored;

    protected internal override void OnEnable()
    {
        Locales.LocaleChanged += OnLocaleChanged;
        Apply();
    }

    protected internal override void OnDisable() => Locales.LocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(string _) => Apply();

    /// <summary>True when the row now reads right to left.</summary>
    public bool Mirrored => gameObject.GetComponent<LayoutGroup>() is { } group ? group.rightToLeft : mirrored;

    public void Apply()
    {
        bool rtl = Locales.CurrentIsRightToLeft;
        if (gameObject.GetComponent<LayoutGroup>() is { } group)
        {
            group.rightToLeft = rtl;
            return;
        }
        if (mirrored == rtl) return;
        mirrored = rtl;
        float width = RectTransform.Of(gameObject).rect.width;
        foreach (Transform child in transform.Children)
            if (child.gameObject.GetComponent<RectTransform>() is { } rt) MirrorX(rt, width);
    }

    /// <summary>Mirrors a child placed at a point anchor; children stretched across the row stay.</summary>
    private static void MirrorX(RectTransform child, float width)
    {
        if (child.anchorMin.X != child.anchorMax.X) return;
        float w = child.sizeDelta.X;
        float left = child.anchorMin.X * width + child.anchoredPosition.X - child.pivot.X * w;
        float mirroredLeft = width - left - w;
        child.anchoredPosition = new Vector2(mirroredLeft - child.anchorMin.X * width + child.pivot.X * w, child.anchoredPosition.Y);
    }
}
