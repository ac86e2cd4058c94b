using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// The root of a built model: what the unit aims with (<see cref="gfx"/>, <see cref="verticalGfx"/>,
/// <see cref="shootPoint"/>) and every part's pivot with its role and rest pose, in the
/// description's order. Parallel arrays so a clone gets its own copies remapped to its own parts.
/// </summary>
public sealed class ModelRig : Component
{
    public string modelName = "";
    public Team team;
    public ModelKind kind;
    public Transform? gfx;
    public Transform? verticalGfx;
    public Transform? shootPoint;
    public Transform[] parts = Array.Empty<Transform>();
    public string[] partNames = Array.Empty<string>();
    public PartRole[] roles = Array.Empty<PartRole>();
    public Vector3[] restPositions = Array.Empty<Vector3>();
    public Quaternion[] restRotations = Array.Empty<Quaternion>();
    /// <summary>Every renderer of the model (for tints and hit flashes).</summary>
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    // Which rig made each tint material, so a clone tinting itself gets a copy of its own.
    private static readonly ConditionalWeakTable<Material, ModelRig> TintOwners = new();

    /// <summary>
    /// Multiplies the whole model's colours by <paramref name="tint"/> (white restores them): freeze,
    /// poison or hit flashes. The first tint gives this copy its own material.
    /// </summary>
    public void SetTint(Color tint)
    {
        if (renderers.Length == 0) return;
        var material = renderers[0].sharedMaterial;
        if (material is null || !TintOwners.TryGetValue(material, out var owner) || !ReferenceEquals(owner, this))
        {
            material = material is null ? new Material() : new Material(material);
            TintOwners.AddOrUpdate(material, this);
            foreach (var r in renderers) r.sharedMaterial = material;
        }
        material.color = tint;
    }

    /// <summary>The pivot of the part named <paramref name="partName"/>, or null.</summary>
    public Transform? Part(string partName)
    {
        for (int i = 0; i < partNames.Length; i++)
            if (partNames[i] == partName) return parts[i];
        return null;
    }

    /// <summary>Puts every part back to its rest pose.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (roles[i] == PartRole.None) continue;
            parts[i].localPosition = restPositions[i];
            parts[i].localRotation = restRotations[i];
        }
    }
}
