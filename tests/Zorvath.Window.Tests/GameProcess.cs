using System.Diagnostics;
using System.Reflection;

namespace Zorvath.Window.Tests;

/// <summary>Starts the built executable with the same dotnet that runs the tests and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string DllPath
    {
        get
        {
            string? path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "ZorvathDll")?.Value;
            if (path is null || !File.Exists(path)) throw new FileNotFoundException($"The game was not built where expected: {path}");
            return path;
        }
    }

    /// <summary>The dotnet host running this test (the SDK sets DOTNET_HOST_PATH), else the one on PATH.</summary>
    public static string Dotnet
    {
        get
        {
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            string? self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 180, IReadOnlyDictionary<string, string>? environment = null)
        => Start(args, withDisplay, environment).Finish(timeoutSeconds);

    /// <summary>A game started in the background; <see cref="Finish"/> waits for it.</summary>
    public sealed class Running(Process process, Task<string> stdout, Task<string> stderr, string what)
    {
        /// <summary>The game's process id (its window carries it, so a test finds its own window).</summary>
        public int Id => process.Id;

        /// <summary>True once the game has ended (by itself or killed).</summary>
        public bool Exited => process.HasExited;

        /// <summary>Ends a game a failed test leaves behind, so it cannot outlive the test and confuse the next one.</summary>
        public void Kill()
        {
            try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { /* already gone */ }
        }

        public Result Finish(int timeoutSeconds = 180)
        {
            using (process)
            {
                if (!process.WaitForExit(timeoutSeconds * 1000))
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"The game did not exit within {timeoutSeconds} s: {what}");
                }
                process.WaitForExit();
                return new Result(process.ExitCode, stdout.Result, stderr.Result);
            }
        }
    }

    /// <summary>True when the tests run as the superuser, whom file permissions do not stop.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Runs the game as an ordinary user, so file permissions apply to it: as "nobody" through setpriv
    /// when the tests run as root, else as the test's own user. Its data folders must be open to it.
    /// </summary>
    public static Result RunUnprivileged(IEnumerable<string> args, int timeoutSeconds = 180)
        => Start(args, withDisplay: false, environment: new Dictionary<string, string> { ["HOME"] = Path.GetTempPath() }, unprivileged: true).Finish(timeoutSeconds);

    public static Running Start(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null, bool unprivileged = false)
    {
        bool drop = unprivileged && IsRoot;
        var psi = new ProcessStartInfo(drop ? "setpriv" : Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (drop)
            foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "--", Dotnet }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (environment is not null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        var p = Process.Start(psi)!;
        p.StandardInput.Close();
        return new Running(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync(), string.Join(' ', psi.ArgumentList));
    }

    /// <summary>Runs a tool (xdotool) and returns what it printed, or throws with its error.</summary>
    public static string Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException($"{file} {string.Join(' ', args)} hung"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
