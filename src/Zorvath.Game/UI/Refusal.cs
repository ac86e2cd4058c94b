using System.Globalization;
using Zorvath.Platform.Localization;

namespace Zorvath.UI;

/// <summary>
/// Why something the player tried did nothing, or how a control that is only dragged is used.
/// Each has one "UI Text" entry that tells the player, in their language.
/// </summary>
public enum Refusal
{
    None,
    NotEnoughPoints,
    CardCooling,
    CardLocked,
    ClassNotAllowed,
    CellTaken,
    CellBlocked,
    NoRoom,
    OffGrid,
    HeroNotReady,
    HeroLocked,
    NoUnitThere,
    NoSpecial,
    SpecialNotReady,
    ToolCooling,
    ToolLocked,
    BattleOver,
    ChapterLocked,
    SeasonLocked,
    NeedOneUnit,
    UnitNotAllowed,
    NotEnoughWireless,
    DragHero,
    DragBoost,
    DragRemove,
}

public static class Refusals
{
    /// <summary>The "UI Text" entry that explains <paramref name="refusal"/>; empty for <see cref="Refusal.None"/>.</summary>
    public static string TextKey(Refusal refusal) => refusal switch
    {
        Refusal.NotEnoughPoints => "RefuseNotEnoughPoints",
        Refusal.CardCooling => "RefuseCardCooling",
        Refusal.CardLocked => "CardLockedNotif",
        Refusal.ClassNotAllowed => "RefuseClassNotAllowed",
        Refusal.CellTaken => "RefuseCellTaken",
        Refusal.CellBlocked => "RefuseCellBlocked",
        Refusal.NoRoom => "RefuseNoRoom",
        Refusal.OffGrid => "RefuseOffGrid",
        Refusal.HeroNotReady => "RefuseHeroNotReady",
        Refusal.HeroLocked => "RefuseHeroLocked",
        Refusal.NoUnitThere => "RefuseNoUnitThere",
        Refusal.NoSpecial => "NoBoostNotif",
        Refusal.SpecialNotReady => "RefuseSpecialNotReady",
        Refusal.ToolCooling => "RefuseToolCooling",
        Refusal.ToolLocked => "RefuseToolLocked",
        Refusal.BattleOver => "RefuseBattleOver",
        Refusal.ChapterLocked => "ChapterLockedNotif",
        Refusal.SeasonLocked => "SeasonLockedNotif",
        Refusal.NeedOneUnit => "NeedOneUnit",
        Refusal.UnitNotAllowed => "UnitNotAllowed",
        Refusal.NotEnoughWireless => "NotEnoughWireless",
        Refusal.DragHero => "HintDragHero",
        Refusal.DragBoost => "HintDragBoost",
        Refusal.DragRemove => "HintDragRemove",
        _ => "",
    };

    /// <summary>The explanation in the player's language, its {0}, {1} … filled from <paramref name="args"/>.</summary>
    public static string Text(Refusal refusal, params object[] args)
    {
        string key = TextKey(refusal);
        if (key.Length == 0) return "";
        string text = Locales.Get(Locales.UITable, key);
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still says something.
            return text;
        }
    }

    /// <summary>Whole seconds still to wait, never 0 while something is left (0.2 s reads "1").</summary>
    public static int SecondsLeft(float seconds) => seconds <= 0f ? 0 : (int)MathF.Ceiling(seconds - 1e-4f);
}
