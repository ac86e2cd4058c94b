using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>What the preparation screen needs from the main menu controller.</summary>
public interface IPreparationMenu
{
    /// <summary>The menu is open over the map (menu mode).</summary>
    bool menu { get; }

    /// <summary>The mission was restarted from its result page.</summary>
    bool restart { get; }

    void PageTranstion(int page);

    /// <summary>Shows a notification balloon at a widget.</summary>
    void notif(string text, Transform at);

    void ClearNotification();
}
