/*
 * Checks how cameras map between world and screen and which camera counts as the main one. Each
 * test creates a new Runtime, which becomes Runtime.Current and starts without cameras, then
 * places cameras through one helper. Screen coordinates have their origin at the top left, and the
 * third component is depth along the view.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, string? tag = null)
    {
        var go = new GameObject("Camera");
        if (tag is not null) go.tag = tag;
        var cam = go.AddComponent<Camera>();
        go.transform.position = position;
        // LookAt must follow the position, because the direction is worked out from where the
        // camera stands.
        go.transform.LookAt(lookAt);
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 360f, 640f)]     // straight ahead: the centre
    [InlineData(3f, 0f, 10f, 9999f, 640f)]    // to the right: right half, same height
    [InlineData(0f, 3f, 10f, 360f, -9999f)]   // above: upper half (y grows downward)
    public void WorldPointsLandWhereALeftHandedViewShowsThem(float x, float y, float z, float expectX, float expectY)
    {
        new Runtime();
        Screen.SetResolution(720, 1280, false);
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // Depth is measured along the view axis, not as distance: (3, 0, 10) is about 10.44 away
        // but still gives 10.
        Assert.Equal(10f, p.Z, 3);
        // 9999 and -9999 are markers, not coordinates: they ask only for the right or upper half,
        // by more than a pixel.
        if (expectX == 9999f) Assert.True(p.X > 360f + 1f); else Assert.Equal(expectX, p.X, 2);
        if (expectY == -9999f) Assert.True(p.Y < 640f - 1f); else Assert.Equal(expectY, p.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 640f)]
    [InlineData(700f, 100f)]
    [InlineData(15f, 1270f)]
    public void APickRayPassesThroughThePointThatProjectsToThePixel(float px, float py)
    {
        new Runtime();
        Screen.SetResolution(720, 1280, false);
        var cam = MakeCamera(new Vector3(2, 9, -11), new Vector3(0, 0, 2));
        cam.fieldOfView = 50f;
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.direction.Length(), 4);
        // Every point on the ray projects to the same pixel, so the distance 17 is arbitrary.
        var back = cam.WorldToScreenPoint(ray.GetPoint(17f));
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
        var world = cam.ScreenToWorldPoint(new Vector3(px, py, 8f));
        var again = cam.WorldToScreenPoint(world);
        Assert.Equal(px, again.X, 1);
        Assert.Equal(8f, again.Z, 3);
    }

    [Fact]
    public void MainIsTheTaggedEnabledCameraElseTheFirstEnabledOne()
    {
        new Runtime();
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, Camera.main);

        // The tag wins although this camera was created last.
        var tagged = MakeCamera(Vector3.Zero, Vector3.UnitZ, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);

        EngineObject.Destroy(second.gameObject);
        // The destroyed camera is gone only after a tick; the tagged one is still disabled, so
        // none is left.
        Runtime.Current.Tick(1f / 60f);
        Assert.Null(Camera.main);
        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);
    }

    [Fact]
    public void ACloneOfACameraIsACameraOfItsOwn()
    {
        new Runtime();
        var original = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Camera>()!;
        // Neither camera is tagged, so the copy can become main only by being registered itself.
        Assert.Equal(2, Camera.allCameras.Count);
        EngineObject.Destroy(original.gameObject);
        Runtime.Current.Tick(1f / 60f);
        Assert.Same(copy, Camera.main);
    }
}
