/*
 * Turns preset names into configured particle systems, either on a new template object or on a
 * system the caller already has. A table maps each name to a routine that only assigns settings;
 * emission, motion and fading happen later, when ParticleSystem plays and simulates. Settings a
 * routine leaves alone keep what the system held, which on a newly added one are ParticleSystem's
 * defaults, such as a lifetimeVariance of 0.25.
 */
namespace Zorvath.Platform.Rendering;

/// <summary>
/// Ready-made effects as templates (outside every scene) for the "EffectsPool": each factory
/// returns an object holding one configured <see cref="ParticleSystem"/> that plays whenever it
/// is spawned. <see cref="Create(string)"/> looks one up by name.
/// </summary>
public static class ParticlePresets
{
    public const string MuzzleFlash = "MuzzleFlash";
    public const string Hit = "Hit";
    public const string Explosion = "Explosion";
    public const string Smoke = "Smoke";
    public const string DeployDust = "DeployDust";
    public const string Freeze = "Freeze";
    public const string Fire = "Fire";
    public const string Poison = "Poison";

    /// <summary>
    /// Keys match by exact case, so "smoke" finds nothing. Fire sets its gravity after
    /// ConfigureTint because that routine writes -0.5 itself; in the other order the -2.5 would be
    /// lost.
    /// </summary>
    private static readonly Dictionary<string, Action<ParticleSystem>> Configurations = new(StringComparer.Ordinal)
    {
        [MuzzleFlash] = ConfigureMuzzleFlash,
        [Hit] = ConfigureHit,
        [Explosion] = ConfigureExplosion,
        [Smoke] = ConfigureSmoke,
        [DeployDust] = ConfigureDeployDust,
        [Freeze] = p => ConfigureTint(p, new Color(0.55f, 0.85f, 1f), new Color(0.9f, 0.97f, 1f, 0f)),
        [Fire] = p => { ConfigureTint(p, new Color(1f, 0.55f, 0.1f), new Color(0.9f, 0.15f, 0.05f, 0f)); p.additive = true; p.gravity = -2.5f; },
        [Poison] = p => ConfigureTint(p, new Color(0.45f, 0.9f, 0.25f), new Color(0.3f, 0.6f, 0.1f, 0f)),
    };

    public static IReadOnlyCollection<string> Names => Configurations.Keys;

    /// <summary>The template named <paramref name="name"/>, or null for a name there is no preset of.</summary>
    public static GameObject? Create(string name)
        => Configurations.TryGetValue(name, out var configure) ? Template(name, configure) : null;

    /// <summary>Configures an existing system as the preset (a live object, a unit's child); false for an unknown name.</summary>
    public static bool Apply(ParticleSystem system, string name)
    {
        // An unknown name leaves the system untouched. A known one changes settings without
        // calling Play, and values this preset does not assign stay, such as loop after Smoke.
        if (!Configurations.TryGetValue(name, out var configure)) return false;
        configure(system);
        return true;
    }

    public static GameObject CreateMuzzleFlash() => Template(MuzzleFlash, ConfigureMuzzleFlash);
    public static GameObject CreateHit() => Template(Hit, ConfigureHit);
    public static GameObject CreateExplosion() => Template(Explosion, ConfigureExplosion);
    public static GameObject CreateSmoke() => Template(Smoke, ConfigureSmoke);
    public static GameObject CreateDeployDust() => Template(DeployDust, ConfigureDeployDust);
    /// <summary>
    /// The ! relies on Freeze having an entry in the table; without one Create returns null.
    /// </summary>
    public static GameObject CreateFreezeTint() => Create(Freeze)!;
    public static GameObject CreateFireTint() => Create(Fire)!;
    public static GameObject CreatePoisonTint() => Create(Poison)!;

    private static GameObject Template(string name, Action<ParticleSystem> configure)
    {
        var go = GameObject.CreateTemplate(name);
        configure(go.AddComponent<ParticleSystem>());
        return go;
    }

