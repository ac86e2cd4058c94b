using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

/// <summary>The chest animation controller, told when its opening animation ends.</summary>
public interface IChestAnimation
{
    void EndAnim();
}

/// <summary>Relays the end event of the chest animation to its controller.</summary>
public sealed class EventHand : Behaviour
{
    public IChestAnimation? animationHandler;

    public void EndAnimation()
    {
        Log.Info("Enter end animation");
        animationHandler?.EndAnim();
    }
}
