namespace Zorvath.Core;

/// <summary>
/// A component that hears the clip events of the animator on its own object (the unit's
/// animation-event relay). <paramref name="function"/> is the event's authored method name.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string function, int intParameter);
}
