using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// The effects supports, heroes and their shots name in content: the strike marker, the stun
/// cloud, a hero's arrival and departure, the smoke trail of a missile, and every ready-made
/// particle preset. Each is a template for the "EffectsPool" (templates belong to no scene),
/// made once per name.
/// </summary>
public static class EffectTemplates
{
    public const string StrikeMarker = "StrikeMarker";
    public const string StunCloud = "StunCloud";
    public const string HeroArrival = "HeroArrival";
    public const string HeroDeparture = "HeroDeparture";
    public const string MissileTrail = "MissileTrail";
    public const string UnitStun = "UnitStun";
    public const string PickupSparkle = "PickupSparkle";
    public const string StrikeBlast = "StrikeBlast";

    private static readonly Dictionary<string, Func<GameObject>> Own = new(StringComparer.Ordinal)
    {
        [StrikeMarker] = Marker,
        [StunCloud] = Stun,
        [HeroArrival] = Arrival,
        [HeroDeparture] = Departure,
        [MissileTrail] = Trail,
        [UnitStun] = StunStars,
        [PickupSparkle] = Sparkle,
        [StrikeBlast] = Blast,
    };

    private static readonly Dictionary<string, GameObject> Made = new(StringComparer.Ordinal);

    /// <summary>True when <paramref name="name"/> names an effect.</summary>
    public static bool Knows(string name) => Own.ContainsKey(name) || ParticlePresets.Names.Contains(name);

