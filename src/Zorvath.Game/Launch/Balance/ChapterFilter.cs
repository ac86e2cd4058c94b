namespace Zorvath.Launch.Balance;

/// <summary>
/// The chapters a partial balance run plays: a comma-separated list of "SEASON:N" (one chapter) and
/// "SEASON" (all of its chapters), kept in campaign order.
/// </summary>
public static class ChapterFilter
{
    public static IReadOnlyList<CampaignChapter> Select(IReadOnlyList<CampaignChapter> campaign, string filter, out string? problem)
    {
        problem = null;
        var picked = new HashSet<CampaignChapter>();
        foreach (string raw in filter.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var matches = campaign.Where(c => c.ChapterName.Equals(raw, StringComparison.OrdinalIgnoreCase)
                || c.Season.Name.Equals(raw, StringComparison.OrdinalIgnoreCase)).ToList();
            if (matches.Count == 0)
            {
                problem = $"names no chapter or season '{raw}' (chapters look like {campaign.FirstOrDefault()?.ChapterName ?? "SEASON:1"})";
                return Array.Empty<CampaignChapter>();
            }
            picked.UnionWith(matches);
        }
        if (picked.Count == 0) problem = "needs at least one chapter or season";
        return campaign.Where(picked.Contains).ToList();
    }
}
