using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Campaign;

/// <summary>
/// Until the map's season markers open the panel, the map opens it on the newest unlocked
/// season, so every chapter stays reachable; the map's front buttons open it again on a season.
/// </summary>
public sealed class SeasonPanelOpener : Behaviour
{
    public MissionLoader? panel;

    protected override void Start() => OpenNewest();

    public void OpenNewest()
    {
        if (panel == null) return;
        Season? season = Season.InOrder()
            .Select(s => SeasonProgress.Live(s.Name))
            .LastOrDefault(s => s != null && !s.IsSeasonLock);
        if (season != null) panel.SeasonInitialize(season);
        else panel.gameObject.SetActive(false);
    }

    /// <summary>Opens the panel on the named season when it is unlocked; a locked or unknown one opens nothing.</summary>
    public void Open(string seasonName)
    {
        if (panel == null) return;
        Season? season = SeasonProgress.Live(seasonName);
        if (season != null && !season.IsSeasonLock) panel.SeasonInitialize(season);
    }
}
