using Zorvath.Launch.Replays;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.UI;

/// <summary>
/// "Watch replay" on a result page: plays the battle just fought again, in the window, in a world of
/// its own booted on a copy of the saves it started with, so nothing it does reaches the player's
/// progress; when it ends (or Escape is pressed) the result page is back as it was. A replay being
/// watched offers no replay of its own.
/// </summary>
public sealed class ReplayButton : Behaviour
{
    public const string ButtonName = "WatchReplayButton";

    public Button? button;

    protected override void Update()
    {
        if (button == null) return;
        if (ReplayRun.IsReplay(Runtime.Current))
        {
            gameObject.SetActive(false);
            return;
        }
        button.interactable = BattleRecorder.For(Runtime.Current).Recording && !GuestRun.For(Runtime.Current).Active;
    }

    public void Watch()
    {
        Runtime world = Runtime.Current;
        if (ReplayRun.IsReplay(world) || GuestRun.For(world).Active) return;
        if (BattleRecorder.For(world).SoFar() is not { } replay) return;
        try
        {
            int speed = GameSpeed.Chosen;
            Runtime guest = ReplayRun.Guest(replay);
            guest.MakeCurrent();
            GameSpeed.StartSpeed = speed;
            world.MakeCurrent();
            GuestRun.For(world).Show(guest);
        }
        catch (Exception e)
        {
            world.MakeCurrent();
            Log.Error($"The replay could not be started: {e}");
        }
    }
}
