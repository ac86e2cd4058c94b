using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// An <see cref="ArenaStage"/> in a runtime of its own, with its own content store and (unless some
/// are open) save stores, stepped by hand at 1/60 s; disposing forgets them all.
/// </summary>
public sealed class SpecialArena : IDisposable
{
    public const float Step = 1f / 60f;
    public const int Lane = ArenaStage.Lane;

    private readonly string dataFolder;

    public SpecialArena(int seed)
    {
        Runtime = new Runtime();
        Runtime.Drawing = false;
        GameRandom.InitState(seed);
        dataFolder = Path.Combine(Path.GetTempPath(), "zorvath-trial-" + Guid.NewGuid().ToString("N"));
        Stores.Open(dataFolder);
        string content = ContentLocator.Find()
            ?? throw new DirectoryNotFoundException($"No content folder found; set {ContentLocator.EnvironmentVariable}");
        Resources.UseContentRoot(content);
        UnitCatalog.Install();
        Stage = new ArenaStage();
        Tick();
    }

    public Runtime Runtime { get; }
    public ArenaStage Stage { get; }
    public GameManager Manager => Stage.Manager;
    public BuiltBattlefield Field => Stage.Field;

    public void Tick() => Runtime.Tick(Step);

    public void Seconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Step); i++) Tick();
    }

    /// <summary>Everything is destroyed and the frame carries it out, so the units run their destroy calls; the arena's data folder goes.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        foreach (var go in Runtime.Objects.Where(o => o && o.transform.parent == null).ToList()) EngineObject.Destroy(go);
        Runtime.Tick(Step);
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
