using Zorvath.Core;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

/// <summary>
/// The game booted headless on its own runtime, on a data folder (fresh unless given), with an
/// empty content folder; disposing removes the folders it made.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TempFolder content = new();
    private readonly TempFolder? ownedData;

    public GameRun(string? dataFolder = null, Action<string>? beforeBoot = null)
    {
        if (dataFolder == null) ownedData = new TempFolder();
        DataFolder = dataFolder ?? ownedData!.Path;
        Runtime = new Runtime();
        beforeBoot?.Invoke(DataFolder);
        GameBootstrap.Install(Runtime, new GameOptions { DataFolder = DataFolder, ContentRoot = content.Path });
    }

    public Runtime Runtime { get; }

    public string DataFolder { get; }

    public string ActiveScene => Runtime.Scenes.ActiveScene.name;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Step);
    }

    /// <summary>
    /// Steps until the scene is active and the change to it has ended; false after <paramref name="limit"/>
    /// frames. (A scene with nothing to prepare in it, as the tutorial without content, sends the
    /// player on to the map at once: it counts as reached when its own change ended.)
    /// </summary>
    public bool RunUntilSettledIn(string scene, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            Runtime.Tick(Step);
            if (ActiveScene == scene && SceneEngine.instance is { } service && (!service.IsChanging || service.LastRequested != scene)) return true;
        }
        return false;
    }

    /// <summary>Steps until the boot has asked the scene service for <paramref name="scene"/>; false after <paramref name="limit"/> frames.</summary>
    public bool RunUntilAskedFor(string scene, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            Runtime.Tick(Step);
            if (SceneEngine.instance is { LastRequested: { } asked } && asked == scene) return true;
        }
        return false;
    }

    public void Dispose()
    {
        content.Dispose();
        ownedData?.Dispose();
    }
}
