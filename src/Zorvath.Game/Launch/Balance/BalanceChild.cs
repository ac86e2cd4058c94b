using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvath.Launch.Balance;

/// <summary>
/// One piece of a balance run played by a child process of this executable (the runtime is
/// process-wide, so pieces run side by side only as processes), each on a fresh data folder that
/// is removed afterwards. The child prints its result as one line after <see cref="BalanceRun.ResultPrefix"/>.
/// </summary>
public static class BalanceChild
{
    /// <summary>Runs the child with <paramref name="args"/> and "--data-dir" a fresh folder; its result, or null with the reason.</summary>
    public static JsonObject? Run(IReadOnlyList<string> args, out string? failure)
    {
        failure = null;
        string folder = Path.Combine(Path.GetTempPath(), "zorvath-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = ChildStart();
            foreach (string a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(folder);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.UseShellExecute = false;
            using Process child = Process.Start(start) ?? throw new InvalidOperationException("the balance process did not start");
            Task<string> errors = child.StandardError.ReadToEndAsync();
            string? line, result = null;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line.StartsWith(BalanceRun.ResultPrefix, StringComparison.Ordinal)) result = line[BalanceRun.ResultPrefix.Length..];
            child.WaitForExit();
            if (result == null)
            {
                string tail = errors.Result.Trim();
                failure = $"exit {child.ExitCode}, no result{(tail.Length > 0 ? ": " + tail[Math.Max(0, tail.Length - 400)..] : "")}";
                return null;
            }
            return JsonNode.Parse(result) as JsonObject;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or JsonException)
        {
            failure = e.Message;
            return null;
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>This executable again: its apphost, or "dotnet" with its entry assembly.</summary>
    private static ProcessStartInfo ChildStart()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            start.ArgumentList.Add(entry);
        return start;
    }
}
