using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Data;

/// <summary>A temporary content folder; <see cref="Open"/> points the resource facade at it.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvath-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public ContentFolder Write(string relative, string json)
    {
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>A fresh store over the files written so far, installed as the resources of the current runtime (a new one when none runs).</summary>
    public ResourceStore Open()
    {
        if (!Runtime.HasCurrent) _ = new Runtime();
        return Resources.UseContentRoot(Root);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
