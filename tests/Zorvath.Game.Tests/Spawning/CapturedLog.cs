using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>Collects the log lines written during one test and keeps them off the console.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly Action<LogLevel, string> handler;

    public CapturedLog()
    {
        Log.ConsoleEnabled = false;
        handler = (level, message) => lines.Add((level, message));
        Log.Written += handler;
    }

    public IReadOnlyList<string> AtLeast(LogLevel level) => lines.Where(l => l.Level >= level).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Log.Written -= handler;
    }
}
