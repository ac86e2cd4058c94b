namespace Zorvath.Core;

/// <summary>A one-shot visual effect on a pooled effect object.</summary>
public interface IParticleEffect
{
    void Play();
}
