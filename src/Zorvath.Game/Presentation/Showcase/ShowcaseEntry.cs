using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// The hidden "--showcase battle|gallery" flag: opens a staged scene instead of the game, for the
/// window screenshots and a quick look at the renderer and the widgets.
/// </summary>
public static class ShowcaseEntry
{
    public const string Flag = "--showcase";
    public static readonly GameFlag GameFlag = new(Flag, true, "(development) open a showcase scene: battle or gallery");

    public static readonly IReadOnlyDictionary<string, Action> Scenes = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["battle"] = () => BattleShowcase.Build(BattleShowcase.Size.Showcase),
        ["battle-typical"] = () => BattleShowcase.Build(BattleShowcase.Size.Typical),
        ["battle-stress"] = () => BattleShowcase.Build(BattleShowcase.Size.Stress),
        ["gallery"] = () => WidgetGallery.Build(),
    };

    /// <summary>Registers and loads the named showcase; an unknown name is refused with the list of known ones.</summary>
    public static void Install(Runtime runtime, string? name)
    {
        if (name is null || !Scenes.TryGetValue(name, out var build))
            throw new ArgumentException($"{Flag} takes one of: {string.Join(", ", Scenes.Keys)} (got '{name}')");
        string sceneName = "Showcase " + name;
        runtime.Scenes.Register(sceneName, _ => build());
        runtime.Scenes.LoadScene(sceneName);
    }
}
