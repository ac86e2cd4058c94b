/*
 * Pins which resource names ResourcePathRules lets through, with null for no problem, and the
 * exact text given for each refusal.
 */
using Zorvath.Platform.Content;

namespace Zorvath.Platform.Tests.Content;

public class ResourcePathRulesTests
{
    /// <summary>
    /// Dots count only as a whole segment: "..Soldier" and ".hidden" pass, while "." is treated as
    /// empty. "/Cards" also begins with an empty segment but is reported as absolute, so that rule
    /// takes precedence.
    /// </summary>
    [Theory]
    [InlineData("Cards/Soldier", null)]
    [InlineData("Soldier", null)]
    [InlineData("Cards/..Soldier", null)]
    [InlineData("Cards/.hidden", null)]
    [InlineData("..", "'..' in name")]
    [InlineData("Cards/..", "'..' in name")]
    [InlineData("../Cards", "'..' in name")]
    [InlineData("Cards/", "empty segment in name")]
    [InlineData("Cards//Soldier", "empty segment in name")]
    [InlineData("./Cards", "empty segment in name")]
    [InlineData("Cards/.", "empty segment in name")]
    [InlineData("/Cards", "absolute path")]
    [InlineData("Cards\\Soldier", "backslash in name")]
    public void Names_are_judged_segment_by_segment(string path, string? problem)
        => Assert.Equal(problem, ResourcePathRules.Problem(path));
}
