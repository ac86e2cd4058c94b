/*
 * Steps the unit animators of a runtime through one animation hook, which the constructor
 * registers. UnitAnimator adds itself on enable and removes itself on disable, and keeps its own
 * slot in systemIndex so that removal needs no search. Removal leaves a null hole rather than
 * shifting the list, because it can happen in the middle of a pass.
 */
using System.Runtime.CompilerServices;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Advances the enabled animators of one runtime in the frame's animation step, in the order they were enabled.</summary>
internal sealed class AnimatorSystem
{
    private static readonly ConditionalWeakTable<Runtime, AnimatorSystem> Systems = new();
    private static AnimatorSystem? last;
    private readonly Runtime runtime;
    private readonly List<UnitAnimator?> animators = new(512);
    private int holes;

    private AnimatorSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddAnimationHook(Advance);
    }

    public static AnimatorSystem For(Runtime runtime)
    {
        var s = last;
        if (s is not null && ReferenceEquals(s.runtime, runtime)) return s;
        s = Systems.GetValue(runtime, static r => new AnimatorSystem(r));
        last = s;
        return s;
    }

    public void Add(UnitAnimator a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = animators.Count;
        animators.Add(a);
    }

    public void Remove(UnitAnimator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= animators.Count || !ReferenceEquals(animators[i], a)) return;
        animators[i] = null;
        a.systemIndex = -1;
        holes++;
    }

    private void Advance(float dt)
    {
        // Taking the count first means an animator added during the pass is not advanced until the
        // next one.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            if (!a.IsAlive) { Remove(a); continue; }
            a.Advance(dt);
        }
        // Compacting waits until the pass is over, since it moves slots. With 40 holes, a list of
        // 150 is compacted (160 > 150) but one of 200 is not.
        if (holes > 32 && holes * 4 > animators.Count) Compact();
    }

    private void Compact()
    {
        int k = 0;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            a.systemIndex = k;
            animators[k++] = a;
        }
        animators.RemoveRange(k, animators.Count - k);
        holes = 0;
    }
}
