using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>The battle's music on a loop and a shot or a blast every moment, all from the synthesizer.</summary>
public sealed class ShowcaseSounds : Behaviour
{
    private AudioSource? effects;
    private AudioClip? rifle, blast;
    private float next;
    private int count;

    protected override void Start()
    {
        var music = gameObject.AddComponent<AudioSource>();
        music.clip = SoundSynth.Make("music_battle");
        music.loop = true;
        music.mixerParameter = "musicParam";
        music.volume = 0.6f;
        music.Play();
        effects = gameObject.AddComponent<AudioSource>();
        rifle = SoundSynth.Make("rifle");
        blast = SoundSynth.Make("explosion");
    }

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0f || effects is null) return;
        next = 0.25f;
        effects.PlayOneShot(++count % 6 == 0 ? blast : rifle, 0.8f);
    }
}
