/*
 * Runs the FadeMixerGroup coroutines on a small runtime and reads the music level back from the
 * mixer in decibels. The constructor opens the stores and builds one object with a coroutine
 * runner and an audio source. A test sets the stored volume and the starting level, starts a fade
 * with Run and moves time on with Frames. The waits are a little longer than the fades they cover,
 * so a level is read once it has settled.
 */
using System.Collections;
using Zorvath.Game.Presentation.Audio;
using Zorvath.Game.Tests.Boot;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>Music fades on the mixer parameter: targets, stored volumes, a fade taken over by a newer one, a paused game.</summary>
public sealed class MusicFadeTests : IDisposable
{
    private const string Music = AudioMixer.MusicParameter;

    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();
    private readonly Runner runner;
    private readonly AudioSource source;
    private readonly AudioMixer mixer;

    /// <summary>
    /// Empty on purpose: it only gives the coroutines a component to run on.
    /// </summary>
    private sealed class Runner : Behaviour { }

    public MusicFadeTests()
    {
        Stores.Open(data.Path);
        var go = new GameObject("Music");
        runner = go.AddComponent<Runner>();
        source = go.AddComponent<AudioSource>();
        source.mixerParameter = Music;
        // The test clips are very short; looping keeps the source playing while the fades run.
        source.loop = true;
        mixer = AudioOutput.Mixer;
    }

