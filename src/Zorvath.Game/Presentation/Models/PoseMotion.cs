/*
 * Builds one frame's pose by summing offsets onto channels that start at zero. Compute runs
 * Locomotion and Recoil for every kind of motion, then adds at most one kind-specific motion on
 * top. The helpers share the channels by reference and only add or subtract, so their
 * contributions blend instead of replacing each other. Nothing is kept between calls: progress,
 * elapsed time, clock and walk phase all come from the input, and the same input gives the same
 * pose.
 */
namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// The look of each motion, per kind of model: pure functions from <see cref="PoseInput"/> to
/// <see cref="PoseChannels"/>, so they are testable without a scene.
/// </summary>
public static class PoseMotion
{
    private const float Tau = MathF.PI * 2f;

    public static PoseChannels Compute(in PoseInput input)
    {
        var c = new PoseChannels();
        Locomotion(ref c, input);
        Recoil(ref c, input);
        // Idle, Walk, Attack and FireMove have no case: their look comes entirely from the walk
        // weight, clock and recoil handled above.
        switch (input.kind)
        {
            case PoseKind.Reload: Reload(ref c, input); break;
            case PoseKind.Melee: Melee(ref c, input); break;
            case PoseKind.Stun: Stun(ref c, input); break;
            case PoseKind.Dead: Dead(ref c, input); break;
            case PoseKind.Deploy: Deploy(ref c, input); break;
            case PoseKind.Taunt: Taunt(ref c, input); break;
            case PoseKind.Boost: Boost(ref c, input); break;
        }
        return c;
    }

    /// <summary>How far a death has gone, 0..1: the first half of the death clip, else 0.7 s.</summary>
    public static float DeathProgress(in PoseInput input)
        => Clamp01(input.clipDriven ? MathF.Max(input.normalizedTime * 2f, input.kindElapsed / 1.5f) : input.kindElapsed / 0.7f);

    private static void Locomotion(ref PoseChannels c, in PoseInput i)
    {
        // The walk weight cross-fades two motions: terms times w belong to walking, terms times
        // still to standing.
        float w = i.walkWeight, s = MathF.Sin(i.walkPhase), still = 1f - w;
        bool alive = i.kind != PoseKind.Dead;
        // An Emplacement matches no case, so it gets no movement here.
        switch (i.model)
        {
            case ModelKind.Soldier:
                // Legs swing in opposition and the left arm counters the left leg. At full weight
                // with s = 1 the legs stand at 35 and -35 degrees and the left arm at -22.
                c.legLeft += 35f * s * w;
                c.legRight -= 35f * s * w;
                c.armLeft -= 22f * s * w;
                c.armRight += 8f * s * w;
                // The absolute cosine peaks whenever the sine is zero, so the body is highest as
                // the legs pass each other, twice per stride cycle.
                c.rootPosition.Y += 0.06f * MathF.Abs(MathF.Cos(i.walkPhase)) * w + 0.012f * MathF.Sin(i.clock * 2.2f) * still;
                c.rootEuler.X += 4f * w;
                c.rootEuler.Z += 2f * s * w;
                break;
            case ModelKind.Vehicle:
                c.rootPosition.Y += 0.025f * MathF.Sin(i.walkPhase * 4f) * w + 0.006f * MathF.Sin(i.clock * 30f) * still;
                c.rootEuler.X += 0.8f * MathF.Sin(i.walkPhase * 2f) * w;
                break;
            case ModelKind.Helicopter:
                // A dead air unit stops hovering, so the sway does not disturb the drop that Dead
                // adds.
                if (!alive) break;
                c.rootPosition.Y += 0.12f * MathF.Sin(i.clock * 1.8f);
                c.rootEuler.Z += 2f * MathF.Sin(i.clock * 1.1f);
                c.rootEuler.X += 8f * w;
                break;
            case ModelKind.Aircraft:
                if (!alive) break;
                c.rootPosition.Y += 0.08f * MathF.Sin(i.clock * 1.3f);
                c.rootEuler.Z += 3f * MathF.Sin(i.clock * 0.8f) + 4f * s * w;
                break;
        }
    }

    private static void Recoil(ref PoseChannels c, in PoseInput i)
    {
        float r = i.recoil;
        if (r <= 0f) return;
        switch (i.model)
        {
            case ModelKind.Soldier:
                c.weaponPosition.Z -= 0.09f * r;
                c.weaponEuler.X -= 6f * r;
                c.rootEuler.X -= 2.5f * r;
                break;
            case ModelKind.Vehicle:
            case ModelKind.Emplacement:
                c.weaponPosition.Z -= 0.35f * r;
                c.rootEuler.X -= 2.5f * r;
                break;
            default:
                c.weaponPosition.Z -= 0.15f * r;
                break;
        }
    }

