namespace Zorvath.Campaign.Rewards;

/// <summary>The badge counting the prizes left: it pops up when the chest opens and bounces at each prize.</summary>
public sealed class BadgeLook : ClipPose
{
    protected override void Pose(string state, float t)
    {
        float bounce = state switch
        {
            "PopUp" => BackOut(t),
            "Show" => 1f + 0.25f * MathF.Sin(t * MathF.PI),
            _ => 1f,
        };
        Place(bounce);
    }
}
