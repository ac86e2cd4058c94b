using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Physics;

internal enum TriggerPhase { Enter, Stay, Exit }

/// <summary>
/// Turns each step's set of touching trigger pairs into enter, stay and exit calls. Calls go to
/// every behaviour on both objects, enters first, then stays, then exits, each in pair order
/// (older collider first). A pair whose collider was deactivated, disabled or destroyed since
/// it was recorded is dropped without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private List<ContactPair> previous = new(256);
    private List<ContactPair> current = new(256);
    private readonly List<ContactPair> enters = new(64);
    private readonly List<ContactPair> stays = new(256);
    private readonly List<ContactPair> exits = new(64);

    public int PairCount => previous.Count;

    /// <summary>The list the step fills with this step's touching pairs (any order).</summary>
    public List<ContactPair> BeginStep()
    {
        current.Clear();
        return current;
    }

    public void EndStep()
    {
        current.Sort(ContactPairOrder.Instance);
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
        Dispatch(enters, TriggerPhase.Enter);
        Dispatch(stays, TriggerPhase.Stay);
        Dispatch(exits, TriggerPhase.Exit);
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
            if (comps[i] is not Behaviour b || b.destroyed || !b.awoken) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnTrigger{phase} on \"{target.name}\": {e}");
            }
        }
    }
}
