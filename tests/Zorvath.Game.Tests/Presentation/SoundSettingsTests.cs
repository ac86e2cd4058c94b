/*
 * Follows a volume from the slider to the mixer and the save, and back again after a restart. The
 * constructor opens the stores in a temporary folder; sliders read their starting volume there, so
 * a test stores its values before building them. A moved slider changes the mixer at once but
 * reaches the save only some frames later, which is why Frames() comes before the checks on stored
 * values.
 */
using Zorvath.Game.Presentation.Audio;
using Zorvath.Game.Tests.Boot;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>The volume sliders and the mute: what they write to the mixer, what they store, what a restart finds.</summary>
public sealed class SoundSettingsTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();

    public SoundSettingsTests() => Stores.Open(data.Path);

    public void Dispose()
    {
        data.Dispose();
    }

    private static (Slider slider, SoundSlider sound) MakeSlider(string parameter)
    {
        var go = new GameObject("Volume");
        // Kept inactive until the parameter name is set, so that the sound slider does not wake
        // without knowing which volume it serves.
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        var sound = go.AddComponent<SoundSlider>();
        sound._param = parameter;
        go.SetActive(true);
        return (slider, sound);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Tick(GameRun.Step);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, -6.0206f, 0.5f)]
    [InlineData(0f, -80f, 0.0001f)]     // the bottom of the slider is the floor: silence, never -infinity
    public void A_slider_writes_decibels_and_stores_its_volume_once_it_rests(float value, float db, float stored)
    {
        // A value unlike the test's own, so the stored result can only come from moving the
        // slider.
        Stores.Save.SetFloat(AudioMixer.EffectsParameter, 0.8f);
        var (slider, _) = MakeSlider(AudioMixer.EffectsParameter);
        slider.value = value;
        Assert.True(AudioOutput.Mixer.GetFloat(AudioMixer.EffectsParameter, out float written));
        // Read without a tick in between: the mixer must follow the slider immediately.
        Assert.Equal(db, written, 2);
        Frames(30);
        Assert.Equal(stored, Stores.Save.GetFloat(AudioMixer.EffectsParameter), 4);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0.0001f)]
    [InlineData(-2f, 0.0001f)]
    [InlineData(3f, 1f)]
    public void A_slider_starts_at_the_stored_volume_clamped(float stored, float shown)
    {
        Stores.Save.SetFloat(AudioMixer.MusicParameter, stored);
        var (slider, _) = MakeSlider(AudioMixer.MusicParameter);
        // The shown value is held between 0.0001 and 1, so a stored -2 shows the floor and a
        // stored 3 shows 1.
        Assert.Equal(shown, slider.value, 4);
    }

    [Fact]
    public void The_stored_volumes_and_mute_reach_the_mixer_at_start_and_survive_a_restart()
    {
        Stores.Save.SetFloat(AudioMixer.MusicParameter, 0.25f);
        Stores.Save.SetFloat(AudioMixer.EffectsParameter, 0f);
        SoundSettings.SetMuted(AudioOutput.Mixer, true);
        // The store is closed before the game run opens the same folder, as it would be between
        // two sessions.
        Stores.Close();

        using var run = new GameRun(data.Path);
        run.Runtime.Tick(GameRun.Step);
        var mixer = EngineObject.FindObjectOfType<MusicSource>()!.audioMixer;
        Assert.True(mixer.Muted);
        // The stored 0 is raised to the floor, so the level is exactly the mixer's minimum.
        Assert.True(mixer.GetFloat(AudioMixer.EffectsParameter, out float sfx) && sfx == AudioMixer.MinDecibels);
        Assert.True(mixer.GetFloat(AudioMixer.MusicParameter, out float music));
        Assert.Equal(-12.04f, music, 1);
        // At the floor the gain is a true zero, not the small 0.0001 that the decibels would
        // convert to.
        Assert.Equal(0f, mixer.Gain(AudioMixer.EffectsParameter)); // the floor is silence
    }

    [Fact]
    public void The_settings_controls_drive_their_own_parameters_and_the_mute_and_keep_them()
    {
        Stores.Save.SetFloat(AudioMixer.MusicParameter, 0.7f);
        var group = new GameObject("AudioSettings");
        group.AddComponent<RectTransform>();
        Zorvath.Authoring.SoundControlsBuilder.Build(group.transform);
        Slider Find(string name) => Zorvath.UI.UIQuery.Find(group.transform, name)!.GetComponent<Slider>()!;
        Slider music = Find(Zorvath.Authoring.SoundControlsBuilder.MusicSliderName), effects = Find(Zorvath.Authoring.SoundControlsBuilder.EffectsSliderName);
        Toggle mute = Zorvath.UI.UIQuery.Find(group.transform, Zorvath.Authoring.SoundControlsBuilder.MuteName)!.GetComponent<Toggle>()!;
        // No effects volume has been stored, so 0.5 is the default.
        Assert.Equal((0.7f, 0.5f, false), (music.value, effects.value, mute.isOn));

        effects.value = 0.25f;
        mute.isOn = true;
        Frames(30);
        Assert.True(AudioOutput.Mixer.GetFloat(AudioMixer.EffectsParameter, out float sfx));
        Assert.Equal(-12.04f, sfx, 1);
        // Building the slider shows the stored 0.7 without writing it to the mixer, which would
        // otherwise read about -3.1 dB. Moving the effects slider must not touch it either.
        Assert.True(AudioOutput.Mixer.GetFloat(AudioMixer.MusicParameter, out float m) && m == 0f); // untouched
        Assert.True(AudioOutput.Mixer.Muted);
        Assert.Equal((0.7f, 0.25f, true), (Stores.Save.GetFloat(AudioMixer.MusicParameter), Stores.Save.GetFloat(AudioMixer.EffectsParameter), Stores.Save.GetBool(SoundSettings.MuteKey)));
    }
}
