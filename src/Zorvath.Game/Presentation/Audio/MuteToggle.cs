using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.UI;

/// <summary>
/// The mute switch: shows the stored choice and, when flipped, silences (or frees) every sound and
/// stores it.
/// </summary>
public sealed class MuteToggle : Behaviour
{
    public AudioMixer mixer = AudioOutput.Mixer;

    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(SoundSettings.Muted);
        toggle.onValueChanged.AddListener(on => SoundSettings.SetMuted(mixer, on));
    }

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(SoundSettings.Muted);
}
