namespace Zorvath.Platform.UI;

/// <summary>
/// Counts a live layout component (group or size fitter) on its transform and the ones above, so
/// the layout pass can skip branches that hold none. Joined while the component is enabled in an
/// active hierarchy.
/// </summary>
internal struct LayoutMembership
{
    private Transform? at;

    public void Join(Transform t)
    {
        if (at is not null) return;
        at = t;
        t.CountLayout(+1);
    }

    public void Leave()
    {
        if (at is null) return;
        at.CountLayout(-1);
        at = null;
    }

    /// <summary>A clone starts outside the count; it joins when it goes live.</summary>
    public void Forget() => at = null;
}
