using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// The reward pages of the long-lived menu: the unit and hero pages and the chest page, handed to
/// each battle's victory page, and to the shop, which opens the chests it sells on the same page.
/// </summary>
public sealed class RewardPages : Behaviour, IRewardPages
{
    public TowerReward? towerReward;
    public HeroReward? heroReward;
    public AnimationHandler? chest;

    public void ShowTowerReward(DetailCard card, Action next)
    {
        if (towerReward == null) next();
        else towerReward.PanelManager(card, next);
    }

    public void ShowHeroReward(DetailCard hero, Action next)
    {
        if (heroReward == null) next();
        else heroReward.HeroPanelManager(hero, next);
    }

    public void PlayChest(RewardBox? box)
    {
        if (box == null) return;
        // Without the page the chest is still the player's.
        if (chest == null) ChestGrant.Grant(ChestDraw.Draw(box));
        else chest.PlayFirst(box);
    }
}
