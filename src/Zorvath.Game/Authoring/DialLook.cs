using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// The battle's countdown dial: a flat ring the renderer sweeps by its material's arc, lying over
/// the spot a strike is coming to. The battle manager writes the arc into the face's material
/// properties; the face hands it on to the ring it draws.
/// </summary>
public sealed class DialLook : Behaviour
{
    public static readonly Color Ring = new(1f, 0.78f, 0.2f, 0.95f);
    private const float Diameter = 2.4f;

    private MaterialProperties? values;
    private MeshRenderer? ring;

    /// <summary>The dial template: child 0 carries the arc (the battle manager's contract) and draws it.</summary>
    public static GameObject Template()
    {
        var dial = GameObject.CreateTemplate("Cooldown Dial");
        var face = Primitives.CreateTemplate(PrimitiveType.Plane, Ring, "Face");
        face.transform.SetParent(dial.transform, false);
        face.transform.localScale = new Vector3(Diameter, 1f, Diameter);
        face.GetComponent<MeshRenderer>()!.sharedMaterial!.SetInt(GameManager.ArcProperty, 0);
        face.AddComponent<MaterialProperties>();
        face.AddComponent<DialLook>();
        return dial;
    }

    protected override void Awake()
    {
        values = GetComponent<MaterialProperties>();
        ring = GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (values is null || ring is null) return;
        int arc = values.GetInt(GameManager.ArcProperty);
        var m = ring.sharedMaterial;
        if (m is not null && m.GetInt(GameManager.ArcProperty) == arc) return;
        ring.material.SetInt(GameManager.ArcProperty, arc);
    }
}
