/*
 * Registers the gallery as a scene, loads it, runs five frames, then projects corners of the rigs'
 * bounds through the main camera. An off-screen corner, a wrong rig count or a logged error or
 * warning fails the test.
 */
using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Models;

/// <summary>The gallery shows every model, none cut off by the screen's edges.</summary>
public class ModelGalleryTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ModelContent content = new();

    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void Every_model_stands_inside_the_gallery_camera_view()
    {
        var runtime = content.Runtime;
        runtime.Scenes.Register("Models", _ => ModelGallery.Build());
        runtime.Scenes.LoadScene("Models");
        for (int i = 0; i < 5; i++) runtime.Tick(1f / 60f);

        var camera = Camera.main!;
        var rigs = EngineObject.FindObjectsOfType<ModelRig>();
        // The count follows the library, so a new model needs no change here, while another extra
        // rig means raising the 3.
        Assert.Equal(ModelLibrary.Names().Count + 3, rigs.Count);
        Assert.Contains(rigs, r => r.team == Team.Enemy && r.modelName == "Rifleman");
        foreach (var rig in rigs)
        {
            var (min, max) = ModelBounds.Measure(rig);
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
            {
                var p = camera.WorldToScreenPoint(corner);
                // A point behind the camera can still project into the screen's width and height,
                // so its depth must be positive too.
                Assert.True(p.Z > 0f && p.X >= 0f && p.X <= Screen.width && p.Y >= 0f && p.Y <= Screen.height, $"{rig.modelName} at {p}");
            }
        }
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }
}
