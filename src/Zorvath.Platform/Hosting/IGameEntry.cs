namespace Zorvath.Platform.Hosting;

/// <summary>
/// What the executable boots: it registers scenes, installs its subsystems, adds report sections
/// and loads its first scene. The host runs the frames afterwards.
/// </summary>
public interface IGameEntry
{
    void Install(Runtime runtime, LaunchOptions options, RunReport report);

    /// <summary>The game's own command-line flags, accepted besides the host's.</summary>
    IReadOnlyList<GameFlag> Flags => Array.Empty<GameFlag>();

    /// <summary>
    /// A one-shot command that needs no frames (such as checking the content): returns its exit
    /// code, or null to run the game as usual. Runs after the command line is parsed, before any host.
    /// </summary>
    int? RunCommand(LaunchOptions options) => null;
}
