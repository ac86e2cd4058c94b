namespace Zorvath.Platform.Persistence;

/// <summary>Where the save files and the log live: --data-dir, else the OS's per-user application data folder.</summary>
public static class DataFolder
{
    public const string ApplicationName = "Zorvath";
    public const string LogFileName = "zorvath.log";

    /// <summary><paramref name="commandLineValue"/> when given, else <see cref="Default"/>; the folder is created.</summary>
    public static string Resolve(string? commandLineValue)
    {
        string folder = string.IsNullOrWhiteSpace(commandLineValue) ? Default() : Path.GetFullPath(commandLineValue);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>%APPDATA%\Zorvath, ~/.config/Zorvath, ~/Library/Application Support/Zorvath ...</summary>
    public static string Default()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(root, ApplicationName);
    }

    public static string LogFile(string dataFolder) => Path.Combine(dataFolder, LogFileName);

    /// <summary>
    /// Null when <paramref name="dataFolder"/> takes a save the way the stores write one (a new file
    /// written and flushed to the disk, renamed, deleted); otherwise what went wrong, for the player.
    /// A read-only mount, a folder the user may not write or a kernel file system fails here, before
    /// a whole session is played that could never be saved.
    /// </summary>
    public static string? WritableProblem(string dataFolder)
    {
        string probe = Path.Combine(dataFolder, $".write-check-{Environment.ProcessId}.tmp");
        string renamed = probe + ".done";
        try
        {
            ExclusiveFile.WriteNew(probe, "zorvath"u8);
            File.Move(probe, renamed, overwrite: true);
            if (File.ReadAllText(renamed) != "zorvath") return $"the data folder '{dataFolder}' does not keep what is written to it";
            File.Delete(renamed);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            foreach (string left in new[] { probe, renamed })
            {
                try { File.Delete(left); }
                catch (Exception) { /* the folder is already reported as unusable */ }
            }
            return $"the data folder '{dataFolder}' cannot be written ({e.Message}); choose another with --data-dir or make it writable";
        }
    }

    /// <summary>
    /// The path of <paramref name="fileName"/> directly inside <paramref name="dataFolder"/>, or null
    /// (with a warning) when the name is not a plain file name: letters, digits, '_', '-' and '.',
    /// not starting with '.', at most 128 characters. For file names built from authored or stored text.
    /// </summary>
    public static string? FileIn(string dataFolder, string fileName)
    {
        bool plain = fileName.Length is > 0 and <= 128 && fileName[0] != '.'
            && fileName.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
        if (plain) return Path.Combine(dataFolder, fileName);
        Zorvath.Platform.Diagnostics.Log.Warning($"'{fileName}' is not a plain file name; nothing is read or written");
        return null;
    }
}