    private static void Reload(ref PoseChannels c, in PoseInput i)
    {
        // Half a sine wave: 0 at the start, 1 at mid-clip and back to 0 at the end. Clamping holds
        // the rest pose once progress passes 1.
        float d = MathF.Sin(MathF.PI * Clamp01(i.normalizedTime));
        if (i.model == ModelKind.Soldier)
        {
            c.weaponEuler.X += 45f * d;
            c.weaponPosition.Y -= 0.1f * d;
            c.armLeft += 35f * d;
            c.headEuler.X += 18f * d;
        }
        else c.weaponEuler.X += 12f * d;
    }

    private static void Melee(ref PoseChannels c, in PoseInput i)
    {
        // Keeps only the fraction, so a looping clip strikes again each time: 2.25 plays as 0.25.
        float t = Frac(i.normalizedTime);
        // The wind-up peaks at 0.35 and fades by 0.5 exactly as the strike rises, then the strike
        // holds until 0.6 and fades out by 1. For a soldier's right arm that means 50 degrees at
        // 0.35, -30 at 0.425 and -110 at 0.5.
        float wind = Smooth(0f, 0.35f, t) * (1f - Smooth(0.35f, 0.5f, t));
        float strike = Smooth(0.35f, 0.5f, t) * (1f - Smooth(0.6f, 1f, t));
        if (i.model == ModelKind.Soldier)
        {
            c.armRight += 50f * wind - 110f * strike;
            c.weaponEuler.X += -50f * wind + 70f * strike;
            c.weaponPosition.Z += 0.25f * strike;
            c.rootEuler.X += 12f * strike - 4f * wind;
            c.rootEuler.Y += -20f * wind + 25f * strike;
        }
        else
        {
            c.rootPosition.Z += 0.4f * strike - 0.15f * wind;
            c.rootEuler.X += 3f * strike;
        }
    }

    private static void Stun(ref PoseChannels c, in PoseInput i)
    {
        // Time since the stun began makes each sine start at zero, so the wobble grows out of the
        // current pose without a jump.
        float a = i.kindElapsed;
        switch (i.model)
        {
            case ModelKind.Soldier:
                c.rootEuler.Z += 10f * MathF.Sin(a * 13f);
                c.rootEuler.X += 5f * MathF.Sin(a * 9f);
                c.headEuler.Z += 15f * MathF.Sin(a * 11f);
                c.armLeft += 20f * MathF.Sin(a * 7f);
                c.armRight -= 20f * MathF.Sin(a * 7f);
                break;
            case ModelKind.Helicopter:
            case ModelKind.Aircraft:
                c.rootEuler.Z += 12f * MathF.Sin(a * 6f);
                break;
            default:
                c.rootEuler.Z += 3f * MathF.Sin(a * 20f);
                c.rootPosition.Y += 0.03f * MathF.Abs(MathF.Sin(a * 17f));
                break;
        }
    }

    private static void Dead(ref PoseChannels c, in PoseInput i)
    {
        // With a clip, the faster of two measures wins: clip progress 0.25 or 0.75 s elapsed each
        // give 0.5, so the fall completes after 1.5 s even if the clip stalls.
        float p = DeathProgress(i);
        // Squaring makes the fall accelerate: at half progress a soldier falling back has tipped
        // only 22 of 88 degrees.
        float fall = p * p;
        // A bump over the last fifth that peaks at 0.9 and is gone at 1, tipping the body back up
        // to 6 degrees before it comes to rest.
        float settle = p > 0.8f ? MathF.Sin((p - 0.8f) / 0.2f * MathF.PI) : 0f;
        switch (i.model)
        {
            case ModelKind.Soldier:
                // The remainder keeps the sign of a negative number in C#, so 4 is added and the
                // remainder taken again: -1 becomes 3, and 5 becomes 1.
                switch (((i.deathVariant % 4) + 4) % 4)
                {
                    case 0: c.rootEuler.X -= 88f * fall - 6f * settle; break;
                    case 1: c.rootEuler.X += 86f * fall - 6f * settle; c.rootEuler.Y += 20f * p; break;
                    case 2: c.rootEuler.Z += 86f * fall - 6f * settle; c.rootEuler.X -= 10f * p; break;
                    default: c.rootEuler.Z -= 86f * fall - 6f * settle; c.rootEuler.X -= 10f * p; break;
                }
                c.rootPosition.Y += 0.1f * fall;
                c.armLeft -= 70f * fall;
                c.armRight -= 60f * fall;
                c.legLeft += 15f * fall;
                c.weaponEuler.X += 40f * fall;
                break;
            case ModelKind.Vehicle:
                c.rootEuler.Z += 10f * fall;
                c.rootEuler.X += 4f * fall;
                c.rootPosition.Y -= 0.25f * fall;
                c.weaponEuler.X += 15f * fall;
                break;
            case ModelKind.Emplacement:
                c.rootEuler.X += 12f * fall;
                c.rootPosition.Y -= 0.2f * fall;
                c.weaponEuler.X += 25f * fall;
                break;
            case ModelKind.Helicopter:
                // The fall reaches 1 at the end, so the root comes down by its full rest height.
                c.rootPosition.Y -= i.restHeight * fall;
                c.rootEuler.Y += 540f * p;
                c.rootEuler.Z += 25f * p;
                break;
            case ModelKind.Aircraft:
                c.rootPosition.Y -= i.restHeight * fall;
                c.rootPosition.Z += 2f * p;
                c.rootEuler.X += 40f * p;
                c.rootEuler.Z += 70f * p;
                break;
        }
    }

