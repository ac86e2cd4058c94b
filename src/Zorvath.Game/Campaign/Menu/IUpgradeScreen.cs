using Zorvath.Data;
using Zorvath.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>The card upgrade screen, handed a card the player can afford to upgrade.</summary>
public interface IUpgradeScreen
{
    void UpGrade(DetailCard card, Card widget);
}
