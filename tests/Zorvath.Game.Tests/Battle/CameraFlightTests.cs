/*
 * Flies a real camera through both movements by ticking a runtime and comparing its position with
 * the battle view's. The constructor builds the camera, view and tour, with the tour switched off
 * so the fly-in runs alone first. The test then stops scaled time, enables the tour and samples
 * the flight near its start, midway and after its end.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Battle;

/// <summary>The battle view's fly-in and the preparation flight over the field, both on unscaled time.</summary>
public sealed class CameraFlightTests
{
    private readonly Runtime runtime = new();
    private readonly Camera camera;
    private readonly BattleCameraView view;
    private readonly CameraTour tour;

    public CameraFlightTests()
    {
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 5f, -5f);
        var root = new GameObject("Mission");
        view = root.AddComponent<BattleCameraView>();
        view.position = new Vector3(0f, 30f, -25f);
        view.lookAt = new Vector3(0f, 0f, 10f);
        tour = root.AddComponent<CameraTour>();
        tour.view = view;
        tour.enabled = false;
    }

    /// <summary>
    /// A fraction of a tick counts as a whole one, so the wait is not cut short.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0; i < s * 60f; i++) runtime.Tick(1f / 60f);
    }

    [Fact]
    public void The_flight_starts_over_the_far_end_and_lands_on_the_battle_view_even_with_time_stopped()
    {
        Seconds(2.5f);
        Assert.True(Vector3.Distance(view.position, camera.transform.position) < 0.01f);

        // Stopped before the tour is enabled, so only unscaled time can carry the flight.
        Time.timeScale = 0f;
        tour.enabled = true;
        Seconds(0.05f);
        Assert.True(camera.transform.position.Z > view.lookAt.Z, "starts beyond the field's middle, on the enemy side");
        Seconds(CameraTour.DefaultSeconds / 2f);
        Assert.True(Vector3.Distance(view.position, camera.transform.position) > 5f);
        // The extra 0.2 s carries the clock past the landing, after which the tour must have
        // disabled itself.
        Seconds(CameraTour.DefaultSeconds / 2f + 0.2f);
        Assert.False(tour.enabled);
        Assert.True(Vector3.Distance(view.position, camera.transform.position) < 0.01f);
        Assert.True(Quat.Angle(view.Rotation, camera.transform.rotation) < 0.1f);
    }
}
