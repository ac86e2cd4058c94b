namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// What the procedural pose does with a part. <see cref="Root"/> carries whole-body motion (bob,
/// fall, drop, wobble); limbs swing about their pivot's X axis; rotors spin about the parent's Y axis,
/// tail rotors and wheels about the parent's X axis, propellers about the parent's Z axis.
/// </summary>
public enum PartRole
{
    None,
    Root,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
    Weapon,
    Rotor,
    TailRotor,
    Wheel,
    Propeller,
}
