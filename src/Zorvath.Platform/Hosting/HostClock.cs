namespace Zorvath.Platform.Hosting;

/// <summary>Lets a host in another assembly feed the real-time clock it measures.</summary>
public static class HostClock
{
    public static void SetRealtimeSinceStartup(Runtime runtime, double seconds) => runtime.Time.realtimeSinceStartup = seconds;
}
