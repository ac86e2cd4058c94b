using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Settings;

/// <summary>
/// A switch bound to one of the player's choices: shows it whenever it opens and stores it when
/// flipped. Its box sits on the side its caption is read from and moves when the language does.
/// </summary>
public sealed class SettingToggle : Behaviour
{
    public const float BoxSize = 40f;

    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(on => write(on));
    }

    protected override void OnEnable()
    {
        toggle?.SetIsOnWithoutNotify(read());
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
            caption.Stretch(rtl ? 0 : BoxSize + 12f, 0, rtl ? BoxSize + 12f : 0, 0);
    }
}
