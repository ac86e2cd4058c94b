/*
 * Supplies a colour for each palette slot from hex strings, parsing them on demand. Validate and
 * Parse both read the strings through Hex, so validation checks the same text that rendering uses.
 * The first Get parses every slot into one array, and later calls only index it.
 */
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// One team's colours for the palette slots, as "#RRGGBB" (content/Models/Palettes/&lt;Team&gt;.json).
/// Swapping the palette is what turns a friendly model into an enemy one.
/// </summary>
public sealed class ModelPalette : ScriptableObject, IValidatable
{
    /// <summary>
    /// These initial values also fill gaps in the built-in palettes: the Enemy and Neutral
    /// fallbacks set no Skin, Metal, Dark or Glass, so they show the values here.
    /// </summary>
    public string Uniform = "#6B7A3A";
    public string UniformDark = "#4D5A2A";
    public string Helmet = "#7E8C44";
    public string Gear = "#A8925E";
    public string Skin = "#D9A77C";
    public string Accent = "#2F7BEA";
    public string Hull = "#6E7B3C";
    public string HullDark = "#4A5428";
    public string Trim = "#B7A46A";
    public string Metal = "#3A3D40";
    public string Dark = "#1E1E1E";
    public string Glass = "#88A8BF";

    /// <summary>
    /// Null until the first Get; nothing resets it, so a string changed after that no longer
    /// affects the colours returned.
    /// </summary>
    private Color[]? parsed;

    public Color Get(PaletteSlot slot)
    {
        parsed ??= Parse();
        return parsed[(int)slot];
    }

    public void Validate(ValidationContext context)
    {
        foreach (PaletteSlot slot in Enum.GetValues<PaletteSlot>())
            if (!ModelColor.TryParseHex(Hex(slot), out _))
                context.Fault(slot.ToString(), $"'{Hex(slot)}' is not a colour; write #RRGGBB");
    }

    /// <summary>
    /// Glass is reached through the default arm, so a new slot without its own arm would take
    /// Glass's colour.
    /// </summary>
    private string Hex(PaletteSlot slot) => slot switch
    {
        PaletteSlot.Uniform => Uniform,
        PaletteSlot.UniformDark => UniformDark,
        PaletteSlot.Helmet => Helmet,
        PaletteSlot.Gear => Gear,
        PaletteSlot.Skin => Skin,
        PaletteSlot.Accent => Accent,
        PaletteSlot.Hull => Hull,
        PaletteSlot.HullDark => HullDark,
        PaletteSlot.Trim => Trim,
        PaletteSlot.Metal => Metal,
        PaletteSlot.Dark => Dark,
        _ => Glass,
    };

    private Color[] Parse()
    {
        var colors = new Color[Enum.GetValues<PaletteSlot>().Length];
        // The index doubles as the slot's number, which needs PaletteSlot to count up from 0
        // without gaps. A string that does not parse becomes magenta, so Get still has a colour to
        // return.
        for (int i = 0; i < colors.Length; i++)
            colors[i] = ModelColor.TryParseHex(Hex((PaletteSlot)i), out var c) ? c : new Color(1f, 0f, 1f);
        return colors;
    }

    /// <summary>Built-in colours for a team whose palette file is missing, so models still tell friend from foe.</summary>
    public static ModelPalette Fallback(Team team) => team switch
    {
        Team.Enemy => new ModelPalette
        {
            name = "Enemy", Uniform = "#2E2B2B", UniformDark = "#1C1A1A", Helmet = "#151515", Gear = "#6E1A16",
            Accent = "#D8261C", Hull = "#5A1E1A", HullDark = "#2A1412", Trim = "#1A1A1A",
        },
        Team.Neutral => new ModelPalette
        {
            name = "Neutral", Uniform = "#3F7FBF", UniformDark = "#5A4632", Helmet = "#3B2A1A", Gear = "#7A6A5A",
            Accent = "#E8C547", Hull = "#D8D4CC", HullDark = "#777777", Trim = "#A0A0A0",
        },
        _ => new ModelPalette { name = "Friendly" },
    };
}
