namespace Zorvath.Platform.Physics;

/// <summary>How a body's trigger contacts are found between steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Volumes touching at the step's positions.</summary>
    Discrete = 0,
    /// <summary>
    /// Also whatever the body's volumes swept through since the last step, so a fast bullet or a
    /// slow frame cannot carry it past a target. Taking it out of the world and back (a pool)
    /// starts afresh; a teleport of a live body sweeps its whole jump.
    /// </summary>
    Continuous = 1,
}
