namespace Zorvath.Core;

/// <summary>
/// A component beside a unit's animation-event relay that also wants to hear the clip events
/// (presentation: recoil on "Shoot"). The relay passes each event on after serving its unit.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string function, int intParameter);
}
