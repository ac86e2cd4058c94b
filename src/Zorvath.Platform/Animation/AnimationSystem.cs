namespace Zorvath.Platform.Animation;

/// <summary>
/// Advances every enabled animator of one runtime once a frame, in creation order: scaled
/// frame time, or real frame time for animators in unscaled mode. The runtime owns it and runs it
/// in its animation phase.
/// </summary>
public sealed class AnimationSystem
{
    public Runtime Runtime { get; }
    private readonly List<Animator> animators = new(256);
    private readonly List<Animator> joining = new(16);
    private bool advancing;
    private bool compact;

    internal AnimationSystem(Runtime runtime) => Runtime = runtime;

    public int Count => animators.Count + joining.Count;

    internal void Add(Animator a)
    {
        if (a.registered) return;
        a.registered = true;
        a.system = this;
        if (a.listed) return; // left and came back within one pass: still in place
        if (advancing) joining.Add(a);
        else Insert(a);
    }

    internal void Remove(Animator a)
    {
        if (!a.registered) return;
        a.registered = false;
        if (advancing) { compact = true; joining.Remove(a); }
        else if (animators.Remove(a)) a.listed = false;
    }

    private void Insert(Animator a)
    {
        int lo = 0, hi = animators.Count;
        long key = a.creationIndex;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (animators[mid].creationIndex < key) lo = mid + 1; else hi = mid;
        }
        animators.Insert(lo, a);
        a.listed = true;
    }

    /// <summary>One frame: <paramref name="scaledDelta"/> is the frame's scaled time.</summary>
    public void Advance(float scaledDelta)
    {
        float unscaled = Runtime.Time.unscaledDeltaTime;
        advancing = true;
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (!a.registered) continue;
                a.Update(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaledDelta);
            }
        }
        finally
        {
            advancing = false;
            if (compact)
            {
                compact = false;
                for (int i = animators.Count - 1; i >= 0; i--)
                {
                    if (animators[i].registered) continue;
                    animators[i].listed = false;
                    animators.RemoveAt(i);
                }
            }
            foreach (var a in joining) if (a.registered) Insert(a);
            joining.Clear();
        }
    }
}
