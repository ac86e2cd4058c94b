using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>One live particle; colour and size follow from its age through its system's curves.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Per-particle size factor (a little variety within one puff).</summary>
    public float sizeScale;

    public readonly float NormalizedAge => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
