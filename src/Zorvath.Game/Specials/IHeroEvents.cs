namespace Zorvath.Core;

/// <summary>The hero behaviour as the animation-event relay sees it.</summary>
public interface IHeroEvents
{
    void ShootDone(int count);
}
