using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Builds a model's part hierarchy under a parent (a template or a live object) in a team's
/// colours, with a <see cref="ModelRig"/> and a <see cref="ProceduralPose"/> on its root.
/// </summary>
public static class ModelBuilder
{
    /// <summary>
    /// Builds <paramref name="modelName"/> under <paramref name="parent"/>. A missing or faulty model
    /// is logged and replaced by a plain placeholder block, so the unit still has its aiming parts.
    /// </summary>
    public static ModelRig Build(string modelName, Transform parent, Team team)
    {
        ModelDescription? description = ModelLibrary.Load(modelName);
        if (description is null)
        {
            Log.Error($"Model '{modelName}' is missing or faulty; a placeholder stands in");
            description = Placeholder;
        }
        return Build(description, modelName, parent, ModelLibrary.FieldPalette(team), team);
    }

    /// <summary>Builds an already loaded description (tests, tools) with the given palette.</summary>
    public static ModelRig Build(ModelDescription description, string modelName, Transform parent, ModelPalette palette, Team team)
    {
        bool template = parent.gameObject.IsTemplate;
        var root = NewObject(modelName, parent, template);
        root.transform.localScale = new Vector3(description.scale);

        int n = description.parts.Count;
        var pivots = new Transform[n];
        var names = new string[n];
        var roles = new PartRole[n];
        var restPos = new Vector3[n];
        var restRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            ModelPart part = description.parts[i];
            int parentIndex = part.parent.Length == 0 ? -1 : description.IndexOf(part.parent);
            var pivot = NewObject(part.name, parentIndex >= 0 ? pivots[parentIndex] : root.transform, template);
            pivot.transform.localPosition = part.offset;
            pivot.transform.localRotation = Quat.Euler(part.rotation);
            pivots[i] = pivot.transform;
            names[i] = part.name;
            roles[i] = part.role;
            restPos[i] = pivot.transform.localPosition;
            restRot[i] = pivot.transform.localRotation;
        }

        // The shapes are merged into one mesh per moving part, drawn from that part's pivot.
        var baked = ModelBaker.Bake(description, palette);
        var material = new Material(Color.White) { name = modelName };
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i <= n; i++)
        {
            if (baked.Meshes[i] is not { } mesh) continue;
            var holder = i < n ? pivots[i].gameObject : root;
            holder.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderers.Add(renderer);
        }

        var rig = root.AddComponent<ModelRig>();
        rig.modelName = modelName;
        rig.team = team;
        rig.kind = description.kind;
        rig.parts = pivots;
        rig.partNames = names;
        rig.roles = roles;
        rig.restPositions = restPos;
        rig.restRotations = restRot;
        rig.renderers = renderers.ToArray();
        rig.gfx = Find(description, pivots, description.gfx) ?? root.transform;
        rig.verticalGfx = Find(description, pivots, description.verticalGfx);
        rig.shootPoint = Find(description, pivots, description.shootPoint) ?? rig.gfx;
        var pose = root.AddComponent<ProceduralPose>();
        pose.rig = rig;
        UnitPoseLink.Attach(parent, pose);
        return rig;
    }

    private static Transform? Find(ModelDescription description, Transform[] pivots, string partName)
    {
        int i = partName.Length == 0 ? -1 : description.IndexOf(partName);
        return i >= 0 ? pivots[i] : null;
    }

    private static GameObject NewObject(string name, Transform parent, bool template)
    {
        var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>The scale that gives each built-in primitive the extents <paramref name="size"/>.</summary>
    public static Vector3 ShapeScale(PrimitiveType shape, Vector3 size) => shape switch
    {
        PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(size.X, size.Y * 0.5f, size.Z),
        PrimitiveType.Plane => new Vector3(size.X * 0.1f, 1f, size.Z * 0.1f),
        _ => size,
    };

    /// <summary>A grey block with a muzzle in front, standing in for a model that did not load.</summary>
    private static readonly ModelDescription Placeholder = new()
    {
        name = "Placeholder",
        kind = ModelKind.Emplacement,
        gfx = "Body",
        shootPoint = "Muzzle",
        parts =
        {
            new ModelPart { name = "Body", primitive = PrimitiveType.Cube, size = new Vector3(0.8f, 1.2f, 0.8f), offset = new Vector3(0f, 0.6f, 0f), color = "#FF00FF" },
            new ModelPart { name = "Muzzle", parent = "Body", offset = new Vector3(0f, 0.1f, 0.5f) },
        },
    };
}
