/*
 * Lets bodies fall, slide and take pushes in a running physics world, then checks where they end
 * up, how fast they move and which collision calls arrive. A test creates a Runtime, builds its
 * objects with the PhysicsScene helpers and advances them with Step, 0.02 s at a time. The helpers
 * take no runtime argument, so the Runtime must exist before the objects that are to join it.
 * Expected numbers follow from the sizes, speeds and step length set in the test.
 */
using System.Numerics;
using Zorvath.Platform.Physics;
using static Zorvath.Platform.Tests.PhysicsTests.PhysicsScene;

namespace Zorvath.Platform.Tests.PhysicsTests;

public class BodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_falling_body_lands_on_solid_ground_and_rests(string shape)
    {
        var rt = new Runtime();
        // The ground is 1 thick and centred at -0.5, so its top lies at y = 0. A unit box and a
        // sphere of radius 0.5 both rest with their centre at 0.5, which lets one expected height
        // serve both shapes.
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Collider c = shape == "box" ? Box("crate", new Vector3(0, 5, 0)) : Sphere("ball", new Vector3(0, 5, 0));
        var rb = c.Body(gravity: true);
        rb.velocity = new Vector3(1, 0, 0);
        // 200 steps are 4 seconds, enough for the fall to end and for friction to use up the
        // sideways speed of 1.
        rt.Step(200);
        Assert.Equal(0.5f, rb.position.Y, 2);
        Assert.True(MathF.Abs(rb.velocity.Y) < 0.25f, $"vy {rb.velocity.Y}");
        Assert.True(rb.velocity.X < 0.01f, "friction stops the slide");
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_fast_fall_does_not_pass_through_thin_ground(string shape)
    {
        var rt = new Runtime();
        // The plate's top is at 0.01 and both shapes reach 0.1 below their centre, hence the
        // expected height of 0.11.
        Box("plate", Vector3.Zero, new Vector3(10, 0.02f, 10));
        Collider c = shape == "box" ? Box("chip", new Vector3(0, 31, 0), new Vector3(0.2f)) : Sphere("pellet", new Vector3(0, 31, 0), 0.1f);
        // Gravity stays off, so the speed is constant and the heights before contact are exactly
        // 31 - 2n: y = 1 after 15 steps. The plate is crossed within step 16, and only a check
        // along the path can notice it.
        var rb = c.Body();
        rb.velocity = new Vector3(0, -100, 0); // 2 per step: sampled at y = 1 and then y = -1, never touching
        rt.Step(30);
        Assert.Equal(0.11f, rb.position.Y, 2);
    }

    [Fact]
    public void Triggers_and_bodies_do_not_stop_a_fall()
    {
        var rt = new Runtime();
        Box("zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4), trigger: true);
        // This body has gravity off, so it hangs in the crate's path without falling ahead of it.
        Box("other body", new Vector3(0, -2, 0), new Vector3(4, 1, 4)).Body();
        var rb = Box("crate", new Vector3(0, 3, 0)).Body(gravity: true);
        rt.Step(100);
        // The zone ends at y = -0.5 and the other body starts out ending at -2.5, so a crate below
        // -5 has passed both.
        Assert.True(rb.position.Y < -5f);
    }

    [Fact]
    public void A_kinematic_body_moves_where_told_at_the_next_step_and_ignores_forces()
    {
        var rt = new Runtime();
        var rb = Box("k", Vector3.Zero).Body(gravity: true, kinematic: true);
        // MovePosition only records a target. The position still reads zero until the next step
        // applies it.
        rb.MovePosition(new Vector3(1, 2, 3));
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, rb.position);
        rt.Step();
        Assert.Equal(new Vector3(1, 2, 3), rb.position);
        // Ten more steps must change nothing: gravity is switched on and an impulse was added, but
        // neither moves a kinematic body.
        rt.Step(10);
        Assert.Equal(new Vector3(1, 2, 3), rb.position);
    }

    /// <summary>
    /// The same push of 10 on a mass of 2 is read four ways. Force gives 10 / 2 × 0.02 = 0.1,
    /// Acceleration ignores mass and gives 10 × 0.02 = 0.2, Impulse ignores time and gives 10 / 2 =
    /// 5, and VelocityChange ignores both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Forces_change_velocity_by_mode(ForceMode mode, float expected)
    {
        var rt = new Runtime();
        var rb = Box("b", Vector3.Zero).Body();
        rb.mass = 2f;
        rb.AddForce(new Vector3(10, 0, 0), mode);
        rt.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
        rt.Step();
        Assert.Equal(expected, rb.velocity.X, 4); // forces last one step
    }

    [Fact]
    public void Drag_slows_and_time_scale_zero_stops_the_steps()
    {
        var rt = new Runtime();
        var rb = Box("b", Vector3.Zero).Body();
        rb.velocity = new Vector3(10, 0, 0);
        rb.drag = 1f;
        rt.Step();
        // Drag divides the speed by 1 + drag × step, so 10 / 1.02 ≈ 9.804. Multiplying by 1 - 0.02
        // would give 9.800, which three decimals tell apart.
        Assert.Equal(10f / 1.02f, rb.velocity.X, 3);
        // The body still moves at about 9.8 here, so an unchanged position after five ticks shows
        // that no step ran.
        Time.timeScale = 0f;
        var at = rb.position;
        rt.Step(5);
        Assert.Equal(at, rb.position);
    }

    /// <summary>
    /// Notes each landing as "self&gt;other@frame". The test checks only the names; the frame
    /// number helps when reading a failure.
    /// </summary>
    private sealed class Landing : Behaviour
    {
        public readonly List<string> Hits = new();
        protected override void OnCollisionEnter(Collider other) => Hits.Add($"{name}>{other.name}@{Time.frameCount}");
    }

    [Fact]
    public void Landing_calls_collision_enter_once_on_both_objects()
    {
        var rt = new Runtime();
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 1, 0));
        var rb = crate.Body(gravity: true);
        // The ground has no Rigidbody, yet it must be told of the landing just as the crate is.
        var a = ground.gameObject.AddComponent<Landing>();
        var b = crate.gameObject.AddComponent<Landing>();
        rt.Step(100);
        // The crate stays on the ground for the rest of the 100 steps, so a call repeated during
        // contact would add further entries and fail here.
        Assert.Single(a.Hits);
        Assert.Single(b.Hits);
        Assert.StartsWith("crate>ground@", b.Hits[0]);
        Assert.Equal(0.5f, rb.position.Y, 2);
    }
}
