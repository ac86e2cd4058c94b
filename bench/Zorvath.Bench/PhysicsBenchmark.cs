/*
 * Times the engine on a scene without randomness, so runs with equal options do the same work. Run
 * lays out units that share one animator controller, and bullets behind them, then calls its local
 * function Frame, which moves things, casts the boxes and ticks the runtime by a 60th of a second.
 * Warm-up and measured frames take that same path in one continuous numbering, so walking and
 * attack phases carry over. The timings are sorted for percentiles only after the last frame.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Physics;
using Phys = Zorvath.Platform.Physics.Physics;

namespace Zorvath.Bench;

/// <summary>
/// Physics and animation under battle-like load: 300 units (a solid hit box and a trigger
/// volume on a kinematic body, an animator firing clip events) walking back and forth, each
/// sweeping a target box once a frame, and 500 trigger bullets flying through them.
/// Figures: frame time, the share spent in the 300 box casts, bytes allocated per frame.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Units = 300;
    private const int Bullets = 500;

    private const string Controller = """
        { "name": "Bench", "parameters": [ { "name": "Attack", "type": "Bool" } ],
          "states": [
            { "name": "Idle", "length": 1, "loop": true, "events": [ { "time": 0.5, "function": "Hit", "int": 1 } ],
              "transitions": [ { "to": "Fire", "conditions": [ { "parameter": "Attack", "mode": "If" } ] } ] },
            { "name": "Fire", "length": 0.4, "events": [ { "time": 0.2, "function": "Hit", "int": 2 } ],
              "transitions": [ { "to": "Idle", "exitTime": 1 } ] } ] }
        """;

    public static int Run(string[] args)
    {
        int warmup = Arg(args, "--warmup", 600);
        int frames = Arg(args, "--frames", 3000);

        var runtime = new Runtime();
        var controller = AnimatorController.FromJson(Controller);
        var units = new List<Transform>(Units);
        var animators = new List<Animator>(Units);
        for (int i = 0; i < Units; i++)
        {
            var go = new GameObject("Unit " + i);
            // Twenty columns two apart, the rest in rows: unit 45 stands at x 10, z 4. The trigger
            // radius of 0.8 keeps neighbouring volumes apart, 1.6 being less than 2.
            go.transform.position = new Vector3(i % 20 * 2f, 0, i / 20 * 2f);
            go.AddComponent<BoxCollider>();
            var volume = go.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 0.8f;
            go.AddComponent<Rigidbody>().isKinematic = true;
            go.AddComponent<Relay>();
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            units.Add(go.transform);
            animators.Add(animator);
        }
        var bullets = new List<Rigidbody>(Bullets);
        for (int i = 0; i < Bullets; i++)
        {
            var go = new GameObject("Bullet " + i);
            // Bullets share the units' columns, so they fly along the rows; 25 staggered rows from
            // z -10 to -34 keep them from arriving all at once.
            go.transform.position = new Vector3(i % 20 * 2f, 0, -10 - i / 20);
            var s = go.AddComponent<SphereCollider>();
            s.isTrigger = true;
            s.radius = 0.1f;
            var rb = go.AddComponent<Rigidbody>();
            // With gravity they would drop out of the plane the units stand in.
            rb.useGravity = false;
            rb.velocity = new Vector3(0, 0, 12);
            bullets.Add(rb);
        }
        // One buffer serves all casts, so the casts' result array adds nothing to the bytes per
        // frame.
        var hits = new RaycastHit[5];
        var halfBox = new Vector3(2, 1, 2);
        double castUs = 0;

        void Frame(int f, bool measure)
        {
            // At 12 units a second a bullet needs about 250 frames from -10 to 40; sending it back
            // keeps the load constant for any frame count.
            foreach (var rb in bullets)
                if (rb.position.Z > 40) rb.position = new Vector3(rb.position.X, 0, -10);
            // Sixty steps of 0.02 go 1.2 forward and the next sixty undo them, so the grid never
            // drifts off.
            var step = new Vector3(0, 0, f % 120 < 60 ? 0.02f : -0.02f);
            for (int i = 0; i < units.Count; i++)
            {
                units[i].position += step;
                // Attack is on for 30 frames and off for 30, switched for all units in the same
                // frame.
                if (f % 30 == 0) animators[i].SetBool("Attack", f % 60 == 0);
            }
            long start = Stopwatch.GetTimestamp();
            // Each box reaches from the unit's own z to 4 ahead and 2 to either side, then sweeps
            // 1 further, so it covers neighbouring units too.
            foreach (var u in units)
                Phys.BoxCastNonAlloc(u.position + new Vector3(0, 0, 2), halfBox, Vector3.UnitZ, hits, Quaternion.Identity, 1f);
            if (measure) castUs += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            runtime.Tick(1f / 60f);
        }

        for (int f = 0; f < warmup; f++) Frame(f, false);
        var perFrameUs = new double[frames];
        // Read after the timing array is allocated, which keeps that array out of the figure; only
        // this thread's allocations count.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(warmup + f, true);
            perFrameUs[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(perFrameUs);
        // Nearest rank: for 3000 frames the median is index 1499. Arg lets no frame count below 1
        // through, so the index stays valid.
        double p50 = perFrameUs[(int)Math.Ceiling(0.50 * frames) - 1];
        double p95 = perFrameUs[(int)Math.Ceiling(0.95 * frames) - 1];
        double castsPerFrame = castUs / frames;
        var world = runtime.Physics;
        Console.WriteLine($"physics: {Units} units, {Bullets} bullets, {world.ColliderCount} colliders, {world.TriggerPairCount} trigger pairs touching at the end");
        Console.WriteLine($"  frame time   p50 {p50:F1} us   p95 {p95:F1} us   (of which {Units} box casts {castsPerFrame:F1} us on average)");
        Console.WriteLine($"  allocation   {bytes / (double)frames:F1} bytes per frame");
        var json = new JsonObject
        {
            ["benchmark"] = "physics",
            ["units"] = Units,
            ["bullets"] = Bullets,
            ["frames"] = frames,
            ["frameUsP50"] = Math.Round(p50, 2),
            ["frameUsP95"] = Math.Round(p95, 2),
            ["boxCastsUsPerFrame"] = Math.Round(castsPerFrame, 2),
            ["bytesPerFrame"] = Math.Round(bytes / (double)frames, 2),
        };
        Console.WriteLine(json.ToJsonString());
        return 0;
    }

    private sealed class Relay : Behaviour
    {
        public int Events;
        /// <summary>
        /// Clip events in the controller refer to this method by name; renaming one requires
        /// renaming the other.
        /// </summary>
        private void Hit(int count) => Events += count;
        protected override void OnTriggerEnter(Collider other) => Events++;
    }

    /// <summary>
    /// Unlike Args.Int this also rejects zero and negatives: "--warmup 0" gives 600 frames, not a
    /// cold start.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
