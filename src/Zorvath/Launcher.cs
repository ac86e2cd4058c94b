using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Raylib;

namespace Zorvath;

/// <summary>
/// From command line to exit code: options, data folder, log and stores, the host, the game,
/// the run, the report. Exit codes: 0 done, 1 could not run (no display, unwritable folder,
/// failed screenshot), 2 bad command line.
/// </summary>
public static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Run(string[] args, IGameEntry game)
    {
        LaunchOptions options;
        List<ScriptEvent>? script = null;
        try
        {
            options = CommandLine.Parse(args, game.Flags);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.UsageWith(game.Flags));
                return Ok;
            }
            if (options.ScriptFile is { } scriptFile) script = ReadScript(scriptFile);
            // One-shot commands check their own values (counts, chapter names) as they start.
            if (game.RunCommand(options) is { } commandExit) return commandExit;
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"zorvath: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return BadUsage;
        }

        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Failed;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zorvath: the data folder '{options.DataDir ?? DataFolder.Default()}' cannot be used: {e.Message}");
            return Failed;
        }
        Log.OpenFile(DataFolder.LogFile(dataFolder));
        var runtime = new Runtime();
        Stores.Open(dataFolder);
        GameRandom.InitState(options.Seed ?? Environment.TickCount);
        var report = new RunReport();
        DesktopHost? window = null;
        HeadlessHost? headless = null;
        try
        {
            if (options.Headless) headless = new HeadlessHost(runtime, options);
            else window = new DesktopHost(runtime, options);
        }
        catch (HostUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return Failed;
        }

        try
        {
            try
            {
                game.Install(runtime, options, report);
            }
            catch (UsageException e)
            {
                // A game flag whose value names nothing (a chapter that does not exist, say).
                Console.Error.WriteLine($"zorvath: {e.Message}");
                Console.Error.WriteLine("Run with --help for the options.");
                return BadUsage;
            }
            catch (Exception e)
            {
                Log.Error($"The game failed to start: {e}");
                Console.Error.WriteLine($"zorvath: the game failed to start: {e.Message}");
                return Failed;
            }
            if (script is not null)
                runtime.Input.Overlays.Add(new ScriptedInput(script, () => RunLimits.SecondsSinceStart(runtime)));

            if (headless is not null) headless.Run();
            else window!.Run();
            runtime.Shutdown();
            if (!Stores.Save.Flush() || !Stores.Preferences.Flush())
                Log.Error($"Progress could not be written to {dataFolder}; the last good copy is kept");

            var stats = headless?.Stats ?? window!.Stats;
            int frames = headless?.FramesRun ?? window!.FramesRun;
            if (options.ReportFile is { } reportFile)
            {
                try { report.Write(reportFile, runtime, frames, stats); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"zorvath: the report could not be written to {reportFile}: {e.Message}");
                    return Failed;
                }
            }
            if (window is not null && options.ScreenshotFile is not null)
            {
                if (window.ScreenshotError is { } err) { Console.Error.WriteLine(err); return Failed; }
                if (!window.ScreenshotTaken)
                {
                    Console.Error.WriteLine($"zorvath: the run ended before --at {options.ScreenshotAt}; no screenshot was written");
                    return Failed;
                }
            }
            return Ok;
        }
        finally
        {
            window?.Dispose();
            Log.CloseFile();
        }
    }

    private static List<ScriptEvent> ReadScript(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--script {path} cannot be read: {e.Message}");
        }
        return ScriptedInput.Parse(text, Path.GetFileName(path));
    }
}
