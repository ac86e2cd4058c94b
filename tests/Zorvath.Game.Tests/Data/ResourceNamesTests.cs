/*
 * Pins the content paths ResourceNames builds from mission numbers, tutorial numbers and season
 * names, and the save key of a chapter. Numbers are padded, while an unusable season name gives
 * null instead of a path.
 */
using Zorvath.Data;

namespace Zorvath.Game.Tests.Data;

public class ResourceNamesTests
{
    [Theory]
    [InlineData(1, "Missions/mission001")]
    [InlineData(7, "Missions/mission007")]
    [InlineData(12, "Missions/mission012")]
    [InlineData(123, "Missions/mission123")]
    [InlineData(1234, "Missions/mission1234")]
    public void Mission_numbers_are_padded_to_three_digits_and_never_cut(int index, string expected)
        => Assert.Equal(expected, ResourceNames.Mission(index));

    [Theory]
    [InlineData(1, "Missions/Tutorial001")]
    [InlineData(2, "Missions/Tutorial002")]
    [InlineData(1234, "Missions/Tutorial1234")]
    public void Tutorial_numbers_are_padded_the_same_way(int number, string expected)
        => Assert.Equal(expected, ResourceNames.Tutorial(number));

    /// <summary>
    /// A separator of either kind is enough for a refusal, even without dots, as in Other/L_IRAN.
    /// </summary>
    [Theory]
    [InlineData("L_IRAN", "Seasons/L_IRAN")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("../L_IRAN", null)]
    [InlineData("Other/L_IRAN", null)]
    [InlineData("..\\L_IRAN", null)]
    public void Season_names_from_the_preferences_stay_inside_the_season_folder(string? name, string? expected)
        => Assert.Equal(expected, ResourceNames.Season(name));

    /// <summary>
    /// Chapter progress is saved under this key, so another format would no longer find what
    /// existing saves hold.
    /// </summary>
    [Fact]
    public void Chapter_save_keys_append_the_chapter_number()
        => Assert.Equal("L_IRAN3", new Season { _name = "L_IRAN" }.ChapterKey(3));
}
