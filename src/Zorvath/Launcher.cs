using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Raylib;

namespace Zorvath;

/// <summary>
/// From command line to exit code: options, data folder, log and stores, the host, the game,
/// the run, the report. Exit codes: 0 done, 1 could not run (no display, unusable data folder or
/// save file, faulty content, progress not saved, failed screenshot), 2 bad command line.
/// </summary>
public static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Run(string[] args, IGameEntry game)
    {
        // Everything the run keeps (content, stores, the generator) lives on its runtime, commands included.
        var runtime = new Runtime();
        Log.ServeUnownedThreads();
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
        catch (StartRefusedException e)
        {
            return Refuse(e, null, null);
        }

        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Failed;
        }

        StartRefusedException? refused = OpenDataFolder(options, out string dataFolder);
        GameRandom.InitState(options.Seed ?? Environment.TickCount);
        var report = new RunReport();
        DesktopHost? window = null;
        HeadlessHost? headless = null;
        try
        {
            if (options.Headless) headless = new HeadlessHost(runtime, options);
            else window = new DesktopHost(runtime, options);
            // Only a player at a window has a browser to send to; headless runs just log links.
            ExternalLinks.Opener = window is null ? null : SystemBrowser.Open;
        }
        catch (HostUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            Log.CloseFile();
            return Failed;
        }
        if (options.AudioOutFile is { } audioOut && !StartRecording(runtime, audioOut))
        {
            window?.Dispose();
            Log.CloseFile();
            return Failed;
        }

        try
        {
            if (refused is not null) return Refuse(refused, runtime, window);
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
            catch (StartRefusedException e)
            {
                return Refuse(e, runtime, window);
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
            bool soundWritten = AudioSystem.For(runtime).FinishRecording();
            bool saved = Stores.Save.Flush() && Stores.Preferences.Flush();
            if (!saved) Log.Error($"Progress could not be written to {dataFolder}; the last good copy is kept");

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
            if (!saved)
            {
                // The run's progress is not on disk: that is a failure, not a finished run.
                Console.Error.WriteLine($"zorvath: progress could not be saved in {dataFolder}; the last good copy is kept");
                return Failed;
            }
            if (!soundWritten)
            {
                Console.Error.WriteLine($"zorvath: {AudioSystem.For(runtime).RecordingError}");
                return Failed;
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

    /// <summary>Opens the --audio-out file before the first frame, so a bad path fails at once.</summary>
    private static bool StartRecording(Runtime runtime, string path)
    {
        try
        {
            AudioSystem.For(runtime).RecordTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zorvath: the sound cannot be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Resolves the data folder, checks that a save can be written there and opens the stores; null
    /// when all went well, else why the run cannot start (nothing in the folder is changed).
    /// </summary>
    private static StartRefusedException? OpenDataFolder(LaunchOptions options, out string dataFolder)
    {
        dataFolder = options.DataDir ?? DataFolder.Default();
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new StartRefusedException(StartRefusal.DataFolder, $"the data folder '{dataFolder}' cannot be used: {e.Message}");
        }
        if (DataFolder.WritableProblem(dataFolder) is { } problem)
            return new StartRefusedException(StartRefusal.DataFolder, problem);
        Log.OpenFile(DataFolder.LogFile(dataFolder));
        try
        {
            Stores.Open(dataFolder);
        }
        catch (StoreAccessException e)
        {
            return new StartRefusedException(StartRefusal.DataFolder, e.Message);
        }
        return null;
    }

    /// <summary>Says why the run cannot start (the window shows it until closed) and gives exit code 1.</summary>
    private static int Refuse(StartRefusedException refusal, Runtime? runtime, DesktopHost? window)
    {
        Console.Error.WriteLine($"zorvath: {refusal.Message}");
        foreach (string detail in refusal.Details) Console.Error.WriteLine($"  {detail}");
        // The same lines in the log file (when the folder has one), without repeating them on the console.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.Error($"The game cannot start: {refusal.Message}");
        foreach (string detail in refusal.Details) Log.Error(detail);
        Log.ConsoleEnabled = console;
        if (window is not null && runtime is not null)
        {
            StartErrorScreen.Install(runtime, refusal);
            window.KeepsPlacement = false;
            window.Run();
        }
        return Failed;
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
