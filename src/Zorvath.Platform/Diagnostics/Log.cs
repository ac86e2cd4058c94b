namespace Zorvath.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Placeholder until the full log lands; same API.</summary>
public static class Log
{
    private static readonly object Gate = new();
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }
    public static event Action<LogLevel, string>? Written;
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Reset()
    {
        lock (Gate) { ErrorCount = 0; WarningCount = 0; }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {message}");
        }
        Written?.Invoke(level, message);
    }
}
