using System.Globalization;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>A part's colour as written in a model: "#RRGGBB" (or "#RRGGBBAA") or the name of a palette slot.</summary>
public static class ModelColor
{
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) return false;
        color = Color.FromHex(text);
        return true;
    }

    public static bool TryParseSlot(string? text, out PaletteSlot slot)
    {
        slot = default;
        return text is not null && text.Length > 0 && char.IsUpper(text[0]) && Enum.TryParse(text, ignoreCase: false, out slot) && Enum.IsDefined(slot);
    }

    public static bool IsValid(string? text) => TryParseHex(text, out _) || TryParseSlot(text, out _);

    /// <summary>The colour <paramref name="text"/> stands for in <paramref name="palette"/>; magenta when it is neither.</summary>
    public static Color Resolve(string text, ModelPalette palette)
    {
        if (TryParseHex(text, out var c)) return c;
        if (TryParseSlot(text, out var slot)) return palette.Get(slot);
        return new Color(1f, 0f, 1f);
    }
}
