using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game;

/// <summary>What the executable boots: the game on the data folder the command line chose.</summary>
public sealed class GameEntry : IGameEntry
{
    /// <summary>Above every other overlay writer: the loading screen covers everything.</summary>
    public const int LoadingScreenOrder = 10_000;

    public IReadOnlyList<GameFlag> Flags { get; } = new[] { Presentation.Showcase.ShowcaseEntry.GameFlag };

    public void Install(Runtime runtime, LaunchOptions options, RunReport report)
    {
        if (options.GameFlags.TryGetValue(Presentation.Showcase.ShowcaseEntry.Flag, out var showcase))
        {
            Presentation.Showcase.ShowcaseEntry.Install(runtime, showcase, report);
            return;
        }
        string folder = Stores.IsOpen ? Stores.Save.DataFolder : DataFolder.Resolve(options.DataDir);
        GameBootstrap.Install(runtime, new GameOptions { DataFolder = folder });
        foreach (var (name, build) in GameBootstrap.ReportSections) report.SetSection(name, build);
        RenderWorld.For(runtime).AddOverlayWriter(LoadingScreenOrder, GameBootstrap.DrawOverlay);
    }
}
