/*
 * Checks what is stored when the player leaves a battle for the next mission or for the map. Rig
 * sets up a season of two chapters and the preferences of the one just played; a test then calls
 * NextMisson or BackToMenu. The mission to play next is read from the preferences, the progress
 * from LastMission in the save.
 */
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Game.Tests.Hud;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Campaign;

public class AfterBattleTests
{
    private static Season Season() => new()
    {
        _name = "L_IRAN",
        _chapter = new[]
        {
            new Season.Chapters { _name = "iran_mission01", missionIndex = 3, _index = 1 },
            new Season.Chapters { _name = "iran_mission02", missionIndex = 4, _index = 2, _punchCount = 1 },
        },
    };

    private static PreparationRig Rig(int missionNumber, int missionIndex)
    {
        var rig = new PreparationRig(new DetailCard?[] { Cards.Unit("Rifleman", 1) }, 5, new[] { 0 });
        rig.Prep.season = Season();
        Stores.Preferences.SetInt("MissionNumber", missionNumber);
        Stores.Preferences.SetInt("MissionIndex", missionIndex);
        return rig;
    }

    [Fact]
    public void Next_mission_hands_over_the_following_chapter()
    {
        using var rig = Rig(1, 3);
        rig.Prep.NextMisson();
        PreferencesStore prefs = Stores.Preferences;
        Assert.Equal((2, 4, 2), (prefs.GetInt("MissionNumber"), prefs.GetInt("MissionIndex"), prefs.GetInt("LevelToLoad")));
        // LastMission takes the 3 of the chapter being left, not the 4 of the next. NextMisson
        // records it although this chapter has no punch count, where BackToMenu would not.
        Assert.Equal(3, Stores.Save.GetInt("LastMission"));
    }

    [Fact]
    public void Next_mission_after_the_last_chapter_goes_back_to_the_map_and_hands_over_nothing()
    {
        using var rig = Rig(2, 4);
        rig.Prep.NextMisson();
        // No chapter follows number 2, so the preferences must keep their old values.
        Assert.Equal((2, 4), (Stores.Preferences.GetInt("MissionNumber"), Stores.Preferences.GetInt("MissionIndex")));
        Assert.Equal(4, Stores.Save.GetInt("LastMission"));
        Assert.False(rig.Prep.gameObject.ActiveSelf);
    }

    /// <summary>
    /// Both rows use mission index 4, so only the punch count tells them apart: the first chapter
    /// has none and the key stays unwritten, which reads as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    public void Back_to_the_map_raises_LastMission_only_for_a_chapter_with_a_punch_count(int missionNumber, int lastMission)
    {
        using var rig = Rig(missionNumber, 4);
        rig.Prep.BackToMenu();
        Assert.Equal(lastMission, Stores.Save.GetInt("LastMission"));
    }
}
