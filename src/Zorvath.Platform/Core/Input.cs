using System.Numerics;

namespace Zorvath.Platform;

public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>One frame of input as the host saw it, in virtual-screen pixels (origin top-left, y down).</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public float ScrollDelta;
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysReleased = new();
    public readonly List<char> Characters = new();
    /// <summary>The window has the keyboard focus (a window that loses it may pause the game).</summary>
    public bool Focused = true;
    /// <summary>A device's own stick axes (a gamepad), -1..1; keys and on-screen controls are added when the axis is read.</summary>
    public float Horizontal, Vertical;

    public void BeginFrame()
    {
        KeysPressed.Clear();
        KeysReleased.Clear();
        Characters.Clear();
        ScrollDelta = 0f;
    }
}

/// <summary>Where input comes from: a window, a script, a bot, a test.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame; called once per frame before any component runs.</summary>
    void Poll(InputFrame frame);
}

/// <summary>Input state derived per frame: down and up edges of the pointer.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private bool prevHeld;

    private readonly Dictionary<string, VirtualAxis> virtualAxes = new(StringComparer.Ordinal);

    public IInputSource? Source { get; set; }
    /// <summary>
    /// Set by a host for the extra steps of one drawn frame: the main source is not asked again, so
    /// the frame keeps the keys and pointer it last saw without repeating their presses and releases.
    /// </summary>
    public bool HoldSource { get; set; }
    /// <summary>Extra sources fed after the main one (scripted input, the autoplay bot).</summary>
    public List<IInputSource> Overlays { get; } = new();

    public Vector2 PointerPosition => frame.PointerPosition;
    public bool PointerHeld => frame.PointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public InputFrame Frame => frame;

    /// <summary>Registers an on-screen axis under its name; one already registered under the name is replaced.</summary>
    public void RegisterVirtualAxis(VirtualAxis axis) => virtualAxes[axis.name] = axis;

    /// <summary>Removes the axis of that name, only when it is <paramref name="axis"/> (null: whichever it is).</summary>
    public void UnRegisterVirtualAxis(string name, VirtualAxis? axis = null)
    {
        if (virtualAxes.TryGetValue(name, out VirtualAxis? held) && (axis is null || ReferenceEquals(held, axis))) virtualAxes.Remove(name);
    }

    public bool AxisExists(string name) => virtualAxes.ContainsKey(name);

    /// <summary>
    /// The axis as the game reads it, -1 … 1: the device's own (a gamepad), the arrow keys and
    /// WASD (right and up positive), and the on-screen control registered under the name, together.
    /// </summary>
    public float Axis(string name)
    {
        float value = name switch
        {
            "Horizontal" => frame.Horizontal + KeyAxis(Key.Right, Key.D) - KeyAxis(Key.Left, Key.A),
            "Vertical" => frame.Vertical + KeyAxis(Key.Up, Key.W) - KeyAxis(Key.Down, Key.S),
            _ => 0f,
        };
        if (virtualAxes.TryGetValue(name, out VirtualAxis? axis)) value += axis.GetValue;
        return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    private float KeyAxis(Key a, Key b) => frame.KeysHeld.Contains(a) || frame.KeysHeld.Contains(b) ? 1f : 0f;

    /// <summary>Whether the pointer counts as held in the frame before the next one (a replay starts as the recorded frame ended).</summary>
    public void ResumeFrom(bool pointerHeld)
    {
        frame.PointerHeld = pointerHeld;
        prevHeld = pointerHeld;
    }

    internal void Snapshot()
    {
        prevHeld = frame.PointerHeld;
        frame.BeginFrame();
        if (!HoldSource) Source?.Poll(frame);
        foreach (var o in Overlays) o.Poll(frame);
        PointerDown = frame.PointerHeld && !prevHeld;
        PointerUp = !frame.PointerHeld && prevHeld;
    }
}

/// <summary>Static view of the current runtime's input.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;
    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static bool GetKeyDown(Key k) => S.Frame.KeysPressed.Contains(k);
    public static bool GetKey(Key k) => S.Frame.KeysHeld.Contains(k);
    public static bool GetKeyUp(Key k) => S.Frame.KeysReleased.Contains(k);
    public static bool anyKeyDown => S.Frame.KeysPressed.Count > 0 || S.PointerDown;
    public static float mouseScrollDelta => S.Frame.ScrollDelta;
    public static int touchCount => S.PointerHeld || S.PointerUp ? 1 : 0;

    /// <summary>The named axis (keys, on-screen controls and devices together), -1 … 1.</summary>
    public static float GetAxis(string axis) => S.Axis(axis);

    /// <summary>The same as <see cref="GetAxis"/>: no axis here is smoothed.</summary>
    public static float GetAxisRaw(string axis) => S.Axis(axis);
}

/// <summary>The virtual screen the game draws into; the window letterboxes it. One per runtime.</summary>
public static class Screen
{
    private static State S => Runtime.Current.Subsystem<State>();

    public static int width => S.Width;
    public static int height => S.Height;
    /// <summary>The physical display or window the host reports, in pixels.</summary>
    public static int deviceWidth { get => S.DeviceWidth; set => S.DeviceWidth = value; }
    public static int deviceHeight { get => S.DeviceHeight; set => S.DeviceHeight = value; }
    public static bool fullScreen => S.FullScreen;

    public static event Action? ResolutionChanged
    {
        add => S.ResolutionChanged += value;
        remove => S.ResolutionChanged -= value;
    }

    public static void SetResolution(int w, int h, bool full)
    {
        var s = S;
        s.Width = Math.Max(1, w);
        s.Height = Math.Max(1, h);
        s.FullScreen = full;
        s.ResolutionChanged?.Invoke();
    }

    private sealed class State : ISubsystem<State>
    {
        public int Width = 720, Height = 1280, DeviceWidth = 720, DeviceHeight = 1280;
        public bool FullScreen;
        public Action? ResolutionChanged;

        public static State Create(Runtime runtime) => new();
    }
}
