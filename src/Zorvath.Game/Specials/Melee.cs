using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>Animation-state behaviour: entering the state clears the bool "Melee".</summary>
public sealed class Melee : StateMachineBehaviour
{
    private static readonly int MeleeId = Animator.StringToHash("Melee");

    /// <summary>Makes the name "Melee" attachable to controller states.</summary>
    public static void Register() => StateMachineBehaviours.Register<Melee>("Melee");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => animator.SetBool(MeleeId, false);
}
