using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>
/// A simple particle emitter simulated in the engine layer every frame (so it behaves the same
/// with or without a window): a burst at the start of each cycle plus a steady rate, particles
/// thrown along the object's up axis within a cone, pulled by gravity, fading from the start to
/// the end colour and size. Particles live in world space in a fixed array of
/// <see cref="maxParticles"/>; when it is full new particles are dropped, nothing is allocated.
/// Random values come from the system's own seeded generator, so one seed gives one picture.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int live;
    private EffectRandom random;
    private bool seeded;
    private float cycleTime;
    private float emitCarry;
    private bool emitting;

    /// <summary>Particles thrown at once at the start of each cycle.</summary>
    public int burstCount = 10;
    /// <summary>Particles per second while a cycle runs.</summary>
    public float emissionRate;
    /// <summary>Seconds a particle lives (each one varies by up to <see cref="lifetimeVariance"/> less).</summary>
    public float lifetime = 1f;
    public float lifetimeVariance = 0.25f;
    /// <summary>Units per second at emission (varying by up to <see cref="speedVariance"/> either way).</summary>
    public float startSpeed = 3f;
    public float speedVariance = 0.3f;
    /// <summary>Half-angle in degrees of the emission cone about the object's up axis; 180 throws every way.</summary>
    public float spread = 30f;
    /// <summary>Downward acceleration in units per second squared; negative makes particles rise.</summary>
    public float gravity;
    /// <summary>Fraction of speed lost per second (smoke slows, sparks do not).</summary>
    public float drag;
    /// <summary>Radius of the sphere particles start in, about the object's position.</summary>
    public float shapeRadius;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public float startSize = 0.3f;
    public float endSize = 0.1f;
    /// <summary>Seconds of one cycle: emission stops after it unless <see cref="loop"/>.</summary>
    public float duration = 1f;
    public bool loop;
    /// <summary>Starts (afresh) whenever the object becomes active, as pooled effects need.</summary>
    public bool playOnAwake = true;
    /// <summary>Added light (fire, flashes) rather than covering (smoke, dust).</summary>
    public bool additive;
    public int maxParticles = 64;
    /// <summary>Seed of this system's random values; 0 derives one from the object's creation order.</summary>
    public uint randomSeed;

    /// <summary>True from Play until emission has ended and the last particle has died.</summary>
    public bool isPlaying => emitting || live > 0;
    public bool isEmitting => emitting;
    public int particleCount => live;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, live);

    /// <summary>
    /// The colour of a particle now: the hue goes from start to end over its life; the opacity holds
    /// the start's for the first half and then goes to the end's, so puffs read before they fade.
    /// </summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.NormalizedAge;
        var c = Color.Lerp(startColor, endColor, t);
        float fade = MathF.Max(0f, t * 2f - 1f);
        return c with { a = startColor.a + (endColor.a - startColor.a) * fade };
    }
    public float SizeOf(in Particle p) => (startSize + (endSize - startSize) * p.NormalizedAge) * p.sizeScale;

    public void Play()
    {
        EnsureCapacity();
        EnsureSeeded();
        cycleTime = 0f;
        emitCarry = 0f;
        emitting = true;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => live = 0;

    /// <summary>Throws up to <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        EnsureSeeded();
        var origin = transform.position;
        var rotation = transform.rotation;
        float cosSpread = MathF.Cos(Math.Clamp(spread, 0f, 180f) * Quat.Deg2Rad);
        for (int i = 0; i < count && live < particles.Length; i++)
        {
            ref var p = ref particles[live++];
            // Uniform over the spherical cap about +Y: cos(theta) uniform in [cos(spread), 1].
            float cosT = 1f - random.Value() * (1f - cosSpread);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            float phi = random.Value() * MathF.PI * 2f;
            var dir = Vector3.Transform(new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi)), rotation);
            float speed = startSpeed * (1f + random.Range(-speedVariance, speedVariance));
            p.position = origin + (shapeRadius > 0f ? InSphere() * shapeRadius : Vector3.Zero);
            p.velocity = dir * speed;
            p.age = 0f;
            p.lifetime = MathF.Max(0.01f, lifetime * (1f - random.Value() * Math.Clamp(lifetimeVariance, 0f, 0.95f)));
            p.sizeScale = 0.8f + 0.4f * random.Value();
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds (the frame does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (emitting) AdvanceEmission(dt);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var g = new Vector3(0f, -gravity * dt, 0f);
        int i = 0;
        while (i < live)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last live particle in: order does not matter for additive or tiny puffs.
                particles[i] = particles[--live];
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void AdvanceEmission(float dt)
    {
        float cycle = MathF.Max(0.01f, duration);
        cycleTime += dt;
        if (emissionRate > 0f)
        {
            emitCarry += emissionRate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }
        if (cycleTime < cycle) return;
        if (!loop) { emitting = false; return; }
        cycleTime -= cycle * MathF.Floor(cycleTime / cycle);
        Emit(burstCount);
    }

    private Vector3 InSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    private void EnsureSeeded()
    {
        if (seeded) return;
        random = new EffectRandom(randomSeed != 0 ? randomSeed : (uint)(creationIndex * 2654435761L) | 1u);
        seeded = true;
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (particles.Length == cap) return;
        var next = new Particle[cap];
        live = Math.Min(live, cap);
        Array.Copy(particles, next, live);
        particles = next;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        particles = Array.Empty<Particle>();
        live = 0;
        seeded = false;
        emitting = false;
    }
}
