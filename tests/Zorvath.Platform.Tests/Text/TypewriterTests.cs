/*
 * Checks a text reveal that moves only with the time passed to Tick. Start sets the text and hides
 * it, Tick turns seconds into visible characters, and Complete shows the rest at once. Finished is
 * raised once per text that reaches its end, and not for one replaced by another Start.
 * VisibleLength counts UTF-16 units, so one step can raise it by more than 1.
 */
using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

public sealed class TypewriterTests
{
    [Fact]
    public void Reveals_on_supplied_time_and_reports_the_end_once()
    {
        var typewriter = new Typewriter(charactersPerSecond: 10);
        var finished = 0;
        typewriter.Finished += () => finished++;
        typewriter.Start("abcdef");

        // 0.25 s at 10 a second makes 2.5 characters, of which 2 show; the next 0.06 s brings the
        // total to 3.1.
        typewriter.Tick(0.25f);
        Assert.Equal("ab", typewriter.VisibleText);
        typewriter.Tick(0.06f); // the remainder carries over
        Assert.Equal(3, typewriter.VisibleLength);
        Assert.False(typewriter.IsDone);

        typewriter.Tick(1f);
        // A tick after the end must not raise Finished again.
        typewriter.Tick(1f);
        Assert.True(typewriter.IsDone);
        Assert.Equal("abcdef", typewriter.VisibleText);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Complete_shows_everything_at_once_and_reports_the_end_once()
    {
        var typewriter = new Typewriter(5);
        var finished = 0;
        typewriter.Finished += () => finished++;
        typewriter.Start("سلام دنیا");
        // One character is due by now, so Complete takes over from a partly shown text.
        typewriter.Tick(0.2f);

        typewriter.Complete();
        typewriter.Complete();
        typewriter.Tick(1f);
        Assert.True(typewriter.IsDone);
        Assert.Equal("سلام دنیا", typewriter.VisibleText);
        Assert.Equal(1, finished);
    }

    [Theory]
    // Harakat and ZWNJ appear with the letter before them; a surrogate pair is one character.
    [InlineData("بَبِ", new[] { 2, 4 })]
    [InlineData("می\u200Cرو", new[] { 1, 3, 4, 5 })]
    [InlineData("a\U0001F600b", new[] { 1, 3, 4 })]
    public void Steps_never_show_a_mark_without_its_letter(string text, int[] steps)
    {
        var typewriter = new Typewriter(1);
        typewriter.Start(text);
        // At one character a second each tick is one step. With the ZWNJ text the second step goes
        // from 1 to 3, taking the yeh and the ZWNJ together.
        foreach (var expected in steps)
        {
            typewriter.Tick(1f);
            Assert.Equal(expected, typewriter.VisibleLength);
        }
        Assert.True(typewriter.IsDone);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Invalid_times_are_ignored(float dt)
    {
        var typewriter = new Typewriter(10);
        typewriter.Start("abc");
        typewriter.Tick(dt);
        Assert.Equal(0, typewriter.VisibleLength);
        Assert.False(typewriter.IsDone);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_without_a_pace_shows_the_text_on_the_next_tick(float speed)
    {
        var typewriter = new Typewriter(speed);
        typewriter.Start("abc");
        // Zero elapsed time is enough here, as these speeds give no rate to wait for.
        typewriter.Tick(0f);
        Assert.True(typewriter.IsDone);
        Assert.Equal(3, typewriter.VisibleLength);
    }

    [Fact]
    public void An_empty_text_finishes_on_the_next_tick()
    {
        var typewriter = new Typewriter();
        var finished = 0;
        typewriter.Finished += () => finished++;
        typewriter.Start("");
        // Start alone does not end even an empty text; the end comes from Tick, so Finished is
        // still raised for it.
        Assert.False(typewriter.IsDone);
        typewriter.Tick(0f);
        Assert.True(typewriter.IsDone);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_restart_drops_the_old_text_and_a_handler_may_start_the_next()
    {
        var typewriter = new Typewriter(100);
        var ended = new List<string>();
        // Runs inside Tick while Text is still the one that ended, and its own call to Start must
        // survive the rest of that tick.
        typewriter.Finished += () =>
        {
            ended.Add(typewriter.Text);
            if (typewriter.Text == "second") typewriter.Start("third");
        };
        typewriter.Start("first");
        // Shows 2 of the 5 characters, so "first" is replaced midway.
        typewriter.Tick(0.02f);
        typewriter.Start("second"); // "first" never ends
        // One second is worth 100 characters and "second" needs 6. The surplus must not spill into
        // "third", which the handler starts during this tick and which still shows nothing.
        typewriter.Tick(1f);

        Assert.Equal(new[] { "second" }, ended);
        Assert.Equal("third", typewriter.Text);
        Assert.False(typewriter.IsDone);
        Assert.Equal(0, typewriter.VisibleLength);
    }

    [Fact]
    public void Is_done_before_any_text()
    {
        // With no Start call there is nothing to wait for, unlike after Start(""), which needs a
        // tick to be done.
        var typewriter = new Typewriter();
        Assert.True(typewriter.IsDone);
        Assert.Equal("", typewriter.VisibleText);
    }
}
