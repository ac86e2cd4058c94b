using Zorvath.Platform.Rendering;

namespace Zorvath.UI;

/// <summary>The colours of the dark military look shared by every screen.</summary>
public static class CardPalette
{
    public static readonly Color Night = new(0.07f, 0.09f, 0.08f, 0.94f);
    public static readonly Color Panel = new(0.13f, 0.16f, 0.13f, 0.95f);
    public static readonly Color PanelLight = new(0.20f, 0.24f, 0.19f, 0.95f);
    public static readonly Color Olive = new(0.36f, 0.42f, 0.22f);
    public static readonly Color Khaki = new(0.78f, 0.72f, 0.52f);
    public static readonly Color Sand = new(0.93f, 0.89f, 0.76f);
    public static readonly Color Brass = new(0.90f, 0.70f, 0.25f);
    public static readonly Color Alert = new(0.78f, 0.22f, 0.18f);
    public static readonly Color Elixir = new(0.28f, 0.70f, 0.92f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Text = new(0.95f, 0.94f, 0.88f);
    public static readonly Color Muted = new(0.62f, 0.64f, 0.58f);

    /// <summary>Faces that carry light text: the chosen tab (brass is too light under it).</summary>
    public static readonly Color BrassDeep = new(0.50f, 0.36f, 0.08f);

    /// <summary>Red text and red marks on dark ground (the plain alert red is too dark to read there).</summary>
    public static readonly Color AlertBright = new(0.96f, 0.38f, 0.32f);

    /// <summary>Red text on light ground (a speech bubble).</summary>
    public static readonly Color AlertDeep = new(0.55f, 0.10f, 0.08f);

    /// <summary>The dark cover over what is not allowed or not owned; muted text on it still reads (contrast above 4.5:1).</summary>
    public static readonly Color NotAllowedCover = new(0.05f, 0.05f, 0.05f, 0.85f);

    /// <summary>
    /// A picture key when the picture exists; null otherwise, so the widget draws its rounded
    /// coloured panel instead of a plain rectangle.
    /// </summary>
    public static string? Picture(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return Textures.TryGetGenerated(key, out _) || Textures.ResolveFile(key) != null ? key : null;
    }

    /// <summary>The frame colour of a card rank (common, rare, epic, legendary, then repeating).</summary>
    public static Color RankColor(int rank) => (Math.Abs(rank) % 4) switch
    {
        0 => new Color(0.62f, 0.66f, 0.58f),
        1 => new Color(0.30f, 0.56f, 0.86f),
        2 => new Color(0.64f, 0.36f, 0.82f),
        _ => Brass,
    };

    /// <summary>A picture tint per unit class, so cards without a painted picture still tell apart.</summary>
    public static Color ClassColor(int cardClass) => (Math.Abs(cardClass) % 7) switch
    {
        0 => new Color(0.38f, 0.46f, 0.30f),
        1 => new Color(0.44f, 0.40f, 0.30f),
        2 => new Color(0.30f, 0.40f, 0.48f),
        3 => new Color(0.48f, 0.34f, 0.28f),
        4 => new Color(0.36f, 0.36f, 0.42f),
        5 => new Color(0.30f, 0.44f, 0.44f),
        _ => new Color(0.46f, 0.42f, 0.24f),
    };
}
