using System.Numerics;
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

/// <summary>
/// The mute switch: shows the stored choice and, when flipped, silences (or frees) every sound and
/// stores it. Its box sits on the side its caption is read from, and moves when the language does.
/// </summary>
public sealed class MuteToggle : Behaviour
{
    public const float BoxSize = 40f;

    public AudioMixer mixer = AudioOutput.Mixer;

    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(SoundSettings.Muted);
        toggle.onValueChanged.AddListener(on => SoundSettings.SetMuted(mixer, on));
    }

    protected override void OnEnable()
    {
        toggle?.SetIsOnWithoutNotify(SoundSettings.Muted);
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
