using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A battle's extra objects as content ("Drops/" + name): the pickups killed enemies may drop and
/// crates hold (in the order the curves choose among them), the hover item's pickup, the pauses
/// between crates and between hover items, the cells crates fall on, the box hover items cross,
/// and the pauses between civilians.
/// </summary>
public sealed class DropSettings : ScriptableObject, IValidatable
{
    public const string Folder = "Drops/";
    public const string StandardPath = Folder + "Standard";

    public List<PickupKind> pickups = new();
    public PickupKind? hoverPickup;

    /// <summary>Shapes the choice of a crate's pickup.</summary>
    public FloatCurve dropCurve = FloatCurve.Linear();

    /// <summary>Shapes the choice of a kill drop.</summary>
    public FloatCurve Curve = FloatCurve.Linear();

    /// <summary>Seconds between crates; seconds between hover items.</summary>
    public float t1 = 20f;
    public float t2 = 30f;

    /// <summary>The cells crates fall on, the first one first; none: every cell of the grid.</summary>
    public List<DropCell> tiles = new();

    /// <summary>The box hover items cross from one side (x) to the other.</summary>
    public Vector3 hoverCenter = new(0f, 6f, 9f);
    public Vector3 hoverSize = new(24f, 2f, 6f);

    /// <summary>Whole seconds between two civilians: from <see cref="civilianMin"/> up to, not including, <see cref="civilianMax"/>.</summary>
    public int civilianMin = 4;
    public int civilianMax = 9;

    public static DropSettings? Load(string? path)
    {
        path ??= StandardPath;
        return Resources.Store.Index.Find(path) == null ? null : Resources.Load<DropSettings>(path);
    }

    public void Validate(ValidationContext context)
    {
        context.Check(t1 > 0f, nameof(t1), $"is {t1}; crates need a pause above 0");
        context.Check(t2 > 1f, nameof(t2), $"is {t2}; hover items stay t2 - 1 seconds, so use more than 1");
        context.Check(civilianMin >= 1 && civilianMax > civilianMin, nameof(civilianMax), $"is {civilianMax} with {nameof(civilianMin)} {civilianMin}; use 1 <= min < max");
        for (int i = 0; i < pickups.Count; i++)
            if (context.Check(pickups[i] != null, $"{nameof(pickups)}[{i}]", "is empty")) context.Validate($"{nameof(pickups)}[{i}]", pickups[i]);
        context.Validate(nameof(hoverPickup), hoverPickup);
        context.Check(hoverSize.X > 0f && hoverSize.Y >= 0f && hoverSize.Z >= 0f, nameof(hoverSize), "must be above 0 across");
    }
}

/// <summary>One kind of pickup: what it credits and how much (coins and walkie-talkies).</summary>
public sealed class PickupKind : IValidatable
{
    public Item.TypeEnum type;
    public int num = 1;

    public void Validate(ValidationContext context)
        => context.Check(Enum.IsDefined(type) && num >= 0, nameof(num), $"is {num} for a {type}; use 0 or more of a known kind");
}

/// <summary>A grid cell by column and row from the grid's lower-left cell.</summary>
public sealed class DropCell
{
    public int column;
    public int row;
}
