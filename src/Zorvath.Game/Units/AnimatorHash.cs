/*
 * Hashes the animation names once per instance, so unit code can pass integer ids instead of
 * strings on each call. It also holds the tint colours that GetColor picks by effect name. Unit
 * templates use the one Shared instance, so a colour changed there changes for everything that
 * reads it.
 */
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// The animation vocabulary every unit shares: parameter names turned into ids once, and the
/// bullet tint colours.
/// </summary>
public sealed class AnimatorHash : ScriptableObject
{
    public readonly int Dead = Zorvath.Platform.Animation.Animator.StringToHash("Dead");
    public readonly int Attack = Zorvath.Platform.Animation.Animator.StringToHash("Attack");
    public readonly int Move = Zorvath.Platform.Animation.Animator.StringToHash("Move");
    /// <summary>
    /// The quoted string is what counts, not the field name: this id belongs to "MoveAttack".
    /// Renaming the field is harmless, but changing the string yields the id of another parameter.
    /// </summary>
    public readonly int FireMove = Zorvath.Platform.Animation.Animator.StringToHash("MoveAttack");
    public readonly int AlwaysMove = Zorvath.Platform.Animation.Animator.StringToHash("AlwaysMove");
    public readonly int Melee = Zorvath.Platform.Animation.Animator.StringToHash("Melee");
    public readonly int Effect = Zorvath.Platform.Animation.Animator.StringToHash("Effect");
    public readonly int Stun = Zorvath.Platform.Animation.Animator.StringToHash("Stun");
    public readonly int Shock = Zorvath.Platform.Animation.Animator.StringToHash("Shock");
    public readonly int Speed = Zorvath.Platform.Animation.Animator.StringToHash("Speed");
    public readonly int Die = Zorvath.Platform.Animation.Animator.StringToHash("Die");
    public readonly int Reload = Zorvath.Platform.Animation.Animator.StringToHash("Reload");
    public readonly int Taunt = Zorvath.Platform.Animation.Animator.StringToHash("Taunt");
    /// <summary>
    /// The space is part of the name; "BoostAttack" would hash to a different id. The same goes for
    /// the other names written with spaces.
    /// </summary>
    public readonly int BoostAttack = Zorvath.Platform.Animation.Animator.StringToHash("Boost Attack");
    public readonly int BoostEffect = Zorvath.Platform.Animation.Animator.StringToHash("Boost Effect");
    public readonly int Deploy = Zorvath.Platform.Animation.Animator.StringToHash("Deploy");
    public readonly int AttackSpeed = Zorvath.Platform.Animation.Animator.StringToHash("Attack Speed");
    public readonly int MeleeSpeed = Zorvath.Platform.Animation.Animator.StringToHash("Melee Speed");
    public readonly int ReloadSpeed = Zorvath.Platform.Animation.Animator.StringToHash("Reload Speed");
    public readonly int Evade = Zorvath.Platform.Animation.Animator.StringToHash("Evade");
    public readonly int Rotate = Zorvath.Platform.Animation.Animator.StringToHash("Rotate");
    public readonly int Dialogue = Zorvath.Platform.Animation.Animator.StringToHash("Dialogue");
    public readonly int Right = Zorvath.Platform.Animation.Animator.StringToHash("Right");
    public readonly int Left = Zorvath.Platform.Animation.Animator.StringToHash("Left");
    public readonly int parameter = Zorvath.Platform.Animation.Animator.StringToHash("parameter");
    public readonly int play = Zorvath.Platform.Animation.Animator.StringToHash("play");
    public readonly int next = Zorvath.Platform.Animation.Animator.StringToHash("next");
    /// <summary>
    /// Distinct from Die above: the two strings give separate ids and cannot stand in for each
    /// other.
    /// </summary>
    public readonly int DieState = Zorvath.Platform.Animation.Animator.StringToHash("DieState");

    /// <summary>
    /// White leaves a colour unchanged when multiplied in, and it is also what GetColor returns for
    /// names it does not know.
    /// </summary>
    public Color None = Color.White;
    public Color Enemy = new(1f, 0.35f, 0.25f);
    public Color Bleed = new(0.6f, 0f, 0.05f);
    public Color Freeze = new(0.55f, 0.85f, 1f);

    /// <summary>The shared vocabulary unit templates point at.</summary>
    public static AnimatorHash Shared { get; } = new() { name = "AnimatorHash" };

    /// <summary>
    /// The match is exact and case-sensitive: "Bleed" gives the dark red, while "bleed" or an empty
    /// string gives None.
    /// </summary>
    public Color GetColor(string effectName) => effectName switch
    {
        "Enemy" => Enemy,
        "Bleed" => Bleed,
        "Freeze" => Freeze,
        _ => None,
    };
}
