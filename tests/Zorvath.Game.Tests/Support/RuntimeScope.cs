using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Support;

/// <summary>A fresh headless runtime; disposing closes the stores and forgets the scene service.</summary>
public sealed class RuntimeScope : IDisposable
{
    public readonly Runtime Runtime = new();

    public void Dispose()
    {
        Stores.Close();
        Resources.Reset();
        SceneEngine.instance = null;
        Zorvath.Engine.LanguageEngine.instance = null;
        Zorvath.Platform.Localization.Locales.Current = "fa";
        Menu.instanceRef = null;
    }
}
