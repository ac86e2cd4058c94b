using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Settings;

/// <summary>
/// The colours that tell friend from foe, a place that takes a unit from one that does not, and
/// whose health a bar shows: the usual greens and reds, or with the colour-blind palette on, blues
/// against oranges, which stay apart for players who cannot tell red from green.
/// </summary>
public static class PlayPalette
{
    public static readonly Color FriendUsual = new(0.25f, 0.85f, 0.35f), FoeUsual = new(0.90f, 0.22f, 0.18f);
    public static readonly Color FriendColourBlind = new(0.20f, 0.55f, 0.95f), FoeColourBlind = new(0.98f, 0.60f, 0.10f);
    public static readonly Color HealthFriendUsual = new(0.36f, 0.82f, 0.30f), HealthFoeUsual = new(0.90f, 0.22f, 0.18f);

    /// <summary>A boss's mark: deep purple, apart from both palettes.</summary>
    public static readonly Color Boss = new(0.52f, 0.18f, 0.74f);

    public static bool ColourBlind => PlaySettings.ColourBlind;

    public static Color Friend => ColourBlind ? FriendColourBlind : FriendUsual;
    public static Color Foe => ColourBlind ? FoeColourBlind : FoeUsual;

    /// <summary>A place (cell, footprint, attack box) that takes the held unit, and one that does not.</summary>
    public static Color Accept => Friend;
    public static Color Refuse => Foe;

    /// <summary>Health bars of the player's units and of the enemy's.</summary>
    public static Color HealthFriend => ColourBlind ? FriendColourBlind : HealthFriendUsual;
    public static Color HealthFoe => ColourBlind ? FoeColourBlind : HealthFoeUsual;
}
