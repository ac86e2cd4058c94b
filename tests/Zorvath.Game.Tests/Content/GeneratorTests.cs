using System.Diagnostics;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Content;

/// <summary>The generated content is what the generator's tables give: hand edits under content/ or tables changed without regenerating fail here.</summary>
public sealed class GeneratorTests
{
    [PythonFact]
    public void The_shipped_content_matches_the_generator_tables()
    {
        string content = ContentLocator.FindFrom(AppContext.BaseDirectory)
                         ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);
        string generator = Path.Combine(Path.GetDirectoryName(content)!, "tools", "content", "gen.py");
        var start = new ProcessStartInfo(PythonFactAttribute.Python!)
        {
            ArgumentList = { generator, "--check" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "gen.py --check did not finish within two minutes");
        Assert.True(process.ExitCode == 0, $"gen.py --check exit {process.ExitCode}\n{output.Result}{error.Result}");
    }
}

/// <summary>A test that runs the content generator: skipped, with the reason shown, where python3 is not on PATH.</summary>
public sealed class PythonFactAttribute : FactAttribute
{
    public static string? Python { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "python3"))
        .FirstOrDefault(File.Exists);

    public PythonFactAttribute()
    {
        if (Python is null) Skip = "python3 is not on PATH: install it (Debian package python3) to check content/ against tools/content/gen.py; .ci/run does";
    }
}