    private static void ConfigureMuzzleFlash(ParticleSystem p)
    {
        p.burstCount = 6; p.emissionRate = 0f; p.maxParticles = 8;
        // With the default variance lives run from 0.06 to 0.08 s, so none outlasts the 0.1 s
        // cycle.
        p.lifetime = 0.08f; p.startSpeed = 4f; p.spread = 18f;
        p.startColor = new Color(1f, 0.93f, 0.55f); p.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        p.startSize = 0.35f; p.endSize = 0.12f; p.duration = 0.1f; p.additive = true;
    }

    private static void ConfigureHit(ParticleSystem p)
    {
        p.burstCount = 8; p.maxParticles = 10;
        p.lifetime = 0.25f; p.startSpeed = 3.5f; p.spread = 70f; p.gravity = 6f;
        p.startColor = new Color(1f, 0.85f, 0.4f); p.endColor = new Color(0.8f, 0.3f, 0.1f, 0f);
        p.startSize = 0.15f; p.endSize = 0.05f; p.duration = 0.2f; p.additive = true;
    }

    private static void ConfigureExplosion(ParticleSystem p)
    {
        p.burstCount = 40; p.maxParticles = 48;
        // A speedVariance of 0.5 spreads speeds from 2.5 to 7.5. Drag scales velocity by 1 - 2.5 *
        // dt each step, about 0.96 at 60 frames a second.
        p.lifetime = 0.7f; p.startSpeed = 5f; p.speedVariance = 0.5f; p.spread = 85f; p.gravity = 3f; p.drag = 2.5f;
        p.shapeRadius = 0.3f;
        // Covering, not adding: a fireball must read on bright sand as well as on dark ground.
        p.startColor = new Color(1f, 0.95f, 0.6f); p.endColor = new Color(0.95f, 0.3f, 0.05f, 0f);
        p.startSize = 1.1f; p.endSize = 0.6f; p.duration = 0.6f;
    }

    private static void ConfigureSmoke(ParticleSystem p)
    {
        // The rate keeps about 16 particles live at most (10 a second for up to 1.6 s), plus the
        // burst of 3, which fits under the cap of 32 past which Emit drops new ones.
        p.burstCount = 3; p.emissionRate = 10f; p.maxParticles = 32;
        p.lifetime = 1.6f; p.startSpeed = 0.8f; p.spread = 20f; p.gravity = -0.6f; p.drag = 0.8f;
        p.shapeRadius = 0.2f;
        p.startColor = new Color(0.35f, 0.35f, 0.35f, 0.7f); p.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        // Looping repeats the burst every 2 s and keeps emitting until Stop is called or the
        // object is disabled.
        p.startSize = 0.5f; p.endSize = 1.4f; p.duration = 2f; p.loop = true;
    }

    private static void ConfigureDeployDust(ParticleSystem p)
    {
        p.burstCount = 18; p.maxParticles = 20;
        p.lifetime = 0.8f; p.startSpeed = 2.2f; p.spread = 88f; p.gravity = 1f; p.drag = 2f;
        p.shapeRadius = 0.4f;
        p.startColor = new Color(0.78f, 0.68f, 0.5f, 0.8f); p.endColor = new Color(0.85f, 0.78f, 0.62f, 0f);
        // Lives of 0.6 to 0.8 s outlast the 0.3 s cycle, so isPlaying stays true after emission
        // ends.
        p.startSize = 0.45f; p.endSize = 1.1f; p.duration = 0.3f;
    }

    /// <summary>Lasting status tints: a slow loop of motes rising round the unit.</summary>
    private static void ConfigureTint(ParticleSystem p, Color start, Color end)
    {
        p.burstCount = 4; p.emissionRate = 8f; p.maxParticles = 24;
        // Negative gravity adds upward speed: 0.5 over a full 1 s life, on top of the 0.6 at
        // emission.
        p.lifetime = 1f; p.startSpeed = 0.6f; p.spread = 25f; p.gravity = -0.5f;
        p.shapeRadius = 0.5f;
        p.startColor = start; p.endColor = end;
        p.startSize = 0.22f; p.endSize = 0.08f; p.duration = 1f; p.loop = true;
    }
}
