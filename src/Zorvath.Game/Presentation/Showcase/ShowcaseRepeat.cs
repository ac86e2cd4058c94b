using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>Shows its floating text again each time the last one has faded.</summary>
public sealed class ShowcaseRepeat : Behaviour
{
    public float delay;
    private FloatingText? text;

    protected override void Start() => text = GetComponent<FloatingText>();

    protected override void Update()
    {
        if (text is null) return;
        if (delay > 0f) { delay -= Time.deltaTime; if (delay <= 0f) text.Show(text.text, text.color); return; }
        if (text.IsFinished) text.Show(text.text, text.color);
    }
}