    private static void Deploy(ref PoseChannels c, in PoseInput i)
    {
        float t = Clamp01(i.normalizedTime);
        if (i.model is ModelKind.Helicopter or ModelKind.Aircraft)
        {
            // Eases out: halfway through, e is 0.75 and only 0.75 of the 3 units remain, so the
            // descent slows towards the rest height.
            float e = 1f - (1f - t) * (1f - t);
            c.rootPosition.Y += 3f * (1f - e);
            return;
        }
        const float fallShare = 0.55f, height = 6f;
        if (t < fallShare)
        {
            float u = t / fallShare;
            // Height drops with the square of time, as under gravity: 6 units at the start, 4.5 at
            // half the fall, 0 at touchdown.
            c.rootPosition.Y += height * (1f - u * u);
            c.legLeft -= 20f;
            c.legRight += 20f;
        }
        else
        {
            float u = (t - fallShare) / (1f - fallShare);
            // One fading bounce that is zero at both ends, so it joins the landing and finishes at
            // rest.
            c.rootPosition.Y += MathF.Sin(MathF.PI * u) * (1f - u) * (i.model == ModelKind.Soldier ? 0.9f : 0.5f);
        }
    }

    private static void Taunt(ref PoseChannels c, in PoseInput i)
    {
        float t = i.normalizedTime;
        // Driven by elapsed time, not clip progress, so the arms rise once in a sixth of a second
        // and stay up while the clip loops.
        float raise = Clamp01(i.kindElapsed * 6f);
        switch (i.model)
        {
            case ModelKind.Soldier:
                c.rootPosition.Y += 0.35f * MathF.Abs(MathF.Sin(Tau * t));
                c.armLeft -= 160f * raise;
                c.armRight -= 150f * raise;
                c.weaponEuler.X -= 50f * raise;
                break;
            case ModelKind.Helicopter:
                // Each loop makes one full turn; the wrap from 360 back to 0 is the same heading,
                // so no seam shows.
                c.rootEuler.Y += 360f * Smooth(0f, 1f, Frac(t));
                break;
            case ModelKind.Aircraft:
                c.rootEuler.Z += 360f * Smooth(0f, 1f, Frac(t));
                break;
            default:
                c.rootPosition.Y += 0.12f * MathF.Abs(MathF.Sin(2f * Tau * t));
                c.rootEuler.X += 4f * MathF.Sin(2f * Tau * t);
                break;
        }
    }

    private static void Boost(ref PoseChannels c, in PoseInput i)
    {
        float e = Clamp01(i.kindElapsed * 5f);
        // Scaled by e so the shaking fades in over the first 0.2 s.
        float tremble = MathF.Sin(i.clock * 40f) * e;
        if (i.model == ModelKind.Soldier)
        {
            c.rootPosition.Y -= 0.1f * e;
            c.armLeft -= 70f * e;
            c.armRight -= 40f * e;
            c.rootEuler.Z += 2f * tremble;
        }
        else c.rootEuler.Z += 1.5f * tremble;
    }

    /// <summary>
    /// The comparisons are ordered so that NaN fails the first one and yields 0.
    /// </summary>
    public static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>
    /// Smoothstep: 0 up to from, 1 beyond to, with a level start and end. The two bounds must
    /// differ, since their difference is the divisor.
    /// </summary>
    private static float Smooth(float from, float to, float v)
    {
        float t = Clamp01((v - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
