using System.Numerics;

namespace Zorvath.Game.Presentation.Models;

/// <summary>One frame's pose as offsets from the rest pose (positions in units, angles in degrees).</summary>
public struct PoseChannels
{
    public Vector3 rootPosition;
    public Vector3 rootEuler;
    public Vector3 headEuler;
    public float armLeft;
    public float armRight;
    public float legLeft;
    public float legRight;
    public Vector3 weaponPosition;
    public Vector3 weaponEuler;
}

/// <summary>What a pose is computed from this frame.</summary>
public struct PoseInput
{
    public ModelKind model;
    public PoseKind kind;
    /// <summary>Clip progress of the current state (loops count up past 1).</summary>
    public float normalizedTime;
    /// <summary>Seconds since the pose kind last changed.</summary>
    public float kindElapsed;
    /// <summary>Free-running clock in seconds (wraps without a jump).</summary>
    public float clock;
    public float walkWeight;
    public float walkPhase;
    /// <summary>0..1, 1 right after a shot.</summary>
    public float recoil;
    /// <summary>How far the root part stands above the ground (how far a downed air unit falls).</summary>
    public float restHeight;
    /// <summary>Which way a soldier falls: 0 back, 1 face down, 2 left, 3 right (others wrap).</summary>
    public int deathVariant;
    /// <summary>True when the state's progress comes from a controller rather than the pose's own clock.</summary>
    public bool clipDriven;
}
