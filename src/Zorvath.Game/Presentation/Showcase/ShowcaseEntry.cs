using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// The "--showcase NAME" flag: opens a staged check scene instead of the game, for the window
/// screenshots and a quick look at the renderer, the models and the widgets.
/// </summary>
public static class ShowcaseEntry
{
    public const string Flag = "--showcase";

    public static readonly IReadOnlyDictionary<string, Action<RunReport>> Scenes = new Dictionary<string, Action<RunReport>>(StringComparer.Ordinal)
    {
        ["battle"] = _ => BattleShowcase.Build(BattleShowcase.Size.Showcase),
        ["battle-typical"] = _ => BattleShowcase.Build(BattleShowcase.Size.Typical),
        ["battle-stress"] = _ => BattleShowcase.Build(BattleShowcase.Size.Stress),
        ["gallery"] = _ => WidgetGallery.Build(),
        ["models"] = _ => ModelGallery.Build(),
        ["pointer"] = PointerProbe.Build,
        ["shapes"] = ShapesShowcase.Build,
        ["specials"] = Zorvath.Launch.Trials.Specials.SpecialsShowcase.Build,
    };

    public static readonly GameFlag GameFlag = new(Flag, true, $"(checks) open a staged scene instead of the game: {Names}");

    private static string Names => string.Join(", ", Scenes.Keys);

    /// <summary>Registers and loads the named showcase; an unknown name is refused with the list of known ones.</summary>
    public static void Install(Runtime runtime, string? name, RunReport report)
    {
        if (name is null || !Scenes.TryGetValue(name, out var build))
            throw new UsageException($"{Flag} takes one of: {Names} (got '{name}')");
        string sceneName = "Showcase " + name;
        runtime.Scenes.Register(sceneName, _ => build(report));
        runtime.Scenes.LoadScene(sceneName);
    }
}
