using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>What unit presentation reads from a unit's animator, by the names it has used so far.</summary>
public static class AnimatorReading
{
    extension(Animator animator)
    {
        public string CurrentStateName => animator.currentStateName;

        /// <summary>Clip time over clip length; above 1 after a looping clip has wrapped.</summary>
        public float NormalizedTime => animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
    }
}
