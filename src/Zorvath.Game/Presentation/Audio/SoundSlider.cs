using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.UI;

/// <summary>
/// A volume slider: shows the stored volume of its mixer parameter when created and, on a change,
/// writes the level to the mixer and stores it. Its bottom is the mixer's floor (0.0001, -80 dB,
/// silence), so a slider at 0 never asks for an endless negative level. A drag changes the level
/// every frame but is stored once it rests (each store is a durable write).
/// </summary>
public sealed class SoundSlider : Behaviour
{
    public AudioMixer mixer = AudioOutput.Mixer;
    public string _param = AudioMixer.MusicParameter;

    /// <summary>Real seconds a value rests before it is stored.</summary>
    public const float StoreAfter = 0.25f;

    private Slider? slider;
    private float? unsaved;
    private float changedAt;

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        if (slider == null) return;
        slider.minValue = AudioMixer.MinVolume;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(SoundSettings.Stored(_param));
        slider.onValueChanged.AddListener(changeValue);
    }

    /// <summary>Shows the stored value again (another slider or a restart may have changed it).</summary>
    protected override void OnEnable()
    {
        if (unsaved == null) slider?.SetValueWithoutNotify(SoundSettings.Stored(_param));
    }

    public void changeValue(float v)
    {
        float volume = AudioMixer.ClampVolume(v);
        mixer.SetFloat(_param, AudioMixer.ToDecibels(volume));
        unsaved = volume;
        changedAt = Time.unscaledTime;
    }

    protected override void Update()
    {
        if (unsaved != null && Time.unscaledTime - changedAt >= StoreAfter) Store();
    }

    protected override void OnDisable() => Store();

    protected override void OnDestroy() => Store();

    protected override void OnApplicationQuit() => Store();

    private void Store()
    {
        if (unsaved is not { } volume) return;
        unsaved = null;
        SoundSettings.Store(_param, volume);
    }
}
