using System.Globalization;

namespace Zorvath.Platform.Diagnostics;

/// <summary>
/// The platform log: plain message lines at three levels, written to standard error (from
/// <see cref="ConsoleLevel"/> up) and, once <see cref="OpenFile"/> has been called, to a log file.
/// Messages carry no prefix or time stamp; the level word and the file's time stamp are added by
/// the sinks only.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static int errorCount;
    private static int warningCount;

    /// <summary>Raised for every line, whatever <see cref="ConsoleLevel"/> says.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lines below this level are not echoed to standard error (the file gets all).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing reaches standard error (tests, benchmarks).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static int ErrorCount { get { lock (Gate) return errorCount; } }
    public static int WarningCount { get { lock (Gate) return warningCount; } }

    /// <summary>The path of the open log file, or null.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? listeners;
        lock (Gate)
        {
            if (level == LogLevel.Error) errorCount++;
            else if (level == LogLevel.Warning) warningCount++;

            if (ConsoleEnabled && level >= ConsoleLevel)
                Console.Error.WriteLine($"{LevelWord(level)}: {message}");

            if (file != null)
            {
                try
                {
                    string time = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                    file.WriteLine($"{time} {LevelWord(level)}: {message}");
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it; the console still has the line.
                }
            }
            listeners = Written;
        }
        listeners?.Invoke(level, message);
    }

    /// <summary>A log file larger than this at opening is moved to "&lt;name&gt;.old" so it never grows without bound.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Appends every following line to <paramref name="path"/> (its folder is created). A file that
    /// cannot be opened is reported on standard error and the log carries on without it.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                    File.Move(path, path + ".old", overwrite: true);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (ConsoleEnabled) Console.Error.WriteLine($"Warning: log file {path} could not be opened: {e.Message}");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    /// <summary>Closes the file, zeroes the counters and drops every listener (tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            CloseFileLocked();
            errorCount = 0;
            warningCount = 0;
            Written = null;
            ConsoleLevel = LogLevel.Info;
            ConsoleEnabled = true;
        }
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Error => "Error",
        LogLevel.Warning => "Warning",
        _ => "Info",
    };
}
