using Zorvath.Platform.UI;

namespace Zorvath.Campaign.Rewards;

/// <summary>The rays behind the opened chest: off until "Active", then turning for as long as the page shows.</summary>
public sealed class LightSpin : ClipPose
{
    /// <summary>The steps of one turn of the rays.</summary>
    public string[] Steps = Array.Empty<string>();

    public bool Lit { get; private set; }

    protected override void Pose(string state, float t)
    {
        Lit = state == "Spin";
        Fade(Lit ? 0.85f : 0f);
        if (!Lit || Steps.Length == 0 || GetComponent<Image>() is not { } picture) return;
        // The clip turns the rays once; each step is a part of one ray's period.
        int rays = Zorvath.Game.Presentation.Portraits.LightBurst.Rays;
        picture.sprite = Steps[(int)(t * rays * Steps.Length) % Steps.Length];
    }
}
