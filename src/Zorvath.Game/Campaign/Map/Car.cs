using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Campaign;

/// <summary>
/// The world map's vehicle: it hovers over the ground, turns toward and drives along the
/// "Horizontal"/"Vertical" axes (the on-screen joystick, the arrow keys, WASD), pulls its follow
/// camera out while it drives, and draws the route line to the destination. Its place is kept
/// under "Vehicle" and restored on every visit; the destination comes from "Quest".
/// </summary>
public sealed class Car : Behaviour
{
    public const string VehicleKey = "Vehicle";
    public const string QuestKey = "Quest";

    /// <summary>Below this an axis counts as not pushed.</summary>
    public const float DeadZone = 0.1f;

    /// <summary>Degrees the vehicle leans forward at full input.</summary>
    public const float LeanDegrees = 20f;

    /// <summary>How far below the vehicle the ground probe reaches.</summary>
    public const float ProbeLength = 3f;

    public float speed = 5f;
    public float rotateSpeed = 10f;
    public Vector3 _rot = new(1f, 0f, 0f);
    public Vector3 up = Vector3.UnitY;
    /// <summary>Follow offsets of the camera while driving (<c>b</c>) and while standing (<c>a</c>).</summary>
    public Vector3 b = new(1f, 4f, -5f);
    public Vector3 a = new(1f, 3f, -3.3f);
    public Vector3 vZero;
    public float hight = 1.2f;
    public int layer_mask;
    public float velocity;
    public Vector2 rotateAngle;

    /// <summary>The destination marker, the curve's control point and the curve's end at the vehicle.</summary>
    public Transform? p0, p1, p2;
    public LineRenderer? lineRenderer;
    public FollowCamera? camera;
    public Rigidbody? rb;

    /// <summary>The map's ground: where the vehicle may go (inside the map, off the peaks); null lets it go anywhere.</summary>
    public MapRelief? relief;

    private readonly Vector3[] line = new Vector3[RouteCurve.Points];

    protected override void Start()
    {
        if (camera == null) camera = FindObjectOfType<FollowCamera>();
        layer_mask = LayerMask.GetMask("Default");
        SaveStore save = Stores.Save;
        if (!save.Exists(VehicleKey) || !Standable(save.GetVector3(VehicleKey, transform.position)))
            save.SetVector3(VehicleKey, transform.position);
        transform.position = save.GetVector3(VehicleKey, transform.position);
        if (p0 != null)
        {
            Vector3 quest = save.GetVector3(QuestKey, p0.position);
            if (Finite(quest)) p0.position = quest;
            else Log.Warning($"The stored \"{QuestKey}\" is no place on the map; the destination stays where it stands");
        }
        rb = GetComponent<Rigidbody>();
        DrawRoute();
    }

    /// <summary>A stored place the vehicle can stand on (one from another map or a damaged save is not).</summary>
    private bool Standable(Vector3 at)
    {
        if (!Finite(at)) return false;
        return relief == null || relief.Drivable(at.X, at.Z);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        Hover(dt);

        Vector2 input = Steering(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        float h = input.X, v = input.Y;
        rotateAngle = input;
        _rot = Facing(_rot, h, v);
        velocity = MathF.Sqrt(h * h + v * v);

        Quaternion look = Quat.LookRotation(_rot.LengthSquared() > 1e-8f ? _rot : Vector3.UnitZ);
        transform.rotation = Quaternion.Slerp(transform.rotation, look, Math.Clamp(rotateSpeed * dt, 0f, 1f));

        if (velocity > 0f)
        {
            Drive(new Vector3(-h * dt * speed, 0f, -v * dt * speed));
            if (camera != null) camera.offset = Vector3.Lerp(camera.offset, b, Math.Clamp(velocity * dt * speed, 0f, 1f));
            Vector3 euler = transform.eulerAngles;
            transform.rotation = Quat.Euler((h * h + v * v) * LeanDegrees, euler.Y, euler.Z);
        }
        else if (camera != null) camera.offset = Vector3.Lerp(camera.offset, a, Math.Clamp(dt * speed, 0f, 1f));

        DrawRoute();
    }

    /// <summary>
    /// The axes as one steering input no longer than 1, so a keyboard diagonal (both keys, (1, 1))
    /// drives and leans no more than a full push of the joystick.
    /// </summary>
    public static Vector2 Steering(float h, float v)
    {
        var input = new Vector2(float.IsFinite(h) ? h : 0f, float.IsFinite(v) ? v : 0f);
        float length = input.Length();
        return length > 1f ? input / length : input;
    }

    /// <summary>
    /// The facing after input (h, v): (-h, 0, -v) with an axis under the dead zone counted as not
    /// pushed, so a push straight ahead faces straight ahead; with neither axis pushed it is kept.
    /// </summary>
    public static Vector3 Facing(Vector3 current, float h, float v)
    {
        bool hPushed = MathF.Abs(h) >= DeadZone, vPushed = MathF.Abs(v) >= DeadZone;
        if (!hPushed && !vPushed) return current;
        return new Vector3(hPushed ? -h : 0f, 0f, vPushed ? -v : 0f);
    }

    /// <summary>Rides toward the hover height above what the probe finds below, a fixed-step fraction at a time.</summary>
    private void Hover(float dt)
    {
        Vector3 position = transform.position;
        if (!Physics.Raycast(position, -up, out RaycastHit hit, ProbeLength, layer_mask, includeTriggers: true)) return;
        Vector3 target = position + up * (hight - hit.distance);
        transform.position = Vector3.Lerp(position, target, Math.Clamp(dt, 0f, 1f));
    }

    /// <summary>Moves by <paramref name="step"/>, sliding along what blocks it (the map's rim, a peak).</summary>
    private void Drive(Vector3 step)
    {
        Vector3 from = rb != null ? rb.position : transform.position;
        Vector3 to = from + step;
        if (!Passable(to))
        {
            Vector3 alongX = from + new Vector3(step.X, 0f, 0f), alongZ = from + new Vector3(0f, 0f, step.Z);
            if (Passable(alongX)) to = alongX;
            else if (Passable(alongZ)) to = alongZ;
            else return;
        }
        if (rb != null) rb.MovePosition(to);
        else transform.position = to;
    }

    private bool Passable(Vector3 at) => relief == null || relief.Drivable(at.X, at.Z);

    /// <summary>The curve end follows the vehicle on the ground plane; the control point bows the line to the right.</summary>
    private void DrawRoute()
    {
        if (p0 == null || p2 == null) return;
        Vector3 here = transform.position;
        p2.position = new Vector3(here.X, p2.position.Y, here.Z);
        Vector3 control = RouteCurve.Control(p0.position, p2.position);
        if (p1 != null) p1.position = control;
        if (lineRenderer == null) return;
        for (int k = 0; k < line.Length; k++) line[k] = RouteCurve.Point(k, p0.position, control, p2.position);
        lineRenderer.SetPositions(line);
    }

    /// <summary>Keeps the vehicle's place when the map closes (a battle, quitting), so the next visit starts there.</summary>
    protected override void OnDestroy() => KeepPlace();

    protected override void OnApplicationQuit() => KeepPlace();

    private void KeepPlace()
    {
        if (!Stores.IsOpen || !Standable(transform.position)) return;
        Stores.Save.SetVector3(VehicleKey, transform.position);
    }
}
