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
