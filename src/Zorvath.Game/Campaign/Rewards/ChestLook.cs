using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// The chest on the chest page: it pops up, rocks while closed, shakes and throws its lid open,
/// jumps a little as each further prize comes out, and stands open. Its picture is one step of the
/// lid's opening (<see cref="Steps"/>), drawn from the chest's model.
/// </summary>
public sealed class ChestLook : ClipPose
{
    /// <summary>The pictures of the lid opening, closed first.</summary>
    public string[] Steps = Array.Empty<string>();

    public Image? Picture => GetComponent<Image>();

    /// <summary>The opening step now shown (0 closed).</summary>
    public int Step { get; private set; }

    protected override void Pose(string state, float t)
    {
        int open = Math.Max(0, Steps.Length - 1);
        switch (state)
        {
            case "Hidden":
                Show(0, 0f);
                break;
            case "PopUp":
                Show(0, BackOut(t));
                break;
            case "Closed":
                Show(0, 1f + 0.025f * MathF.Sin(t * 2f * MathF.PI), new Vector2(0f, 4f * MathF.Sin(t * 2f * MathF.PI)));
                break;
            case "Open":
                // A shake first, then the lid swings up.
                float shake = t < 0.45f ? 10f * MathF.Sin(t * 60f) * (1f - t / 0.45f) : 0f;
                int step = t < 0.45f ? 0 : (int)MathF.Round(EaseOut((t - 0.45f) / 0.55f) * open);
                Show(step, 1f + (t < 0.45f ? 0.04f * t : 0.06f * (1f - t)), new Vector2(shake, 0f));
                break;
            case "ReOpen":
                float hop = MathF.Sin(t * MathF.PI);
                Show(Math.Max(0, open - (int)MathF.Round(hop * 3f)), 1f + 0.05f * hop, new Vector2(0f, -18f * hop));
                break;
            default:
                Show(open, 1f);
                break;
        }
    }

    private void Show(int step, float scale, Vector2 offset = default)
    {
        Step = Steps.Length == 0 ? 0 : Math.Clamp(step, 0, Steps.Length - 1);
        if (Picture is { } picture && Steps.Length > 0) picture.sprite = Steps[Step];
        Place(scale, offset);
    }
}
