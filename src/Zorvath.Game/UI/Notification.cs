using Zorvath.Platform;

/// <summary>The pointer of a notification balloon: a tap gives the balloon back to its pool.</summary>
public sealed class Notification : Behaviour
{
    public const string PoolName = "NotificationPool";

    public readonly WaitForSeconds untilDespawn = new(2f);

    /// <summary>A balloon taken from its pool pops up with a sound.</summary>
    protected override void OnEnable() => Zorvath.Game.Presentation.Audio.UISounds.BalloonShown();

    public void Onclick()
    {
        Transform? balloon = transform.parent;
        if (balloon == null) return;
        Runtime.Current.Pools[PoolName].Despawn(balloon.gameObject);
    }
}
