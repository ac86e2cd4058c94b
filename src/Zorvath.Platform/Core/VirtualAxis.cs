namespace Zorvath.Platform;

/// <summary>
/// An input axis fed by an on-screen control (a joystick) instead of a device: registered by name
/// on a runtime's input, it adds its value to the axis of that name that <see cref="Input.GetAxis"/> reads.
/// </summary>
public sealed class VirtualAxis(string name)
{
    public string name { get; } = name;

    /// <summary>The axis value, -1 … 1.</summary>
    public float GetValue { get; private set; }

    public void Update(float value) => GetValue = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
