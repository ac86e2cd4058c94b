using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Physics;

internal enum TriggerPhase { Enter, Stay, Exit, CollisionEnter }

/// <summary>
/// Turns each step's set of touching trigger pairs into enter, stay and exit calls. Calls go to
/// every behaviour on both objects (disabled ones too, so a script can wake on contact), enters first, then stays, then exits, each in pair order
/// (older collider first). A pair whose collider was deactivated, disabled or destroyed since
/// it was recorded is dropped without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly bool collisions;

    /// <param name="collisions">Track solid contacts instead: only their start is reported (OnCollisionEnter).</param>
    public TriggerTracker(bool collisions = false) => this.collisions = collisions;

    private List<ContactPair> previous = new(256);
    private List<ContactPair> current = new(256);
    private readonly List<ContactPair> enters = new(64);
    private readonly List<ContactPair> stays = new(256);
    private readonly List<ContactPair> exits = new(64);

    public int PairCount => previous.Count;

    /// <summary>The pairs touching after the last step, in order.</summary>
    public List<ContactPair> Previous => previous;

    /// <summary>The list the step fills with this step's touching pairs (any order).</summary>
    public List<ContactPair> BeginStep()
    {
        current.Clear();
        return current;
    }

    public void EndStep()
    {
        SpanSort.Sort(current, ContactPairOrder.Comparison);
        RemoveDuplicates(current);
        enters.Clear(); stays.Clear(); exits.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            int cmp = i >= previous.Count ? 1 : j >= current.Count ? -1 : ContactPairOrder.Instance.Compare(previous[i], current[j]);
            if (cmp == 0)
            {
                if (previous[i].SameLife(current[j])) stays.Add(current[j]);
                else enters.Add(current[j]);
                i++; j++;
            }
            else if (cmp < 0)
            {
                if (previous[i].StillLive) exits.Add(previous[i]);
                i++;
            }
            else enters.Add(current[j++]);
        }
        (previous, current) = (current, previous);
        if (collisions)
        {
            Dispatch(enters, TriggerPhase.CollisionEnter);
            return;
        }
        Dispatch(enters, TriggerPhase.Enter);
        Dispatch(stays, TriggerPhase.Stay);
        Dispatch(exits, TriggerPhase.Exit);
    }

    /// <summary>A swept pair of two bodies may be found from both sides: keep one of each.</summary>
    private static void RemoveDuplicates(List<ContactPair> sorted)
    {
        int kept = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (kept > 0 && ContactPairOrder.Instance.Compare(sorted[kept - 1], sorted[i]) == 0) continue;
            sorted[kept++] = sorted[i];
        }
        if (kept < sorted.Count) sorted.RemoveRange(kept, sorted.Count - kept);
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    private static void Dispatch(List<ContactPair> pairs, TriggerPhase phase)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!p.StillLive) continue;
            Send(p.A.gameObject, p.B, phase);
            if (!p.StillLive) continue;
            Send(p.B.gameObject, p.A, phase);
        }
    }

    private static void Send(GameObject target, Collider other, TriggerPhase phase)
    {
        var comps = target.components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || !b.awoken || !b.hearsContacts) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    case TriggerPhase.Exit: b.OnTriggerExit(other); break;
                    default: b.OnCollisionEnter(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.On{(phase == TriggerPhase.CollisionEnter ? "" : "Trigger")}{phase} on \"{target.name}\": {e}");
            }
        }
    }
}
