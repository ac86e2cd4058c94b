namespace Zorvath.Platform.Physics;

/// <summary>A collision volume. Concrete shapes and the world that steps them live beside this.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
