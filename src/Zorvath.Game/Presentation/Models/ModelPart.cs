using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// One part of a model: a pivot placed at <see cref="offset"/> (in its parent part's space, before
/// the model's scale) and turned by <see cref="rotation"/> (Euler degrees), showing a primitive of
/// <see cref="size"/> (world extents) moved by <see cref="shapeOffset"/> from the pivot, so a leg
/// can swing about its hip.
/// </summary>
public sealed class ModelPart
{
    public string name = "";
    /// <summary>Name of an earlier part, or empty for a part on the model's root.</summary>
    public string parent = "";
    /// <summary>The shape shown, or null for a bare pivot (joints, muzzles).</summary>
    public PrimitiveType? primitive;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    public Vector3 rotation;
    public Vector3 shapeOffset;
    /// <summary>"#RRGGBB" or a <see cref="PaletteSlot"/> name.</summary>
    public string color = "#FFFFFF";
    public PartRole role;
}
