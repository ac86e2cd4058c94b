/*
 * Builds its scene in one pass through Build, which sets the light and camera, places the shapes
 * and adds two behaviours that draw over them. After that the platform's per-frame callbacks do
 * the work: spinners turn, the title redraws and the tap recorder gathers presses. The recorder's
 * list is the one piece of state shared with the report, whose section reads it through a closure.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// A small lit scene of primitive shapes with overlay text: shows that the window, the renderer and
/// the fonts work. Pointer presses are kept in the report's "testScene" section, for input checks.
/// </summary>
public static class ShapesShowcase
{
    public const string ReportSection = "testScene";

    public static void Build(RunReport report)
    {
        RenderSettings.ambientLight = new Color(0.32f, 0.34f, 0.40f);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.42f, 0.62f, 0.85f);
        cam.transform.position = new Vector3(0f, 11f, -12f);
        cam.transform.LookAt(new Vector3(0f, 0f, 1.5f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.0f;
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);

        Primitives.Create(PrimitiveType.Plane, new Color(0.36f, 0.55f, 0.30f), "Ground").transform.localScale = new Vector3(1.4f, 1f, 2f);

        // For the cubes and the sphere, y is half the size, so 1.5 goes with 0.75; change both
        // together to keep the base at height 0.
        Shape(PrimitiveType.Cube, new Color(0.86f, 0.24f, 0.20f), new Vector3(-3f, 0.75f, -1f), 1.5f, spin: 30f);
        Shape(PrimitiveType.Sphere, new Color(0.95f, 0.78f, 0.20f), new Vector3(0f, 1f, -2f), 2f, spin: 0f);
        Shape(PrimitiveType.Cylinder, new Color(0.22f, 0.45f, 0.90f), new Vector3(3f, 1f, -1f), 1f, spin: 0f);
        Shape(PrimitiveType.Capsule, new Color(0.62f, 0.32f, 0.80f), new Vector3(-2f, 1f, 3f), 1f, spin: 0f);
        Shape(PrimitiveType.Cone, new Color(0.95f, 0.50f, 0.15f), new Vector3(2.2f, 0.75f, 3f), 1.5f, spin: 0f);
        // The divisor is a float, so the blend runs 0, 0.25, 0.5, 0.75, 1 from light to dark; x
        // runs from -4 to 4 and spin from 20 to 80 degrees per second.
        for (int i = 0; i < 5; i++)
            Shape(PrimitiveType.Cube, Color.Lerp(new Color(0.9f, 0.9f, 0.9f), new Color(0.3f, 0.3f, 0.35f), i / 4f),
                new Vector3(-4f + i * 2f, 0.4f, 7f), 0.8f, spin: 20f + i * 15f);

        new GameObject("Title").AddComponent<TitleOverlay>();
        var taps = new GameObject("Taps").AddComponent<TapRecorder>().taps;
        // The section is a delegate, so presses made after Build still appear when it is
        // evaluated. No presses give an empty array.
        report.SetSection(ReportSection, () => new JsonObject
        {
            ["taps"] = new JsonArray(taps.Select(t => (JsonNode)new JsonArray(Math.Round(t.X, 1), Math.Round(t.Y, 1))).ToArray()),
        });
    }

    private static void Shape(PrimitiveType type, Color color, Vector3 position, float size, float spin)
    {
        var go = Primitives.Create(type, color, position, new Vector3(size), type.ToString());
        // A spin of 0 adds no Spinner at all; any other value replaces the component's default of
        // 45.
        if (spin != 0f) go.AddComponent<Spinner>().degreesPerSecond = spin;
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    private sealed class Spinner : Behaviour
    {
        public float degreesPerSecond = 45f;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of frame rate: 30 degrees per
        /// second over a 0.02 s frame turns 0.6 degrees.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
    }

    /// <summary>A title panel, a Persian line and a frame counter.</summary>
    private sealed class TitleOverlay : Behaviour
    {
        protected override void OnGUI()
        {
            var overlay = RenderWorld.Current.Overlay;
            overlay.RoundedRect(new RectF(60, 60, 600, 190), 24, new Color(0f, 0f, 0f, 0.55f));
            overlay.RectOutline(new RectF(60, 60, 600, 190), 3, new Color(1f, 0.85f, 0.3f), 24);
            Gui.Label(new RectF(60, 75, 600, 90), "Zorvath", 80, new Color(1f, 0.85f, 0.3f), TextAlign.Center);
            Gui.Label(new RectF(60, 170, 600, 60), "سلام! آماده‌ی نبرد هستی؟", 40, Color.White, TextAlign.Center);
            // The angle grows by 90 degrees a second and wraps every 4 s, so at 5 s it is back at
            // 90.
            overlay.Ring(new Vector2(640, Screen.height - 80), 44, 10, 0, (Time.time * 90f) % 360f, new Color(0.3f, 0.9f, 0.5f));
            Gui.Label(new RectF(30, Screen.height - 110, 500, 60), $"Test scene - frame {Time.frameCount}", 32, Color.White);
        }
    }

    /// <summary>Remembers where the pointer went down and marks the last place.</summary>
    private sealed class TapRecorder : Behaviour
    {
        /// <summary>
        /// Build hands this same list to the report, so it must be added to, not replaced.
        /// </summary>
        public readonly List<Vector2> taps = new();

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) taps.Add(Input.mousePosition);
        }

        protected override void OnGUI()
        {
            // The count check is needed because taps[^1] throws on an empty list.
            if (taps.Count > 0) RenderWorld.Current.Overlay.Circle(taps[^1], 12, new Color(1f, 0.2f, 0.6f));
        }
    }
}
