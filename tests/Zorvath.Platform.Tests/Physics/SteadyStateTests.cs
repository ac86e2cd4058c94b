/*
 * Measures the managed memory a crowded world allocates per frame and requires it to be zero after
 * a warm-up. One hundred units carry physics searches, an animator and an event counter, while two
 * hundred trigger bullets fly through them. A local function drives both the 300 warm-up frames
 * and the 200 measured ones, so the two phases do the same kind of work. The counters are read at
 * the end to prove that the searches, clip events, state changes and trigger pairs really ran.
 */
using System.Numerics;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Tests.AnimationTests;
using static Zorvath.Platform.Tests.PhysicsTests.PhysicsScene;
using Phys = Zorvath.Platform.Physics.Physics;

namespace Zorvath.Platform.Tests.PhysicsTests;

public class SteadyStateTests
{
    private sealed class Sweeper : Behaviour
    {
        /// <summary>
        /// The result buffers are created once per component, so the searches have nothing to
        /// allocate. Both overlap calls reuse Found and overwrite each other, since only the
        /// returned counts are added up.
        /// </summary>
        public readonly RaycastHit[] Hits = new RaycastHit[5];
        public readonly Collider[] Found = new Collider[9];
        public int Seen;
        protected override void Update()
        {
            var p = transform.position;
            Seen += Phys.BoxCastNonAlloc(p, new Vector3(1, 0.5f, 1), Vector3.UnitZ, Hits, Quaternion.Identity, 1f);
            Seen += Phys.OverlapBoxNonAlloc(p, new Vector3(1.5f), Found, Quaternion.Identity);
            Seen += Phys.OverlapSphereNonAlloc(p, 2f, Found);
            if (Phys.Raycast(p + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f)) Seen++;
        }
    }

    /// <summary>Counts clip events without allocating.</summary>
    private sealed class Counter : Behaviour
    {
        public int Calls;
        private void Tick(string label) => Calls++;
        public void Shoot(int count) => Calls += count;
        public void AttackFinish() => Calls++;
        public void MeleeDone(int count) => Calls += count;
        public void Scale(float f) => Calls++;
        public void Die() => Calls++;
    }

    private sealed class CountingState : StateMachineBehaviour
    {
        /// <summary>
        /// Static because the test holds no reference to the state behaviours; it is never reset,
        /// and only a value above zero is checked.
        /// </summary>
        public static int Calls;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => Calls++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => Calls++;
    }

    private static AnimatorController Controller()
    {
        // The registered name must equal the one written into the JSON, or the states would not
        // find this class.
        StateMachineBehaviours.Register<CountingState>("CountingState");
        return AnimatorController.FromJson(AnimatorFixture.Json.Replace("\"Probe\"", "\"CountingState\""));
    }

    [Fact]
    public void A_busy_world_allocates_nothing_per_frame_once_warm()
    {
        var rt = new Runtime();
        // 100 units with triggers, animators and searches; 200 bullets flying through them.
        var controller = Controller();
        var units = new List<Sweeper>();
        for (int i = 0; i < 100; i++)
        {
            // Units form a 10 by 10 grid three apart: i = 37 stands at x = 21, z = 9. Even ones
            // are triggers, odd ones solid.
            var c = Box($"u{i}", new Vector3(i % 10 * 3f, 0, i / 10 * 3f), trigger: i % 2 == 0);
            c.Body(kinematic: true);
            units.Add(c.gameObject.AddComponent<Sweeper>());
            c.gameObject.AddComponent<Counter>();
            var anim = c.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
        }
        var bullets = new List<Rigidbody>();
        for (int i = 0; i < 200; i++)
        {
            var s = Sphere($"b{i}", new Vector3(i % 10 * 3f, 0, -5 - i / 10), 0.1f, trigger: true);
            var rb = s.Body();
            rb.velocity = new Vector3(0, 0, 10);
            bullets.Add(rb);
        }
        void Frame(int f)
        {
            // Keep everything moving and cycling through states without creating anything.
            foreach (var rb in bullets)
                if (rb.position.Z > 35) rb.position = new Vector3(rb.position.X, 0, -5);
            foreach (var u in units)
            {
                // Ten frames forward and ten back cancel out, so a unit moves every frame yet
                // drifts no further than 0.1.
                u.transform.position += new Vector3(0, 0, (f % 20 < 10 ? 0.01f : -0.01f));
                var a = u.GetComponent<Animator>()!;
                if (f % 7 == 0) a.SetBool("Attack", f % 14 == 0);
                if (f % 11 == 0) a.SetTrigger("Melee");
            }
            rt.Tick(1f / 60f);
        }
        for (int f = 0; f < 300; f++) Frame(f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frame numbers carry on from the warm-up so the modulo patterns continue unbroken.
        for (int f = 300; f < 500; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks allocate themselves, through LINQ and the message string, so they must stay
        // after the measurement.
        Assert.True(units.Sum(u => u.Seen) > 0);
        Assert.True(units.Sum(u => u.GetComponent<Counter>()!.Calls) > 0);
        Assert.True(CountingState.Calls > 0);
        Assert.True(rt.Physics.TriggerPairCount > 0);
        Assert.True(allocated == 0, $"{allocated} bytes over 200 frames");
    }
}
