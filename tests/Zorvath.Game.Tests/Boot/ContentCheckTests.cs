/*
 * Runs ContentCheck as a command would, judging it by its exit code and printed text: 0 for the
 * shipped content, 1 for a scratch folder holding one bad file.
 */
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Boot;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("zorvath-check").FullName;

    /// <summary>
    /// Console logging is a static switch, so turning it off here affects more than this class.
    /// </summary>
    public ContentCheckTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Directory.Delete(scratch, true);

    [Fact]
    public void The_shipped_content_is_clean_and_every_kind_is_counted()
    {
        string root = ContentLocator.FindFrom(AppContext.BaseDirectory)!;
        var output = new StringWriter();
        int exit = ContentCheck.Run(new ResourceStore(root), output);
        // The printed output serves as the assertion message, so a failure lists the faults found.
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("Cards: ", output.ToString());
        Assert.Contains("Animators: ", output.ToString());
        Assert.Contains("content is clean", output.ToString());
    }

    [Fact]
    public void A_broken_field_is_printed_with_file_and_field_and_fails_the_check()
    {
        Directory.CreateDirectory(Path.Combine(scratch, "Currencies"));
        // The JSON itself is well formed; only the type of MaxAmount is wrong, so the fault can
        // name the field and not just the file.
        File.WriteAllText(Path.Combine(scratch, "Currencies", "Fuel.json"), """{"MaxAmount": "lots"}""");
        var output = new StringWriter();
        int exit = ContentCheck.Run(new ResourceStore(scratch), output);
        Assert.Equal(1, exit);
        Assert.Contains("fault: Currencies/Fuel.json: MaxAmount", output.ToString());
    }
}
