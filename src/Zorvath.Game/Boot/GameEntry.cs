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

    /// <summary>The widget canvases, over the 3D view and under the loading screen.</summary>
    public const int WidgetsOrder = 100;

    public const string ValidateContentFlag = "--validate-content";

    public IReadOnlyList<GameFlag> Flags { get; } = new[]
    {
        new GameFlag(ValidateContentFlag, false, "load and validate every record, print counts and faults; exit 0 only when clean"),
        new GameFlag("--mission", true, "SEASON:N  open chapter N of SEASON as the season panel would"),
        new GameFlag("--autoplay", false, "a player bot plays every screen and battle through the pointer"),
    };

    public int? RunCommand(LaunchOptions options)
        => options.HasGameFlag(ValidateContentFlag) ? ContentCheck.Run(Zorvath.Platform.Content.Resources.Store, Console.Out) : null;

    public void Install(Runtime runtime, LaunchOptions options, RunReport report)
    {
        string folder = Stores.IsOpen ? Stores.Save.DataFolder : DataFolder.Resolve(options.DataDir);
        GameBootstrap.Install(runtime, new GameOptions { DataFolder = folder });
        foreach (var (name, build) in GameBootstrap.ReportSections) report.SetSection(name, build);
        RenderWorld.For(runtime).AddOverlayWriter(WidgetsOrder, list => Zorvath.Platform.UI.UIRenderer.Emit(runtime, list));
        RenderWorld.For(runtime).AddOverlayWriter(LoadingScreenOrder, GameBootstrap.DrawOverlay);
        if (options.GameFlags.TryGetValue("--mission", out string? mission) && mission != null)
            Zorvath.Campaign.MissionLauncher.Create(mission);
        if (options.HasGameFlag("--autoplay"))
        {
            var bot = new Zorvath.UI.ScreenBot();
            runtime.Input.Overlays.Add(bot);
            report.SetSection("autoplay", () => Zorvath.Campaign.HudReport.Bot(bot));
        }
        report.SetSection("hud", Zorvath.Campaign.HudReport.Battle);
    }
}
