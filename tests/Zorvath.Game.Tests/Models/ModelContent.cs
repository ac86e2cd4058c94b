using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Models;

/// <summary>The shipped content folder, installed as the game's resources for one test.</summary>
public sealed class ModelContent : IDisposable
{
    public ModelContent()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder found from " + AppContext.BaseDirectory);
        Store = Resources.UseContentRoot(root);
    }

    public ResourceStore Store { get; }

    public static IEnumerable<object[]> Names()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        return Zorvath.Game.Presentation.Models.ModelLibrary.Names(new ResourceStore(root)).Select(n => new object[] { n });
    }

    public void Dispose() => Resources.Reset();
}
