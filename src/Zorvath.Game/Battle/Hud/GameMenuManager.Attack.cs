using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    public const float EpicBelowSeconds = 30f;
    public const float MusicTarget = 0.001f;
    public const string MusicParameter = "musicParam";

    /// <summary>A placed unit died in Attack mode: its price leaves the budget.</summary>
    public void TowerDie(DetailCard? _tower)
    {
        SetCounter(Math.Max(0, iBullets.Value - (_tower?.DeployCost ?? 0)));
        CheckElixir();
    }

    /// <summary>When no card of the hand is affordable any more, the battle ends with the last unit.</summary>
    public void CheckElixir()
    {
        if (minCost > elixir.CurrentAmount) gameManager?.AllBulletsFinished();
    }

    /// <summary>
    /// Counts the limit down a whole second at a time against one deadline, so waiting frames never
    /// add up: the battle is lost at the limit (within a frame) and the music switch under thirty
    /// seconds runs beside the countdown instead of holding it.
    /// </summary>
    public IEnumerator Timer(float _time)
    {
        currentTime = _time;
        bool epic = false;
        float start = Time.time;
        float due = 0f;
        var reached = new WaitUntil(() => Time.time >= due);
        while (currentTime > 0f)
        {
            // The next whole second of the countdown; a fractional limit ends on the limit itself.
            due = start + (_time - currentTime) + MathF.Min(1f, currentTime);
            yield return reached;
            currentTime -= 1f;
            ShowTime();
            if (!epic && currentTime < EpicBelowSeconds)
            {
                epic = true;
                ChangeMusic(2f, acEpic);
            }
        }
        if (timeOut) gameManager?.OnTimeFinished();
    }

    /// <summary>Minutes and seconds without leading zeros (65 s reads 1:5).</summary>
    public static string TimerText(float seconds)
    {
        int t = (int)MathF.Max(0f, seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", t / 60, t % 60);
    }

    private void ShowTime()
    {
        if (ChildPath.Get<Label>(time?.transform, 1) is { } label) label.text = TimerText(currentTime);
    }

    public void OnStateChange(int _state)
    {
        if (_state == 1) ChangeMusic(3f, acAction);
        else if (_state == 2) ChangeMusic(3f, acEpic);
    }

    public void DisableAmbushBtn(bool _active)
    {
        ChangeMusic(2f, acAction);
        ambush?.SetActive(false);
    }

    public void MuteMusic() => ChangeMusic(0f, null);

    private void ChangeMusic(float seconds, AudioClip? clip) => StartCoroutine(ChangeMusicRoutine(seconds, clip));

    private IEnumerator ChangeMusicRoutine(float seconds, AudioClip? clip)
    {
        if (audioMixer == null) yield break;
        yield return SceneEngine.ChangeMusic(audioMixer, MusicParameter, seconds, MusicTarget, audioSource, clip);
    }
}
