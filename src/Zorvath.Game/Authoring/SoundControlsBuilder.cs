using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The player's sound controls for a settings page: a captioned slider for the music and one for
/// the effects (each a <see cref="SoundSlider"/> on its mixer parameter) and the mute switch,
/// stacked in a column that fills the given group's width (about 520 x 210).
/// </summary>
public static class SoundControlsBuilder
{
    public const string MusicSliderName = "MusicSlider";
    public const string EffectsSliderName = "EffectsSlider";
    public const string MuteName = "MuteToggle";

    public static void Build(Transform group)
    {
        var column = group.gameObject.GetComponent<VerticalLayoutGroup>() ?? group.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6f;
        column.childControlWidth = column.childForceExpandWidth = true;
        Row(group, "MusicCaption", "Music", 30f);
        VolumeSlider(group, MusicSliderName, AudioMixer.MusicParameter);
        Row(group, "EffectsCaption", "SoundEffects", 30f);
        VolumeSlider(group, EffectsSliderName, AudioMixer.EffectsParameter);

        var mute = UIFactory.Toggle(group, MuteName, "", fontSize: 24f);
        Height(mute.gameObject, 52f);
        if (mute.transform.Find("Caption")?.GetComponent<Label>() is { } caption)
        {
            caption.color = CardPalette.Sand;
            caption.gameObject.AddComponent<LocalizedText>().Bind(Locales.UITable, "Mute");
        }
        mute.gameObject.AddComponent<MuteToggle>();
        mute.gameObject.AddComponent<ReadingSideToggle>();
    }

    private static void Row(Transform group, string name, string entry, float height)
    {
        var label = ScreenKit.Text(group, name, entry, 24f, CardPalette.Sand, TextAnchor.MiddleLeft);
        Height(label.gameObject, height);
    }

    private static void VolumeSlider(Transform group, string name, string parameter)
    {
        // Built inactive so the slider's sound part wakes with its parameter set.
        var holder = RectTransform.Create(name + "Row", group);
        Height(holder.gameObject, 44f);
        holder.gameObject.SetActive(false);
        var slider = UIFactory.Slider(holder.transform, name);
        slider.GetComponent<RectTransform>()!.Stretch(18, 4, 18, 4);
        slider.gameObject.AddComponent<SoundSlider>()._param = parameter;
        holder.gameObject.SetActive(true);
    }

    private static void Height(GameObject widget, float height)
    {
        RectTransform.Of(widget).sizeDelta = new System.Numerics.Vector2(0f, height);
        widget.AddComponent<LayoutElement>().preferredHeight = height;
    }
}
