/*
 * Runs the battle interface with the shipped music and steps time to see which clip its audio
 * source holds. Rig builds the interface, assigns the pieces and attaches a looping source; the
 * tests then trigger a wave level or a win and compare clip names before and after the expected
 * change. The caller owns the returned rig and disposes it.
 */
using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The battle's music moments with the shipped pieces: the wave levels, the epic switch, the stingers.</summary>
public sealed class BattleMusicTests
{
    private static (HudRig rig, AudioSource music) Rig()
    {
        var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        // HudRig's constructor points Resources at its own temporary folder, so the shipped root
        // has to be set after the rig exists and before the pieces are assigned.
        Resources.UseContentRoot(ContentLocator.Find()!);
        BattleMusic.Assign(rig.Hud);
        var go = new GameObject("Music");
        var music = go.AddComponent<AudioSource>();
        music.mixerParameter = AudioMixer.MusicParameter;
        music.loop = true;
        rig.Hud.audioSource = music;
        return (rig, music);
    }

    [Fact]
    public void The_bank_gives_the_battle_each_of_its_pieces()
    {
        var (rig, _) = Rig();
        using (rig)
        {
            var bank = GameAudio.Bank!;
            var hud = rig.Hud;
            // The two arrays pair up by position. A clip that is missing shows up as a null name
            // in the comparison instead of throwing.
            Assert.Equal(new[] { bank.music.action, bank.music.epic, bank.music.win, bank.music.lose, bank.music.preparation },
                new[] { hud.acAction, hud.acEpic, hud.acWin, hud.acLose, hud.acPrepration }.Select(c => c?.name));
        }
    }

    [Theory]
    [InlineData(1, "music_action")]
    [InlineData(2, "music_epic")]
    public void A_wave_level_fades_over_three_seconds_to_its_piece(int level, string piece)
    {
        var (rig, music) = Rig();
        using (rig)
        {
            rig.Hud.OnStateChange(level);
            // The two waits straddle the three-second fade: 2.5 seconds is still inside it, 3.5
            // seconds is past it.
            rig.Seconds(2.5f);
            Assert.NotEqual(piece, music.clip?.name); // still fading out
            rig.Seconds(1f);
            Assert.Equal(piece, music.clip?.name);
            Assert.True(music.isPlaying);
        }
    }

    [Fact]
    public void A_win_plays_its_stinger_once_then_the_preparation_piece_even_when_paused()
    {
        var (rig, music) = Rig();
        using (rig)
        {
            rig.Hud.OnStateChange(2); // the epic switch is running when the battle is won
            rig.Seconds(1f);
            rig.Hud.Win();
            Assert.Equal("sting_win", music.clip?.name);
            Assert.False(music.loop);
            // The runtime keeps ticking at time scale 0, so the change to the preparation piece
            // cannot hang on scaled time.
            Time.timeScale = 0f;
            rig.Seconds(rig.Hud.acWin!.length + 0.2f);
            Assert.Equal("music_prep", music.clip?.name);
            Assert.True(music.loop);
            rig.Seconds(6f); // the epic switch it took over never comes back
            Assert.Equal("music_prep", music.clip?.name);
        }
    }
}
