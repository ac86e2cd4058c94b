using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Campaign;

/// <summary>
/// Until the map's season markers open the panel, the map opens it on the newest unlocked
/// season, so every chapter stays reachable.
/// </summary>
public sealed class SeasonPanelOpener : Behaviour
{
    public MissionLoader? panel;

    protected override void Start()
    {
        if (panel == null) return;
        Season? season = Resources.LoadAll<Season>("Seasons")
            .OrderBy(s => s.index)
            .Select(s => SeasonProgress.Live(s.Name))
            .LastOrDefault(s => s != null && !s.IsSeasonLock);
        if (season != null) panel.SeasonInitialize(season);
        else panel.gameObject.SetActive(false);
    }
}
