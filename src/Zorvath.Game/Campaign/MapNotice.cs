using System.Runtime.CompilerServices;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Localization;

namespace Zorvath.Campaign;

/// <summary>
/// A message for the player that waits for the map: a scene that sends the player back (a
/// chapter that could not be prepared) posts it, and the map's notice panel shows it when the
/// map opens. Held per runtime; a newer notice replaces one not yet shown.
/// </summary>
public sealed class MapNotice : Behaviour
{
    /// <summary>"UI Text" entry: the chapter's mission could not be prepared.</summary>
    public const string MissionNotReady = "MissionNotReadyNotif";

    private static readonly ConditionalWeakTable<Runtime, string> Pending = new();

    /// <summary>The panel shown with the message.</summary>
    public GameObject? panel;

    /// <summary>The message text, bound to the entry of the notice.</summary>
    public LocalizedText? message;

    public static void Post(string entry)
    {
        if (!Runtime.HasCurrent) return;
        Pending.AddOrUpdate(Runtime.Current, entry);
    }

    /// <summary>The notice waiting for the map, taken away; null when there is none.</summary>
    public static string? Take()
    {
        if (!Runtime.HasCurrent || !Pending.TryGetValue(Runtime.Current, out string? entry)) return null;
        Pending.Remove(Runtime.Current);
        return entry;
    }

    public bool Showing => panel != null && panel.activeInHierarchy;

    protected override void Start()
    {
        if (Take() is { } entry) Show(entry);
        else panel?.SetActive(false);
    }

    public void Show(string entry)
    {
        message?.Bind(Locales.UITable, entry);
        panel?.SetActive(true);
        CareerLog.ScreenOpened(CareerLog.Screens.Notice);
    }

    public void Close() => panel?.SetActive(false);
}
