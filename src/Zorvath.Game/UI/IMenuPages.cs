namespace Zorvath.UI;

/// <summary>The main menu's page switch, used by the swipe arbiter.</summary>
public interface IMenuPages
{
    void PageTranstion(int page);
}
