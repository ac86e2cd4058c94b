/*
 * Exercises the visual effects: particle systems and their presets, lines, floating text and the
 * overlay that widgets are drawn on. Particle tests build a system through one helper and advance
 * it with runtime ticks or Simulate, then read its live particles. Drawing tests use a world with
 * a tagged camera and a presenter that copies each frame's overlay commands, so they can inspect
 * what was drawn and in which order.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.Rendering;

public class EffectsTests
{
    private const float Dt = 1f / 60f;

    private static ParticleSystem System(Action<ParticleSystem> configure, uint seed = 7)
    {
        var go = new GameObject("fx");
        // The object stays inactive while it is configured, because activation starts the system
        // and emits the burst at once. Configured after that, the burst would already have used
        // the default values. The seed is set after the callback, so the parameter overrides any
        // seed set there.
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        configure(p);
        p.randomSeed = seed;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_stops()
    {
        new Runtime();
        var p = System(s => { s.burstCount = 12; s.lifetime = 0.5f; s.lifetimeVariance = 0f; s.duration = 0.2f; });
        Assert.True(p.isPlaying);
        Assert.Equal(12, p.particleCount);
        // Twenty ticks are 0.33 s: past the 0.2 s of emission but within the 0.5 s lifetime, so
        // every particle is still alive. Fifteen more make 0.58 s, and the system stops playing
        // once its last particle is gone.
        for (int i = 0; i < 20; i++) Runtime.Current.Tick(Dt);
        Assert.Equal(12, p.particleCount);
        Assert.False(p.isEmitting);
        for (int i = 0; i < 15; i++) Runtime.Current.Tick(Dt);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isPlaying);
    }

    [Theory]
    [InlineData(false, 0f, 60, 5)]     // one burst, nothing more
    [InlineData(true, 0f, 60, 15)]     // loop: a burst each 0.5 s cycle (t = 0, 0.5, 1.0)
    [InlineData(false, 20f, 60, 5 + 10)] // rate: 20/s over the 0.5 s cycle only
    public void Emission_follows_burst_rate_and_loop(bool loop, float rate, int frames, int expected)
    {
        new Runtime();
        var p = System(s =>
        {
            s.burstCount = 5; s.emissionRate = rate; s.loop = loop; s.duration = 0.5f;
            s.lifetime = 10f; s.lifetimeVariance = 0f; s.maxParticles = 100;
        });
        // Just over a second: the third loop burst lands at 1 s.
        for (int i = 0; i <= frames; i++) Runtime.Current.Tick(Dt);
        // The long lifetime and the high limit mean particles are neither lost nor refused, so the
        // count equals what was emitted. One fewer is accepted for rounding at the edge of a
        // cycle.
        Assert.InRange(p.particleCount, expected - 1, expected);
    }

    [Fact]
    public void A_full_system_drops_new_particles_instead_of_growing()
    {
        new Runtime();
        var p = System(s => { s.burstCount = 50; s.maxParticles = 16; s.emissionRate = 100f; s.lifetime = 5f; s.loop = true; });
        // The burst alone asks for 50 places, and half a second at 100 per second asks for about
        // 50 more, against a limit of 16.
        for (int i = 0; i < 30; i++) Runtime.Current.Tick(Dt);
        Assert.Equal(16, p.particleCount);
        Assert.Equal(16, p.Particles.Length);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them_down()
    {
        Vector3[] Run()
        {
            // A new runtime for each run keeps the first run's state from affecting the second.
            new Runtime();
            var p = System(s => { s.burstCount = 8; s.gravity = 9.8f; s.spread = 60f; s.lifetime = 5f; }, seed: 42);
            for (int i = 0; i < 30; i++) Runtime.Current.Tick(Dt);
            return p.Particles.ToArray().Select(x => x.position).ToArray();
        }
        var a = Run();
        var b = Run();
        // Positions must match exactly, with no tolerance. The height limit checked next works out
        // as 1.95 - 1.225 + 0.01 = 0.735.
        Assert.Equal(a, b);
        // 0.5 s under 9.8 units/s^2 bends every throw of 3 units/s within 60 degrees of up below its straight path.
        Assert.All(a, pos => Assert.True(pos.Y < 3f * 0.5f * 1.3f - 0.5f * 9.8f * 0.25f + 0.01f));
    }

    [Fact]
    public void Colour_and_size_go_from_start_to_end_over_a_life()
    {
        new Runtime();
        var p = System(s =>
        {
            s.burstCount = 1; s.lifetime = 1f; s.lifetimeVariance = 0f;
            s.startColor = Color.White; s.endColor = Color.Black.WithAlpha(0f); s.startSize = 2f; s.endSize = 0f;
        });
        var born = p.Particles[0];
        Assert.Equal(Color.White, p.ColorOf(born));
        // Halfway through the life, red has gone from 1 to 0.5 while opacity is still 1. At 0.75
        // s, half of the fading second half has passed, so opacity is 0.5.
        p.Simulate(0.5f);
        var half = p.Particles[0];
        Assert.Equal(0.5f, p.ColorOf(half).r, 3);
        Assert.Equal(1f, p.ColorOf(half).a, 3);   // opacity holds for the first half
        p.Simulate(0.25f);
        Assert.Equal(0.5f, p.ColorOf(p.Particles[0]).a, 3);
        // The particle in half was read at 0.5 s and keeps that age, so its size is midway between
        // 2 and 0, times its own scale.
        Assert.Equal(1f * half.sizeScale, p.SizeOf(half), 3);
    }

    [Fact]
    public void Spawned_clones_of_a_preset_play_on_their_own_particles()
    {
        new Runtime();
        var template = ParticlePresets.CreateExplosion();
        var a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // The template itself must not play; only its clones emit, and they do so as soon as they
        // are instantiated.
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.particleCount);
        Assert.True(a.isPlaying);
        Assert.Equal(a.burstCount, a.particleCount);
        // Clearing one clone must leave the other's particles alone, which would fail if they
        // shared storage.
        a.Stop(clear: true);
        Assert.Equal(0, a.particleCount);
        Assert.Equal(b.burstCount, b.particleCount);
    }

    [Fact]
    public void Every_named_preset_exists_and_unknown_names_give_null()
    {
        new Runtime();
        foreach (var name in new[] { "MuzzleFlash", "Hit", "Explosion", "Smoke", "DeployDust", "Freeze", "Fire", "Poison" })
        {
            var t = ParticlePresets.Create(name);
            Assert.NotNull(t);
            Assert.True(t!.IsTemplate);
            Assert.NotNull(t.GetComponent<ParticleSystem>());
        }
        Assert.Null(ParticlePresets.Create("../Explosion"));
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_transform()
    {
        new Runtime();
        var go = new GameObject("line");
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 2), new Vector3(1, 0, 2) });
        Assert.Equal(3, line.positionCount);
        go.transform.position = new Vector3(5, 0, 0);
        // Points count as world positions until useWorldSpace is turned off, so moving the object
        // has no effect yet. Afterwards the same point gains the offset of 5 in x.
        Assert.Equal(new Vector3(0, 0, 2), line.WorldPosition(1));
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(5, 0, 2), line.WorldPosition(1));
        // Three points allow indices 0 to 2; setting index 3 throws instead of extending the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }

    private sealed class Capture : IRenderPresenter
    {
        public readonly List<Zorvath.Platform.Rendering.DrawCommand> Commands = new();
        public void Present(RenderWorld world)
        {
            // Clearing first means the list holds the latest presented frame only.
            Commands.Clear();
            Commands.AddRange(world.Overlay.Commands);
        }
    }

    private static (Runtime runtime, Capture capture) DrawnWorld()
    {
        var runtime = new Runtime { Drawing = true };
        var capture = new Capture();
        runtime.Render.Presenter = capture;
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        // From here the unrotated camera looks along +z at the origin, so an object left there
        // appears at the middle of the screen.
        cam.transform.position = new Vector3(0, 0, -10);
        return (runtime, capture);
    }

    [Fact]
    public void Floating_text_rises_fades_and_is_drawn_under_the_widgets()
    {
        var (runtime, capture) = DrawnWorld();
        var canvas = Canvas.Create("hud", 0);
        UIFactory.Panel(canvas.transform, "panel", Color.Red);
        var number = new GameObject("number").AddComponent<FloatingText>();
        number.offset = Vector3.Zero;
        number.Show("-25", Color.Yellow);

        runtime.Tick(Dt);
        // Matching on full red as well as on the text selects the command drawn in the yellow
        // given to Show.
        int text = capture.Commands.FindIndex(c => c.Text == "-25" && c.Color.r == 1f);
        int panel = capture.Commands.FindIndex(c => c.Kind is DrawKind.Rect or DrawKind.RoundedRect && c.Color == Color.Red);
        // Commands are drawn in list order, so a higher index lies on top.
        Assert.True(text >= 0 && panel > text, "the number is drawn, below the panel");
        float y0 = capture.Commands[text].Rect.center.Y;
        Assert.Equal(Screen.width / 2f, capture.Commands[text].Rect.center.X, 1);

        for (int i = 0; i < 30; i++) runtime.Tick(Dt);
        var later = capture.Commands.Single(c => c.Text == "-25" && c.Color.r == 1f);
        // Screen y grows downward, so rising means a smaller value.
        Assert.True(later.Rect.center.Y < y0, "it rises");
        Assert.True(later.Color.a < 1f, "it fades");

        // Now 91 frames, about 1.5 s, have passed, which is beyond the text's life.
        for (int i = 0; i < 60; i++) runtime.Tick(Dt);
        Assert.DoesNotContain(capture.Commands, c => c.Text == "-25");
        Assert.True(number.IsFinished);
    }

    [Fact]
    public void Widgets_reach_the_overlay_once_with_no_writer_registered_by_hand()
    {
        var (runtime, capture) = DrawnWorld();
        var canvas = Canvas.Create("a", 0);
        UIFactory.Panel(canvas.transform, "panel", Color.Blue);
        // The second canvas is there to show that the first one's panel is not drawn again for
        // each canvas.
        Canvas.Create("b", 1);
        runtime.Tick(Dt);
        Assert.Single(capture.Commands, c => c.Color == Color.Blue);
    }
}
