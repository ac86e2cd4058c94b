using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Settings;

/// <summary>
/// The colours that tell friend from foe, a place that takes a unit from one that does not, and
/// health: green against red by default, blue against orange with the colour-blind palette on
/// (told apart without seeing red and green).
/// </summary>
public static class PlayPalette
{
    public static readonly Color FriendUsual = new(0.25f, 0.85f, 0.35f), FoeUsual = new(0.90f, 0.22f, 0.18f);
    public static readonly Color FriendColourBlind = new(0.20f, 0.55f, 0.95f), FoeColourBlind = new(0.98f, 0.60f, 0.10f);

    public static bool ColourBlind => PlaySettings.ColourBlind;

    public static Color Friend => ColourBlind ? FriendColourBlind : FriendUsual;
    public static Color Foe => ColourBlind ? FoeColourBlind : FoeUsual;
    public static Color Accept => Friend;
    public static Color Refuse => Foe;
    /// <summary>A boss's mark: deep purple, apart from both.</summary>
    public static readonly Color Boss = new(0.62f, 0.25f, 0.85f);

    /// <summary>A health bar's fill at <paramref name="share"/> of full health (1 friend colour ... 0 foe colour).</summary>
    public static Color Health(float share) => Color.Lerp(Foe, Friend, Math.Clamp(share, 0f, 1f));
}