    /// <summary>The template named <paramref name="name"/>; null for an empty or unknown name.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Length == 0) return null;
        lock (Made)
        {
            if (Made.TryGetValue(name, out var known)) return known;
            GameObject? made = Own.TryGetValue(name, out var build) ? build() : ParticlePresets.Create(name);
            if (made is not null) Made[name] = made;
            return made;
        }
    }

    /// <summary>A red flare smoking on the cell and a red disc the size of a cell under it.</summary>
    private static GameObject Marker()
    {
        var go = GameObject.CreateTemplate(StrikeMarker);
        var smoke = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(smoke, ParticlePresets.Smoke);
        smoke.startColor = new Color(0.95f, 0.15f, 0.1f, 0.85f);
        smoke.endColor = new Color(0.9f, 0.45f, 0.4f, 0f);
        smoke.emissionRate = 14f;
        smoke.startSpeed = 1.6f;
        smoke.startSize = 0.6f;
        smoke.endSize = 1.8f;
        float cell = BattleLink.metricNode;
        var disc = Primitives.CreateTemplate(PrimitiveType.Cylinder, new Color(0.95f, 0.15f, 0.1f, 0.35f), "Disc");
        disc.transform.SetParent(go.transform, false);
        disc.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        disc.transform.localScale = new Vector3(cell * 0.9f, 0.01f, cell * 0.9f);
        var look = disc.GetComponent<MeshRenderer>()!.sharedMaterial!;
        look.shader = Material.UnlitShader;
        look.transparent = true;
        return go;
    }

    /// <summary>A wide pale cloud with yellow sparks: what a stun shell leaves.</summary>
    private static GameObject Stun()
    {
        var go = GameObject.CreateTemplate(StunCloud);
        var cloud = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(cloud, ParticlePresets.Smoke);
        cloud.loop = false;
        cloud.burstCount = 30;
        cloud.emissionRate = 0f;
        cloud.maxParticles = 32;
        cloud.spread = 80f;
        cloud.startSpeed = 3f;
        cloud.shapeRadius = 1f;
        cloud.startColor = new Color(0.9f, 0.9f, 0.86f, 0.85f);
        cloud.endColor = new Color(0.8f, 0.8f, 0.78f, 0f);
        cloud.startSize = 1.4f;
        cloud.endSize = 3.2f;
        cloud.lifetime = 2f;
        cloud.duration = 2f;
        go.AddComponent<EffectPlayer>().duration = 2.2f;
        var sparks = Child(go, "Sparks");
        ParticlePresets.Apply(sparks, ParticlePresets.Hit);
        sparks.startColor = new Color(1f, 0.95f, 0.3f);
        sparks.burstCount = 16;
        sparks.maxParticles = 20;
        sparks.spread = 90f;
        return go;
    }

    /// <summary>Dust thrown up where the hero lands, with golden motes rising.</summary>
    private static GameObject Arrival()
    {
        var go = GameObject.CreateTemplate(HeroArrival);
        var dust = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(dust, ParticlePresets.DeployDust);
        dust.burstCount = 26;
        dust.maxParticles = 28;
        var motes = Child(go, "Motes");
        ParticlePresets.Apply(motes, ParticlePresets.Fire);
        motes.loop = false;
        motes.duration = 1.5f;
        motes.startColor = new Color(1f, 0.85f, 0.3f);
        motes.endColor = new Color(1f, 0.95f, 0.6f, 0f);
        go.AddComponent<EffectPlayer>().duration = 1.6f;
        return go;
    }

    /// <summary>A white puff the hero vanishes into.</summary>
    private static GameObject Departure()
    {
        var go = GameObject.CreateTemplate(HeroDeparture);
        var puff = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(puff, ParticlePresets.Smoke);
        puff.loop = false;
        puff.burstCount = 24;
        puff.emissionRate = 0f;
        puff.spread = 180f;
        puff.startSpeed = 1.5f;
        puff.shapeRadius = 0.5f;
        puff.startColor = new Color(0.95f, 0.95f, 0.95f, 0.9f);
        puff.endColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        puff.startSize = 0.8f;
        puff.endSize = 2f;
        go.AddComponent<EffectPlayer>().duration = 1.6f;
        return go;
    }

    /// <summary>A shell's or missile's burst: a big fireball, thrown sand and a column of smoke that hangs a moment.</summary>
    private static GameObject Blast()
    {
        var go = GameObject.CreateTemplate(StrikeBlast);
        var fire = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(fire, ParticlePresets.Explosion);
        fire.burstCount = 56;
        fire.maxParticles = 64;
        fire.startSpeed = 7f;
        fire.startSize = 2.0f;
        fire.endSize = 1.1f;
        fire.shapeRadius = 0.6f;
        // Deeper than the plain explosion, so the burst reads on pale sand.
        fire.startColor = new Color(1f, 0.62f, 0.16f);
        fire.endColor = new Color(0.55f, 0.12f, 0.04f, 0f);
        var dust = Child(go, "Dust");
        ParticlePresets.Apply(dust, ParticlePresets.DeployDust);
        dust.burstCount = 24;
        dust.maxParticles = 26;
        dust.startSpeed = 4f;
        dust.startSize = 0.9f;
        dust.endSize = 2.2f;
        var smoke = Child(go, "Smoke");
        ParticlePresets.Apply(smoke, ParticlePresets.Smoke);
        smoke.loop = false;
        smoke.burstCount = 14;
        smoke.emissionRate = 0f;
        smoke.startSpeed = 2.2f;
        smoke.startSize = 1.2f;
        smoke.endSize = 3f;
        smoke.startColor = new Color(0.25f, 0.23f, 0.22f, 0.8f);
        go.AddComponent<EffectPlayer>().duration = 1.8f;
        return go;
    }

    /// <summary>Thin grey smoke left behind a missile or rocket in flight.</summary>
    private static GameObject Trail()
    {
        var go = GameObject.CreateTemplate(MissileTrail);
        var smoke = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(smoke, ParticlePresets.Smoke);
        smoke.burstCount = 1;
        smoke.emissionRate = 30f;
        smoke.maxParticles = 40;
        smoke.startSpeed = 0.2f;
        smoke.lifetime = 0.9f;
        smoke.startSize = 0.25f;
        smoke.endSize = 0.9f;
        smoke.startColor = new Color(0.8f, 0.8f, 0.78f, 0.7f);
        return go;
    }

    /// <summary>Yellow sparks circling over a stunned unit's head for as long as it is stunned.</summary>
    private static GameObject StunStars()
    {
        var go = GameObject.CreateTemplate(UnitStun);
        var stars = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(stars, ParticlePresets.Fire);
        stars.additive = true;
        stars.gravity = -0.2f;
        stars.spread = 60f;
        stars.startSpeed = 0.9f;
        stars.shapeRadius = 0.45f;
        stars.emissionRate = 14f;
        stars.startColor = new Color(1f, 0.95f, 0.35f);
        stars.endColor = new Color(1f, 1f, 0.8f, 0f);
        stars.startSize = 0.18f;
        stars.endSize = 0.06f;
        stars.lifetime = 0.6f;
        return go;
    }

    /// <summary>A burst of golden sparks where a pickup is collected.</summary>
    private static GameObject Sparkle()
    {
        var go = GameObject.CreateTemplate(PickupSparkle);
        var sparks = go.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(sparks, ParticlePresets.Hit);
        sparks.burstCount = 24;
        sparks.maxParticles = 28;
        sparks.spread = 180f;
        sparks.gravity = 2f;
        sparks.startSpeed = 4f;
        sparks.lifetime = 0.6f;
        sparks.startSize = 0.3f;
        sparks.startColor = new Color(1f, 0.9f, 0.35f);
        sparks.endColor = new Color(1f, 1f, 0.7f, 0f);
        go.AddComponent<EffectPlayer>().duration = 0.8f;
        return go;
    }

    private static ParticleSystem Child(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<ParticleSystem>();
    }
}
