namespace Zorvath.Engine;

/// <summary>Scene names the code asks for by name.</summary>
public static class SceneNames
{
    public const string Map = "MiddleEastMap11";
    public const string Tutorial = "iran_tutorial";
    public const string Boot = "Boot";
}
