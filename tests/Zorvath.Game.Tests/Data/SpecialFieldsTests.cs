using Zorvath.Data;

namespace Zorvath.Game.Tests.Data;

public class SpecialFieldsTests
{
    [Theory]
    [InlineData("", 0, 0, 0f)]
    [InlineData("2", 1, 2, 0f)]
    [InlineData("1!2.5!4", 3, 1, 2.5f)]
    [InlineData("1!x!2.5", 3, 1, 0f)]       // field 1 is not a number: 0
    [InlineData("!1.5", 2, 0, 1.5f)]        // an empty use limit is 0
    [InlineData("1.5!3", 2, 0, 3f)]         // the use limit is an integer
    public void Fields_split_at_bangs_and_read_leniently(string text, int count, int useLimit, float field1)
    {
        var special = new SpecialFields(text);

        Assert.Equal((count, useLimit, field1), (special.Count, special.UseLimit, special.Float(1)));
        Assert.Equal("", special.Field(9));
    }
}
