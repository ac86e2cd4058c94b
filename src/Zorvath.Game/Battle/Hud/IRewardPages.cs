using Zorvath.Data;

/// <summary>The reward pages that follow a victory (unit, hero, chest), supplied by the rewards screens.</summary>
public interface IRewardPages
{
    void ShowTowerReward(DetailCard card);

    void ShowHeroReward(DetailCard hero);

    void PlayChest(RewardBox? box);
}
