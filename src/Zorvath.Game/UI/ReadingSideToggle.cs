using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// Puts a switch's box on the side its caption is read from (the right in Persian) and moves it
/// when the language changes, so the box stays beside its caption.
/// </summary>
public sealed class ReadingSideToggle : Behaviour
{
    public const float BoxSize = 40f;
    public const float Gap = 12f;

    protected override void OnEnable()
    {
        Locales.LocaleChanged += Arrange;
        Arrange(Locales.Current);
    }

    protected override void OnDisable() => Locales.LocaleChanged -= Arrange;

    private void Arrange(string locale)
    {
        bool rtl = Locales.IsRightToLeft(locale);
        if (transform.Find("Box")?.GetComponent<RectTransform>() is { } box)
            box.Place(new Vector2(rtl ? 1f : 0f, 0.5f), new Vector2(BoxSize, BoxSize));
        if (transform.Find("Caption")?.GetComponent<RectTransform>() is { } caption)
            caption.Stretch(rtl ? 0 : BoxSize + Gap, 0, rtl ? BoxSize + Gap : 0, 0);
    }
}
