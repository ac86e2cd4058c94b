namespace Zorvath.Game.Presentation.Models;

/// <summary>Colour slots a part may name instead of a fixed colour; each team's palette fills them.</summary>
public enum PaletteSlot
{
    Uniform,
    UniformDark,
    Helmet,
    Gear,
    Skin,
    Accent,
    Hull,
    HullDark,
    Trim,
    Metal,
    Dark,
    Glass,
}
