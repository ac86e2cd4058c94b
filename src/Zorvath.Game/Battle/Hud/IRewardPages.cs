using Zorvath.Data;

/// <summary>
/// The reward pages that follow a victory (unit, hero, chest), supplied by the rewards screens.
/// The unit and hero pages call <c>next</c> when the player goes on from them.
/// </summary>
public interface IRewardPages
{
    void ShowTowerReward(DetailCard card, Action next);

    void ShowHeroReward(DetailCard hero, Action next);

    void PlayChest(RewardBox? box);
}
