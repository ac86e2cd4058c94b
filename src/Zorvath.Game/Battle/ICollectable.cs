namespace Zorvath.Core;

/// <summary>Something a pointer press collects: a crate, a hover item or a pickup.</summary>
public interface ICollectable
{
    void Collect();
}
