/*
 * Creates coloured primitives under a parent and builds colours from plain numbers, holding no
 * state between calls.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>Plain primitive pieces for scenery: a coloured shape under a parent, never with a collider.</summary>
public static class SceneryKit
{
    public static GameObject Piece(Transform parent, string name, PrimitiveType shape, Color color,
        Vector3 localPosition, Vector3 scale, Quaternion? rotation = null, bool unlit = false, bool transparent = false)
    {
        var go = Primitives.Create(shape, color, name);
        // Attached without keeping its world placement, so the position and scale set next count
        // from the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        if (rotation is { } r) go.transform.localRotation = r;
        // The shared material is edited in place, so the changes reach anything else that uses the
        // same material object.
        var material = go.GetComponent<MeshRenderer>()!.sharedMaterial!;
        if (unlit) material.shader = Material.UnlitShader;
        material.transparent = transparent;
        return go;
    }

    public static Color Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);
}
