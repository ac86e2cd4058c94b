namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// An animation controller a <see cref="ProceduralPose"/> can read when it is not the engine's
/// <see cref="Zorvath.Platform.Animation.Animator"/>: its current state, clip progress and parameters.
/// </summary>
public interface IPoseSource
{
    string CurrentStateName { get; }
    /// <summary>Clip time over clip length; above 1 once a looping clip has wrapped.</summary>
    float NormalizedTime { get; }
    /// <summary>The controller's playback speed; 0 freezes the pose as it freezes the clips.</summary>
    float PlaybackSpeed { get; }
    bool GetBool(string name);
    float GetFloat(string name);
}
