/*
 * Poses a prize card from its clip; Waiting holds the same pose Reveal starts from, so the change
 * of state causes no jump.
 */
using System.Numerics;

namespace Zorvath.Campaign.Rewards;

/// <summary>A revealed prize: it rises out of the chest and fades in, then stands.</summary>
public sealed class PrizeCardLook : ClipPose
{
    public const float Rise = 260f;

    protected override void Pose(string state, float t)
    {
        switch (state)
        {
            case "Waiting":
                Fade(0f);
                Place(0.6f, new Vector2(0f, Rise));
                break;
            case "Reveal":
                // Opaque from t = 0.4, in place from about 0.71 and settled at full size from 0.8,
                // so the pop outlasts the rise.
                Fade(t * 2.5f);
                Place(0.6f + 0.4f * BackOut(Math.Min(1f, t * 1.25f)), new Vector2(0f, Rise * (1f - EaseOut(Math.Min(1f, t * 1.4f)))));
                break;
            default:
                Fade(1f);
                Place(1f);
                break;
        }
    }
}