    public void Dispose()
    {
        data.Dispose();
    }

    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, Enumerable.Repeat((short)1000, 4410).ToArray(), VoiceMixer.OutputRate);

    /// <summary>
    /// NaN stands for a missing parameter and fails the range and equality checks, so it cannot
    /// pass for a level.
    /// </summary>
    private float Db => mixer.GetFloat(Music, out float db) ? db : float.NaN;

    private void Frames(float seconds)
    {
        // Rounded up so that a part of a frame still gets its tick: 1.05 seconds become 63. The
        // count takes sixty frames to the second, so it has to agree with GameRun.Step.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) runtime.Tick(GameRun.Step);
    }

    private void Run(IEnumerator routine) => runner.StartCoroutine(routine);

    [Theory]
    [InlineData(0.001f, -60f)]   // the battle's floor
    [InlineData(0f, -80f)]       // clamped to 0.0001
    [InlineData(-3f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(4f, 0f)]         // clamped to 1
    [InlineData(0.5f, -6.0206f)]
    public void A_fade_ends_on_its_clamped_target(float target, float endDb)
    {
        mixer.SetFloat(Music, 0f);
        Run(FadeMixerGroup.StartFade(mixer, Music, 0.5f, target));
        Frames(0.3f);
        // Read 0.3 seconds into a fade of 0.5, the level must lie between the start at 0 dB and
        // the end, with no overshoot.
        Assert.InRange(Db, MathF.Min(endDb, 0f) - 0.01f, MathF.Max(endDb, 0f) + 0.01f);
        Frames(0.5f);
        // The level is 20 times the base ten logarithm of the volume: 0.001 gives -60 and 0.5
        // gives about -6.02.
        Assert.Equal(endDb, Db, 2);
    }

    [Theory]
    [InlineData(0.25f, -12.04f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -80f)]         // a stored 0 plays at the floor: silent, never -infinity
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(7f, 0f)]
    public void A_music_change_fades_down_switches_and_comes_back_at_the_stored_volume(float stored, float endDb)
    {
        Stores.Save.SetFloat(Music, stored);
        mixer.SetFloat(Music, -6f);
        var next = Clip("next");
        // The duration is for each half: one second down to 0.001, the switch of clip, then one
        // second up to the stored volume. A stored 0.25 comes back at about -12.04 dB.
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 1f, 0.001f, source, next));
        Frames(1f);
        Assert.Equal(-60f, Db, 0);
        Frames(0.05f);
        Assert.Same(next, source.clip);
        Assert.True(source.isPlaying);
        Frames(1.05f);
        Assert.Equal(endDb, Db, 1);
    }

    [Fact]
    public void With_duration_zero_only_the_clip_changes_and_no_clip_is_silence()
    {
        mixer.SetFloat(Music, -20f);
        var next = Clip("next");
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 0f, 0.001f, source, next));
        // StartCoroutine runs the routine up to its first yield, so no tick is needed before this
        // check.
        Assert.Same(next, source.clip); // at once, not a frame later
        Assert.True(source.isPlaying);
        Frames(0.1f);
        Assert.Equal(-20f, Db, 3);
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 0f, 0.001f, source, null));
        Assert.False(source.isPlaying);
        Assert.Equal(-20f, Db, 3);
    }

    [Fact]
    public void A_newer_change_takes_over_and_the_music_ends_at_the_stored_volume()
    {
        Stores.Save.SetFloat(Music, 0.5f);
        mixer.SetFloat(Music, AudioMixer.ToDecibels(0.5f));
        var epic = Clip("epic");
        var action = Clip("action");
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 3f, 0.001f, source, action));
        Frames(1.5f); // half-way down
        float halfway = Db;
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 2f, 0.001f, source, epic));
        Frames(0.05f);
        // The newer fade goes down from where the older one had got to; a jump back up would show
        // as a level above halfway.
        Assert.True(Db <= halfway, "the older fade went on pulling the other way");
        // Covers two seconds down and two up, with a little to spare.
        Frames(4.2f);
        Assert.Same(epic, source.clip);
        Assert.Equal(-6.02f, Db, 1);
        // The older change would have needed six seconds in all, three down and three up. These
        // two seconds carry the test past that point.
        Frames(2f); // the older one never wakes to switch back or fade again
        Assert.Same(epic, source.clip);
        Assert.Equal(-6.02f, Db, 1);
    }

    [Fact]
    public void A_cut_that_takes_over_a_fade_does_not_leave_the_music_at_its_floor()
    {
        Stores.Save.SetFloat(Music, 0.5f);
        mixer.SetFloat(Music, AudioMixer.ToDecibels(0.5f));
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 2f, 0.001f, source, Clip("action")));
        Frames(1.9f); // nearly down at the floor
        var stinger = Clip("stinger");
        // A cut normally leaves the level alone. Here it stops a fade that was almost at -60 dB,
        // so it has to bring the stored volume back itself.
        Run(FadeMixerGroup.ChangeMusic(mixer, Music, 0f, 0.001f, source, stinger));
        Frames(3f);
        Assert.Same(stinger, source.clip);
        Assert.Equal(-6.02f, Db, 1);
    }

    [Fact]
    public void A_paused_game_still_fades_and_the_delayed_change_waits_on_game_time()
    {
        mixer.SetFloat(Music, 0f);
        Time.timeScale = 0f;
        // The fade finishes at a time scale of zero, so it must count real time and not game time.
        Run(FadeMixerGroup.StartFade(mixer, Music, 1f, 0.001f));
        Frames(1.1f);
        Assert.Equal(-60f, Db, 1);

        var later = Clip("later");
        // The delay, unlike the fade, counts game time: two seconds of paused frames use up none
        // of it. Once the scale is 1 again, 1.1 seconds are enough, because the zero duration
        // switches at once.
        Run(FadeMixerGroup.ChangeMusicWithDelay(mixer, Music, 0f, 0.001f, source, later, 1f));
        Frames(2f);
        Assert.NotSame(later, source.clip); // still paused: the delay has not passed
        Time.timeScale = 1f;
        Frames(1.1f);
        Assert.Same(later, source.clip);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.25f, -12.0412f)]
    [InlineData(0.0001f, -80f)]
    public void Decibels_and_volumes_convert_both_ways(float linear, float db)
    {
        Assert.Equal(db, AudioMixer.ToDecibels(linear), 3);
        Assert.Equal(linear, AudioMixer.ToLinear(db), 4);
    }
}
