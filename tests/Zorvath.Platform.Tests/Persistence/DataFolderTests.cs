/*
 * Checks that DataFolder.FileIn joins a plain file name to the folder and answers null, with one
 * warning logged, for separators, parent steps, a leading dot, an absolute path or an empty name.
 */
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

public class DataFolderTests
{
    [Theory]
    [InlineData("Hero_0.pso", true)]
    [InlineData("3.jpg", true)]
    [InlineData("../outside.pso", false)]
    [InlineData("sub/x.pso", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    public void Only_plain_file_names_become_paths_in_the_data_folder(string name, bool accepted)
    {
        using var log = new LogCapture();
        string? path = DataFolder.FileIn("/data", name);

        Assert.Equal(accepted, path != null);
        // An accepted name must land directly in the folder, not below or above it.
        if (path != null) Assert.Equal("/data", Path.GetDirectoryName(path));
        else Assert.Single(log.At(LogLevel.Warning));
    }
}
