using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>The hero fades out of the fight: while its disband clip plays its model shrinks into the departure puff.</summary>
public sealed class HeroLook : Behaviour
{
    public const string DisbandState = "Disband";

    private Animator? animator;
    private Vector3 rest = Vector3.One;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        rest = transform.localScale;
    }

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float left = animator.currentStateName == DisbandState
            ? 1f - Math.Clamp(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0f, 1f)
            : 1f;
        transform.localScale = rest * MathF.Max(0.02f, left);
    }
}
