using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// A low-poly model as authored in content/Models/&lt;name&gt;.json: its parts in parent-first order
/// and which of them the unit turns (<see cref="gfx"/>), pitches (<see cref="verticalGfx"/>) and
/// fires from (<see cref="shootPoint"/>). A variant names the model it <see cref="extends"/>: it
/// starts from that model's parts, drops the ones it <see cref="remove"/>s (with what hangs on them),
/// replaces a part it names again and adds the others; it moves like its base and keeps the
/// base's aiming parts unless it names its own.
/// </summary>
public sealed class ModelDescription : ScriptableObject, IValidatable
{
    public ModelKind kind;
    /// <summary>Uniform scale of the whole model.</summary>
    public float scale = 1f;
    public string gfx = "";
    /// <summary>Empty when the model has no pitching part.</summary>
    public string verticalGfx = "";
    public string shootPoint = "";
    public List<ModelPart> parts = new();

    /// <summary>The model this one is a variant of ("Models/Rifleman"), or null.</summary>
    public ModelDescription? extends;

    /// <summary>Parts of the base a variant leaves out (each with the parts under it).</summary>
    public List<string> remove = new();

    private bool composed;

    public int IndexOf(string partName)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].name == partName) return i;
        return -1;
    }

    public void Validate(ValidationContext context)
    {
        if (extends != null && !composed && !Compose(context)) return;
        context.Check(float.IsFinite(scale) && scale > 0f, nameof(scale), "must be a number above 0");
        if (!context.Check(parts.Count > 0, nameof(parts), "a model needs at least one part")) return;

        var seen = new HashSet<string>(StringComparer.Ordinal);
        int roots = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelPart p = parts[i];
            string field = $"parts[{i}]";
            if (string.IsNullOrWhiteSpace(p.name)) context.Fault(field + ".name", "is empty");
            else if (!seen.Add(p.name)) context.Fault(field + ".name", $"'{p.name}' names two parts");
            if ((p.parent.Length > 0 && !seen.Contains(p.parent)) || p.parent == p.name)
                context.Fault(field + ".parent", $"'{p.parent}' is not an earlier part");
            if (!Finite(p.offset) || !Finite(p.rotation) || !Finite(p.shapeOffset))
                context.Fault(field, "offset, rotation and shapeOffset must be finite numbers");
            if (p.primitive is not null && !(p.size.X > 0f && p.size.Y > 0f && p.size.Z > 0f && Finite(p.size)))
                context.Fault(field + ".size", "every extent must be above 0");
            if (!ModelColor.IsValid(p.color))
                context.Fault(field + ".color", $"'{p.color}' is neither #RRGGBB nor a palette slot ({string.Join(", ", Enum.GetNames<PaletteSlot>())})");
            if (p.role == PartRole.Root) roots++;
        }
        context.Check(roots <= 1, nameof(parts), "at most one part may have the Root role");

        int g = CheckPart(context, nameof(gfx), gfx, required: true);
        int v = CheckPart(context, nameof(verticalGfx), verticalGfx, required: false);
        int s = CheckPart(context, nameof(shootPoint), shootPoint, required: true);
        if (g >= 0 && v >= 0) context.Check(IsInside(v, g), nameof(verticalGfx), "must sit inside gfx, so it turns with the body");
        int aim = v >= 0 ? v : g;
        if (aim >= 0 && s >= 0) context.Check(IsInside(s, aim), nameof(shootPoint), "must sit inside the part that aims (verticalGfx, else gfx)");
    }

    /// <summary>Completes a variant from its base before it is checked, once.</summary>
    private bool Compose(ValidationContext context)
    {
        composed = true;
        ModelDescription bottom = extends!;
        for (ModelDescription? b = bottom; b != null; b = b.extends)
            if (ReferenceEquals(b, this)) return context.Check(false, nameof(extends), "a model cannot be a variant of itself");
        var gone = new HashSet<string>(remove, StringComparer.Ordinal);
        foreach (string name in remove)
            context.Check(bottom.IndexOf(name) >= 0, nameof(remove), $"'{name}' is not a part of the base");
        var own = parts;
        var merged = new List<ModelPart>(bottom.parts.Count + own.Count);
        foreach (ModelPart part in bottom.parts)
        {
            // A part hanging on a removed one goes with it.
            if (gone.Contains(part.name) || part.parent.Length > 0 && gone.Contains(part.parent))
            {
                gone.Add(part.name);
                continue;
            }
            merged.Add(own.Find(p => p.name == part.name) ?? part);
        }
        foreach (ModelPart part in own)
            if (!merged.Contains(part)) merged.Add(part);
        parts = merged;
        kind = bottom.kind;
        if (gfx.Length == 0) gfx = bottom.gfx;
        if (verticalGfx.Length == 0 && !gone.Contains(bottom.verticalGfx)) verticalGfx = bottom.verticalGfx;
        if (shootPoint.Length == 0) shootPoint = bottom.shootPoint;
        return true;
    }

    private int CheckPart(ValidationContext context, string field, string partName, bool required)
    {
        if (partName.Length == 0)
        {
            if (required) context.Fault(field, "names no part");
            return -1;
        }
        int i = IndexOf(partName);
        if (i < 0) { context.Fault(field, $"'{partName}' is not a part"); return -1; }
        // The unit turns and pitches these itself; a pose on them would fight its aim.
        if (field != nameof(shootPoint) && parts[i].role != PartRole.None)
            context.Fault(field, $"'{partName}' has the pose role {parts[i].role}; the aiming parts must have none");
        return i;
    }

    /// <summary>True when part <paramref name="inner"/> is <paramref name="outer"/> or one of its descendants.</summary>
    public bool IsInside(int inner, int outer)
    {
        for (int i = inner, guard = 0; i >= 0 && guard <= parts.Count; guard++)
        {
            if (i == outer) return true;
            i = parts[i].parent.Length == 0 ? -1 : IndexOf(parts[i].parent);
        }
        return false;
    }

    private static bool Finite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
