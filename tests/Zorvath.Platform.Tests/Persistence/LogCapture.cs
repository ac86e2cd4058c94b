/*
 * Resets the static Log and subscribes to it for one test, then resets it again on disposal. It
 * must exist before the code under test logs, since earlier lines are not collected.
 */
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Tests.Persistence;

/// <summary>Collects log lines for one test and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture()
    {
        Log.Reset();
        Log.ConsoleEnabled = false;
        Log.Written += (level, message) => lines.Add((level, message));
    }

    /// <summary>
    /// This is the live list, whereas At and AtLeast return copies that later lines do not change.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IReadOnlyList<string> At(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public IReadOnlyList<string> AtLeast(LogLevel level) => lines.Where(l => l.Level >= level).Select(l => l.Message).ToList();

    public void Clear() => lines.Clear();

    public void Dispose() => Log.Reset();
}
