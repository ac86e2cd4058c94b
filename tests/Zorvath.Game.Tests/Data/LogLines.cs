/*
 * Subscribes to the static Log and keeps each line with its level for a test to query. Create it
 * before the code under test runs, and dispose it afterwards so that the Log is reset for the next
 * test.
 */
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Data;

/// <summary>Collects the log lines of one test and keeps them off the console.</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogLines()
    {
        Log.Reset();
        Log.ConsoleEnabled = false;
        Log.Written += (level, message) => lines.Add((level, message));
    }

    public IReadOnlyList<string> Errors => At(LogLevel.Error);

    public IReadOnlyList<string> Warnings => At(LogLevel.Warning);

    /// <summary>
    /// Builds a new list on each call, so a result taken earlier does not show lines logged later.
    /// </summary>
    public IReadOnlyList<string> At(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Dispose() => Log.Reset();
}
