using Zorvath.Data;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>Shipped chapters by mode, and changes to a chapter's loaded set-up made before its scene is built.</summary>
public static class Chapter
{
    public const string Tutorial = "L_IRAN:1";
    public const string Deffense = "L_IRAN:3";
    public const string Protection = "L_IRAN:5";
    public const string Ambush = "L_IRAN:7";
    public const string Attack = "L_IRAN:9";

    /// <summary>An action for <c>beforeBoot</c> that edits every set-up of the chapter's scene.</summary>
    public static Action Tune(string mission, Action<ChapterSetup> edit) => () =>
    {
        int colon = mission.LastIndexOf(':');
        Season season = Season.Load(mission[..colon])!;
        string scene = season.Chapter[int.Parse(mission[(colon + 1)..]) - 1].Name;
        foreach (ChapterSetup setup in SceneSetups.For(scene)!.setups) edit(setup);
    };
}
