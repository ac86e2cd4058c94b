using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// Named material values of a unit part (tints, dial arcs) until renderers carry materials of
/// their own. Reading an unset colour gives white, an unset integer 0.
/// </summary>
public sealed class MaterialProperties : Component
{
    private Dictionary<string, Color> colors = new();
    private Dictionary<string, int> ints = new();

    public void SetColor(string property, Color value) => colors[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;
    public void SetInt(string property, int value) => ints[property] = value;
    public int GetInt(string property) => ints.TryGetValue(property, out var v) ? v : 0;
}
