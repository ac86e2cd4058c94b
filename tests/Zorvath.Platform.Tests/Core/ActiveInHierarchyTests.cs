/*
 * Runs 400 random changes on a set of objects and compares the activeInHierarchy flag with Walk,
 * which works out the answer afresh from the parents. The comparison is made after each step for
 * the listed objects, and inside OnEnable and OnDisable by Witness, where a flag updated too late
 * would show. Witness counts its mismatches in a static field, which the test resets first and
 * checks last.
 */
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

/// <summary>The active-in-hierarchy flag live objects keep matches a walk up their parents after any mix of changes.</summary>
public class ActiveInHierarchyTests
{
    private sealed class Witness : Behaviour
    {
        public static int Faults;
        // Callbacks run amid the change: the flag must already be right for them.
        protected override void OnEnable() { if (gameObject.activeInHierarchy != Walk(gameObject)) Faults++; }
        protected override void OnDisable() { if (gameObject.activeInHierarchy != Walk(gameObject)) Faults++; }
    }

    /// <summary>
    /// One inactive object anywhere from go up to its root makes the answer false.
    /// </summary>
    private static bool Walk(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void The_kept_flag_follows_activation_reparenting_cloning_and_destruction()
    {
        var rt = World.Fresh();
        Witness.Faults = 0;
        // The fixed seed repeats the same sequence, so a failing step number can be run again.
        var random = new Random(5);
        var live = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"o{i}");
            go.AddComponent<Witness>();
            // Parents come from objects already in the list, so no cycle can form while the tree
            // is built. The first object has nothing to hang from.
            if (i > 0 && random.Next(3) > 0) go.transform.SetParent(live[random.Next(live.Count)].transform, random.Next(2) == 0);
            live.Add(go);
        }
        var template = GameObject.CreateTemplate("template");
        GameObject.CreateTemplate("inner").transform.SetParent(template.transform);
        // The inactive child gives clones a branch that must stay off even under an active parent.
        template.transform.GetChild(0).gameObject.SetActive(false);

        for (int step = 0; step < 400; step++)
        {
            live.RemoveAll(g => !g);
            if (live.Count < 4) live.Add(new GameObject("fresh"));
            var a = live[random.Next(live.Count)];
            var b = live[random.Next(live.Count)];
            switch (random.Next(6))
            {
                case 0: case 1: a.SetActive(!a.ActiveSelf); break;
                // Hanging a under its own descendant would close a loop and Walk would never end,
                // so that choice is skipped.
                case 2: if (!b.transform.IsChildOf(a.transform)) a.transform.SetParent(b.transform, random.Next(2) == 0); break;
                case 3: a.transform.SetParent(null); break;
                case 4: live.Add(EngineObject.Instantiate(random.Next(2) == 0 ? a : template, random.Next(2) == 0 ? b.transform : null)); break;
                // Destroy takes effect at the end of a frame, hence the tick. Objects below a go
                // with it, which is why the check after the switch skips dead entries until the
                // next step removes them.
                case 5: if (random.Next(4) == 0) { EngineObject.Destroy(a); rt.Frames(1); } break;
            }
            foreach (var go in live)
                if (go) Assert.True(Walk(go) == go.activeInHierarchy, $"step {step}: {go.name}");
        }
        Assert.Equal(0, Witness.Faults);
    }
}
