using System.Globalization;

namespace Zorvath.Platform.Diagnostics;

/// <summary>
/// The platform log: plain message lines at three levels, written to standard error (from
/// <see cref="ConsoleLevel"/> up) and, once <see cref="OpenFile"/> has been called, to a log file.
/// Messages carry no prefix or time stamp; the level word and the file's time stamp are added by
/// the sinks only. The file, the counts, the listeners and the console switch belong to the thread
/// of execution that set them up (and to the tasks and threads it starts), so runs side by side in
/// one process (tests) each see and count only their own lines.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<Sinks?> here = new();

    /// <summary>What one thread of execution logs into.</summary>
    private sealed class Sinks
    {
        public int Errors, Warnings;
        public bool Console = true;
        public StreamWriter? File;
        public string? FilePath;
        public Action<LogLevel, string>? Written;
    }

    /// <summary>The log of threads that have none of their own (a sound device's callback), once a process names one.</summary>
    private static Sinks? unowned;

    private static Sinks Here => here.Value ?? unowned ?? (here.Value = new Sinks());

    /// <summary>
    /// Makes this thread of execution's log also the log of every thread that has none of its own
    /// (threads started outside managed code, such as a sound device's callback): a game process has one log.
    /// </summary>
    public static void ServeUnownedThreads()
    {
        lock (Gate) unowned = Here;
    }

    /// <summary>Raised for every line, whatever <see cref="ConsoleLevel"/> says.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add { lock (Gate) Here.Written += value; }
        remove { lock (Gate) Here.Written -= value; }
    }

    /// <summary>Lines below this level are not echoed to standard error (the file gets all).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing reaches standard error (tests, benchmarks).</summary>
    public static bool ConsoleEnabled
    {
        get { lock (Gate) return Here.Console; }
        set { lock (Gate) Here.Console = value; }
    }

    public static int ErrorCount { get { lock (Gate) return Here.Errors; } }
    public static int WarningCount { get { lock (Gate) return Here.Warnings; } }

    /// <summary>The path of the open log file, or null.</summary>
    public static string? FilePath { get { lock (Gate) return Here.FilePath; } }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? listeners;
        lock (Gate)
        {
            var sinks = Here;
            if (level == LogLevel.Error) sinks.Errors++;
            else if (level == LogLevel.Warning) sinks.Warnings++;

            if (sinks.Console && level >= ConsoleLevel)
                System.Console.Error.WriteLine($"{LevelWord(level)}: {message}");

            if (sinks.File != null)
            {
                try
                {
                    string time = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                    sinks.File.WriteLine($"{time} {LevelWord(level)}: {message}");
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it; the console still has the line.
                }
            }
            listeners = sinks.Written;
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
            var sinks = Here;
            CloseFileLocked(sinks);
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                    File.Move(path, path + ".old", overwrite: true);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                sinks.File = new StreamWriter(stream) { AutoFlush = true };
                sinks.FilePath = path;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (sinks.Console) System.Console.Error.WriteLine($"Warning: log file {path} could not be opened: {e.Message}");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked(Here);
    }

    /// <summary>Closes the file, zeroes the counters, drops every listener and turns the console back on (tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            if (here.Value is { } old) CloseFileLocked(old);
            here.Value = new Sinks();
        }
    }

    private static void CloseFileLocked(Sinks sinks)
    {
        sinks.File?.Dispose();
        sinks.File = null;
        sinks.FilePath = null;
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Error => "Error",
        LogLevel.Warning => "Warning",
        _ => "Info",
    };
}
