using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// What the tutorial overlay shows for one action number, and what tells the step it was done:
/// a hand that taps a target or drags from one target to another, the targets highlighted.
/// Targets: "card:N" (hand slot N), "widget:NAME" (a showing widget), "cell:ID" (the free cells
/// the tutorial listeners with that id watch), "crate" and "pickup" (the watched crate or
/// pickup), "unit" (the first of the player's units on the field), "marker:SEASON" (the season's
/// marker on the world map, while it is in view).
/// </summary>
public sealed class TutorialHint : IValidatable
{
    public static readonly string[] Gestures = { "none", "tap", "drag" };
    public static readonly string[] TargetKinds = { "card", "widget", "cell", "crate", "pickup", "unit", "marker" };

    /// <summary>The step's action number (a step's TutorialID).</summary>
    public int id;

    /// <summary>"tap", "drag" or "none".</summary>
    public string gesture = "none";

    public string from = "";
    public string to = "";

    /// <summary>
    /// What reports the step done besides the game's own reports: a shared variable
    /// ("Variables/..."), any change of which while the step waits does; or "tap": a tap on the
    /// hint's first target (a control that reports nothing itself).
    /// </summary>
    public string reportedBy = "";

    public const string ByTap = "tap";

    /// <summary>The game runs on while the step waits (it waits for something that takes time).</summary>
    public bool letTimeRun;

    /// <summary>Listener operations run when the step begins ("ActiveHeroPanel" ...).</summary>
    public List<string> operations = new();

    /// <summary>The kind of a target ("card" of "card:2") and its argument ("2").</summary>
    public static (string Kind, string Argument) Parse(string target)
    {
        int colon = target.IndexOf(':');
        return colon < 0 ? (target, "") : (target[..colon], target[(colon + 1)..]);
    }

    public void Validate(ValidationContext context)
    {
        context.Check(Gestures.Contains(gesture), nameof(gesture), $"is '{gesture}'; use one of {string.Join(", ", Gestures)}");
        if (gesture != "none") CheckTarget(context, nameof(from), from);
        if (gesture == "drag") CheckTarget(context, nameof(to), to);
        if (reportedBy == ByTap)
            context.Check(gesture == "tap" && Parse(from).Kind is "widget" or "card", nameof(reportedBy), "is 'tap', which needs a tap on a widget or a card");
        else if (reportedBy.Length > 0)
            context.Check(Zorvath.Core.Listener.Kinds.ContainsKey(reportedBy) && context.ResourceExists(reportedBy),
                nameof(reportedBy), $"names '{reportedBy}', which is not one of the tutorial's shared variables");
    }

    private static void CheckTarget(ValidationContext context, string field, string target)
        => context.Check(TargetKinds.Contains(Parse(target).Kind), field, $"is '{target}'; a target is one of {string.Join(", ", TargetKinds)}");
}
