using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// The animation vocabulary every unit shares: parameter names turned into ids once, and the
/// bullet tint colours.
/// </summary>
public sealed class AnimatorHash : ScriptableObject
{
    public readonly int Dead = AnimatorIds.StringToHash("Dead");
    public readonly int Attack = AnimatorIds.StringToHash("Attack");
    public readonly int Move = AnimatorIds.StringToHash("Move");
    public readonly int FireMove = AnimatorIds.StringToHash("MoveAttack");
    public readonly int AlwaysMove = AnimatorIds.StringToHash("AlwaysMove");
    public readonly int Melee = AnimatorIds.StringToHash("Melee");
    public readonly int Effect = AnimatorIds.StringToHash("Effect");
    public readonly int Stun = AnimatorIds.StringToHash("Stun");
    public readonly int Shock = AnimatorIds.StringToHash("Shock");
    public readonly int Speed = AnimatorIds.StringToHash("Speed");
    public readonly int Die = AnimatorIds.StringToHash("Die");
    public readonly int Reload = AnimatorIds.StringToHash("Reload");
    public readonly int Taunt = AnimatorIds.StringToHash("Taunt");
    public readonly int BoostAttack = AnimatorIds.StringToHash("Boost Attack");
    public readonly int BoostEffect = AnimatorIds.StringToHash("Boost Effect");
    public readonly int Deploy = AnimatorIds.StringToHash("Deploy");
    public readonly int AttackSpeed = AnimatorIds.StringToHash("Attack Speed");
    public readonly int MeleeSpeed = AnimatorIds.StringToHash("Melee Speed");
    public readonly int ReloadSpeed = AnimatorIds.StringToHash("Reload Speed");
    public readonly int Evade = AnimatorIds.StringToHash("Evade");
    public readonly int Rotate = AnimatorIds.StringToHash("Rotate");
    public readonly int Dialogue = AnimatorIds.StringToHash("Dialogue");
    public readonly int Right = AnimatorIds.StringToHash("Right");
    public readonly int Left = AnimatorIds.StringToHash("Left");
    public readonly int parameter = AnimatorIds.StringToHash("parameter");
    public readonly int play = AnimatorIds.StringToHash("play");
    public readonly int next = AnimatorIds.StringToHash("next");
    public readonly int DieState = AnimatorIds.StringToHash("DieState");

    public Color None = Color.White;
    public Color Enemy = new(1f, 0.35f, 0.25f);
    public Color Bleed = new(0.6f, 0f, 0.05f);
    public Color Freeze = new(0.55f, 0.85f, 1f);

    /// <summary>The shared vocabulary unit templates point at.</summary>
    public static AnimatorHash Shared { get; } = new() { name = "AnimatorHash" };

    public Color GetColor(string effectName) => effectName switch
    {
        "Enemy" => Enemy,
        "Bleed" => Bleed,
        "Freeze" => Freeze,
        _ => None,
    };
}
