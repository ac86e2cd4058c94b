namespace Zorvath.Platform.UI;

/// <summary>
/// A component the layout pass works on (group or size fitter). While enabled in an active
/// hierarchy it is counted on its transform and the ones above, so the pass can skip branches
/// that hold none.
/// </summary>
public abstract class LayoutComponent : Behaviour
{
    private Transform? countedAt;

    protected internal override void OnEnable()
    {
        if (countedAt is not null) return;
        countedAt = transform;
        countedAt.CountLayout(+1);
    }

    protected internal override void OnDisable() => Uncount();
    protected internal override void OnDestroy() => Uncount();

    private void Uncount()
    {
        if (countedAt is null) return;
        countedAt.CountLayout(-1);
        countedAt = null;
    }

    /// <summary>A clone starts outside the count; it joins when it goes live.</summary>
    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        countedAt = null;
    }
}
