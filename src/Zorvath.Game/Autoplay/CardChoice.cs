using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// Which playable card the bot tries first: anti-air while air enemies are on the field and too
/// few units can hit them, else the dearest card it can pay for (the strongest unit), hand order on ties.
/// </summary>
public static class CardChoice
{
    /// <summary>Anti-air units wanted per air enemy alive (at least one).</summary>
    public const float AntiAirPerFlyer = 0.5f;

    public static IEnumerable<(Card Slot, RectF Rect, bool Playable)> InPreferenceOrder(
        IReadOnlyList<(Card Slot, RectF Rect, bool Playable)> hand, GameManager manager)
    {
        int flyers = manager.enemies.Count(e => e && e.enemyCard?._unitType == UnitType.Air);
        int antiAir = manager.towers.Count(t => t && t.towerCard?.target == Target.airAndGround);
        bool wantAntiAir = flyers > 0 && antiAir < Math.Max(1, (int)MathF.Ceiling(flyers * AntiAirPerFlyer));
        return hand
            .Select((h, index) => (h, index))
            .OrderByDescending(x => wantAntiAir && x.h.Slot.UnitCart?.target == Target.airAndGround)
            .ThenByDescending(x => x.h.Slot.UnitCart?.DeployCost ?? 0)
            .ThenBy(x => x.index)
            .Select(x => x.h);
    }
}
