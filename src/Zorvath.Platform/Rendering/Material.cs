namespace Zorvath.Platform.Rendering;

/// <summary>
/// How a surface is shaded: a shader name, a colour and named int, float and colour properties.
/// Queues from <see cref="TransparentQueue"/> up draw after the opaque scene, farthest first, blended.
/// </summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";
    public const string ColorProperty = "_Color";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, Color> colors = new();

    public string name = "Material";
    /// <summary>"Lit" (directional light and ambient) or "Unlit" (the colour as it is); unknown names draw lit.</summary>
    public string shader = LitShader;
    public int renderQueue = GeometryQueue;

    public Material() => colors[ColorProperty] = Color.White;

    public Material(Color color) : this() => this.color = color;

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        renderQueue = source.renderQueue;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.ints) ints[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Blended, drawn after the opaque scene.</summary>
    public bool transparent
    {
        get => renderQueue >= TransparentQueue;
        set => renderQueue = value ? TransparentQueue : GeometryQueue;
    }

    public bool HasProperty(string property) => floats.ContainsKey(property) || ints.ContainsKey(property) || colors.ContainsKey(property);

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : ints.TryGetValue(property, out var i) ? i : 0f;
    public void SetFloat(string property, float value) => floats[property] = value;
    public int GetInt(string property) => ints.TryGetValue(property, out var v) ? v : floats.TryGetValue(property, out var f) ? (int)f : 0;
    public void SetInt(string property, int value) => ints[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : Color.Clear;
    public void SetColor(string property, Color value) => colors[property] = value;

    public override string ToString() => name;
}
