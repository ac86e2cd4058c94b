using Zorvath.Game.Presentation.Audio;
using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>The battle's music on a loop and a shot or a blast every moment, from the game's own sound bank.</summary>
public sealed class ShowcaseSounds : Behaviour
{
    private float next;
    private int count;

    protected override void Start()
    {
        var music = gameObject.AddComponent<AudioSource>();
        music.clip = GameAudio.Bank is { } bank ? GameAudio.Music(bank.music.action) : null;
        music.loop = true;
        music.mixerParameter = AudioMixer.MusicParameter;
        music.volume = GameAudio.Bank?.musicVolume ?? 0.7f;
        music.Play();
    }

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0f) return;
        next = 0.25f;
        GameSounds.Play(++count % 6 == 0 ? "blast" : "rifle");
    }
}
