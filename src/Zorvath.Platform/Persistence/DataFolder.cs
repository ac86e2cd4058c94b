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
}
