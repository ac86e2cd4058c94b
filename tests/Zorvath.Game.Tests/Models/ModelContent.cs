using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Models;

/// <summary>A fresh runtime with the shipped content folder as its resources, for one test.</summary>
public sealed class ModelContent
{
    public ModelContent()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder found from " + AppContext.BaseDirectory);
        Runtime = new Runtime();
        Store = Resources.UseContentRoot(root);
    }

    /// <summary>The runtime the content is loaded in.</summary>
    public Runtime Runtime { get; }

    public ResourceStore Store { get; }

    public static IEnumerable<object[]> Names()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        return Zorvath.Game.Presentation.Models.ModelLibrary.Names(new ResourceStore(root)).Select(n => new object[] { n });
    }
}
