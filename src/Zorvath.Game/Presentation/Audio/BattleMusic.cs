using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>The battle interface's pieces from the sound bank: the wave levels, the epic moment, the stingers and the preparation.</summary>
public static class BattleMusic
{
    public static void Assign(GameMenuManager menu)
    {
        if (GameAudio.Bank is not { } bank) return;
        menu.acAction = GameAudio.Music(bank.music.action);
        menu.acEpic = GameAudio.Music(bank.music.epic);
        menu.acWin = GameAudio.Music(bank.music.win);
        menu.acLose = GameAudio.Music(bank.music.lose);
        menu.acPrepration = GameAudio.Music(bank.music.preparation);
    }

    /// <summary>
    /// Plays a stinger once on the music source at the player's volume (taking over any running
    /// fade), then the next piece on a loop; waits on real time, so a pause after the battle
    /// neither repeats nor cuts the stinger.
    /// </summary>
    public static System.Collections.IEnumerator Stinger(AudioMixer mixer, AudioSource? source, AudioClip? stinger, AudioClip? then)
    {
        if (source == null || !source || stinger == null) yield break;
        MusicClaims.Cancel(mixer, AudioMixer.MusicParameter);
        mixer.SetFloat(AudioMixer.MusicParameter, AudioMixer.ToDecibels(SoundSettings.Stored(AudioMixer.MusicParameter)));
        SoundLog.Current.MusicChange(stinger, 0f);
        bool looped = source.loop;
        source.loop = false;
        source.clip = stinger;
        source.Play();
        yield return new Zorvath.Platform.WaitForSecondsRealtime(stinger.length);
        source.loop = looped;
        // A music change begun meanwhile (a new scene) has the last word.
        if (then == null || !source || MusicClaims.Busy(mixer, AudioMixer.MusicParameter) || !ReferenceEquals(source.clip, stinger)) yield break;
        SoundLog.Current.MusicChange(then, 0f);
        source.clip = then;
        source.Play();
    }
}
