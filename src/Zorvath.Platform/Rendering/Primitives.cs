/*
 * Makes a bare game object, then has one shared helper put the mesh and a lit material on it, so
 * the scene and template variants differ only in how the object itself is created.
 */
using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>Ready-made visible objects: a primitive mesh with a lit material of one colour.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null) => Create(type, Color.White, name);

    public static GameObject Create(PrimitiveType type, Color color, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        Attach(go, type, color);
        return go;
    }

    /// <summary>As <see cref="Create(PrimitiveType, Color, string?)"/> but a template outside every scene.</summary>
    public static GameObject CreateTemplate(PrimitiveType type, Color color, string? name = null)
    {
        var go = GameObject.CreateTemplate(name ?? type.ToString());
        Attach(go, type, color);
        return go;
    }

    /// <summary>
    /// Scale multiplies the shape's local units: a cylinder, 2 high, with a y scale of 3 stands 6
    /// high.
    /// </summary>
    public static GameObject Create(PrimitiveType type, Color color, Vector3 position, Vector3 scale, string? name = null)
    {
        var go = Create(type, color, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        return go;
    }

    private static void Attach(GameObject go, PrimitiveType type, Color color)
    {
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Of(type);
        // Assigning material, not sharedMaterial, marks the renderer as owner, so later colour
        // changes through it need no copy.
        go.AddComponent<MeshRenderer>().material = new Material(color) { name = type + " material" };
    }
}
