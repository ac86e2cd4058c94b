/*
 * Builds template objects from primitive shapes and components the first time they are asked for,
 * then returns the same instance. Each public method hands Once a key and a build function. The
 * crate, the hover item and the pickups start from Body, add a trigger volume and the behaviour
 * that uses it, then hang their tap volume and visible pieces on it as children. The civilian
 * instead takes a finished friendly unit and strips its tags, layers and targets. The dictionary
 * of made templates is shared, so a change to a returned template reaches later callers too.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Authoring;

/// <summary>
/// The templates of the battle's extra objects, made once each: the supply crate (a wooden box
/// under a parachute), the hover item (a small drone with a light), the four pickups (ammunition
/// box, coin, walkie-talkie, boost can) and the civilian. Each has the volume it lands and is
/// looted by, and a wider volume on the pickup layer that a tap hits.
/// </summary>
public static class DropTemplates
{
    public const float CrateDrag = 3f;
    public const float HoverDrag = 2.5f;
    /// <summary>Pickups are drawn larger than life: they must be found and tapped among the units.</summary>
    public const float PickupScale = 1.7f;

    private static readonly Dictionary<string, GameObject> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// The lock is held while build runs, so two threads asking for one key cannot build it twice.
    /// If build throws, nothing is stored and the next call tries again.
    /// </summary>
    private static GameObject Once(string key, Func<GameObject> build)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var known)) Made[key] = known = build();
            return known;
        }
    }

    public static GameObject Crate() => Once("Crate", () =>
    {
        // The root carries the falling tag, while the tap volume below gets the landed tag; the
        // hover item uses the falling tag for both.
        var go = Body("Supply Crate", AirDrop.FallingTag, UnitLayers.Tower, gravity: true, drag: CrateDrag);
        var volume = go.AddComponent<BoxCollider>();
        volume.size = new Vector3(0.9f, 0.9f, 0.9f);
        volume.isTrigger = true;
        Hittable(go, volume);
        var drop = go.AddComponent<AirDrop>();
        drop.type = 0;
        drop.trigger = volume;
        Tap(go, AirDrop.LandedTag, new Vector3(2.4f, 2.4f, 2.4f));
        Look(go, PrimitiveType.Cube, new Color(0.55f, 0.38f, 0.2f), Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        // The slats stand just proud of the box: its face is at 0.45, and a slat 0.02 thick
        // centred on 0.46 spans 0.45 to 0.47.
        Look(go, PrimitiveType.Cube, new Color(0.36f, 0.24f, 0.12f), new Vector3(0f, 0f, 0.46f), new Vector3(0.95f, 0.16f, 0.02f));
        Look(go, PrimitiveType.Cube, new Color(0.36f, 0.24f, 0.12f), new Vector3(0f, 0f, -0.46f), new Vector3(0.95f, 0.16f, 0.02f));
        // The parachute: an olive canopy with a pale crown, and four cords down to the crate's corners.
        var chute = GameObject.CreateTemplate("Parachute");
        // The canopy and the cords hang from this one object, so ParachuteLook gets the whole
        // parachute through a single transform.
        chute.transform.SetParent(go.transform, false);
        Look(chute, PrimitiveType.Sphere, new Color(0.42f, 0.48f, 0.28f), new Vector3(0f, 2.3f, 0f), new Vector3(2.4f, 0.8f, 2.4f));
        Look(chute, PrimitiveType.Sphere, new Color(0.93f, 0.9f, 0.8f), new Vector3(0f, 2.62f, 0f), new Vector3(1.1f, 0.3f, 1.1f));
        foreach (var (x, z) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            // Each pair of signs gives one corner. For (1, 1) the cord runs from (0.4, 0.4, 0.4)
            // up to (1.05, 2.1, 1.05), about 1.93 long and leaning about 28 degrees from upright.
            Vector3 top = new(x * 1.05f, 2.1f, z * 1.05f), bottom = new(x * 0.4f, 0.4f, z * 0.4f);
            Vector3 cord = top - bottom;
            // The piece sits at the cord's midpoint with half the length as its Y scale, which
            // fits a cylinder two units tall at scale 1.
            Look(chute, PrimitiveType.Cylinder, new Color(0.2f, 0.2f, 0.18f), (top + bottom) / 2f, new Vector3(0.03f, cord.Length() / 2f, 0.03f),
                Upright(Vector3.Normalize(cord)), unlit: true);
        }
        go.AddComponent<ParachuteLook>().chute = chute.transform;
        return go;
    });

    public static GameObject HoverItem() => Once("Hover", () =>
    {
        var go = Body("Hover Item", AirDrop.FallingTag, UnitLayers.Tower, gravity: false, drag: HoverDrag);
        var volume = go.AddComponent<SphereCollider>();
        volume.radius = 0.6f;
        volume.isTrigger = true;
        Hittable(go, volume);
        var drop = go.AddComponent<AirDrop>();
        drop.type = 1;
        drop.trigger = volume;
        Tap(go, AirDrop.FallingTag, new Vector3(2.6f, 2f, 2.6f));
        Look(go, PrimitiveType.Sphere, new Color(0.3f, 0.34f, 0.3f), Vector3.Zero, new Vector3(0.8f, 0.45f, 0.8f));
        Look(go, PrimitiveType.Cylinder, new Color(0.15f, 0.15f, 0.15f), new Vector3(0.55f, 0.2f, 0f), new Vector3(0.6f, 0.03f, 0.6f));
        Look(go, PrimitiveType.Cylinder, new Color(0.15f, 0.15f, 0.15f), new Vector3(-0.55f, 0.2f, 0f), new Vector3(0.6f, 0.03f, 0.6f));
        Look(go, PrimitiveType.Sphere, new Color(1f, 0.8f, 0.25f), new Vector3(0f, -0.2f, 0f), new Vector3(0.25f, 0.25f, 0.25f), unlit: true);
        return go;
    });

    /// <summary>The pickup of <paramref name="kind"/>: what it credits, and how it looks.</summary>
    public static GameObject Pickup(PickupKind kind) => Once($"Pickup {kind.type} {kind.num}", () =>
    {
        var go = Body("Pickup " + kind.type, Item.Tag, 0, gravity: true, drag: 1f);
        var volume = go.AddComponent<SphereCollider>();
        volume.radius = 0.5f;
        volume.center = new Vector3(0f, 0.4f, 0f);
        volume.isTrigger = true;
        var item = go.AddComponent<Item>();
        // Type and amount are both in the cache key, so pickups that differ in either have
        // separate templates.
        item.type = kind.type;
        item.num = kind.num;
        item.trigger = volume;
        item.offset = new Vector3(0f, 0.6f, 0f);
        item.particle = EffectTemplates.Find(EffectTemplates.PickupSparkle);
        Tap(go, Item.Tag, new Vector3(2.2f, 2.2f, 2.2f));
        // The visible pieces get their own parent so they can be enlarged and spun without
        // touching the trigger, the tap volume or the glow, which hang from the root. The
        // ammunition box, 0.7 wide, comes out 1.19 wide.
        var turn = GameObject.CreateTemplate("Look");
        turn.transform.SetParent(go.transform, false);
        turn.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        turn.transform.localScale = new Vector3(PickupScale);
        // A soft glow on the ground under it, so a pickup is seen among the units.
        var glow = Look(go, PrimitiveType.Cylinder, new Color(1f, 0.85f, 0.3f, 0.4f), new Vector3(0f, 0.03f, 0f), new Vector3(1.5f, 0.01f, 1.5f), unlit: true);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial!.transparent = true;
        go.AddComponent<ParachuteLook>().spin = turn.transform;
        switch (kind.type)
        {
            case Item.TypeEnum.Ammo:
                Look(turn, PrimitiveType.Cube, new Color(0.33f, 0.4f, 0.2f), Vector3.Zero, new Vector3(0.7f, 0.45f, 0.45f));
                Look(turn, PrimitiveType.Cube, CardBrass, new Vector3(0f, 0.1f, 0f), new Vector3(0.72f, 0.08f, 0.47f), unlit: true);
                break;
            case Item.TypeEnum.Money:
                // The quarter turn about X stands the coin on its rim, so its flat faces look
                // sideways instead of up.
                Look(turn, PrimitiveType.Cylinder, CardBrass, Vector3.Zero, new Vector3(0.7f, 0.08f, 0.7f), Quat.Euler(90f, 0f, 0f), unlit: true);
                break;
            case Item.TypeEnum.WalkiTalki:
                Look(turn, PrimitiveType.Cube, new Color(0.12f, 0.13f, 0.12f), Vector3.Zero, new Vector3(0.35f, 0.6f, 0.2f));
                Look(turn, PrimitiveType.Cylinder, new Color(0.12f, 0.13f, 0.12f), new Vector3(0.1f, 0.5f, 0f), new Vector3(0.05f, 0.25f, 0.05f));
                Look(turn, PrimitiveType.Sphere, new Color(0.3f, 0.9f, 0.4f), new Vector3(0f, 0.12f, 0.11f), new Vector3(0.1f, 0.1f, 0.05f), unlit: true);
                break;
            // A type without a case of its own gets the can. Its blue band is 0.02 wider than the
            // grey body, or it would be hidden inside.
            default:
                Look(turn, PrimitiveType.Cylinder, new Color(0.75f, 0.78f, 0.8f), Vector3.Zero, new Vector3(0.45f, 0.3f, 0.45f));
                Look(turn, PrimitiveType.Cylinder, new Color(0.2f, 0.45f, 0.85f), Vector3.Zero, new Vector3(0.47f, 0.16f, 0.47f));
                break;
        }
        return go;
    });

    private static readonly Color CardBrass = new(0.95f, 0.75f, 0.25f);

    /// <summary>A civilian walking a street: on no side's layer and of no side's tag, so nobody aims at it or strikes it.</summary>
    public static GameObject Civilian() => Once("Civilian", () =>
    {
        var card = new DetailCard { name = "Civilian", _name = "Civilian", _unitType = UnitType.Soldier, _moveSpeed = 3f, _maxHealth = 1f };
        var go = UnitTemplates.Friendly("Civilian", UnitArchetype.Civilian, card);
        // These resets must follow the call to Friendly, because they overwrite what the finished
        // unit came with.
        go.tag = Tags.Untagged;
        go.layer = 0;
        foreach (Transform child in go.transform.Children)
        {
            // Contact volumes keep the tag and layer they were built with.
            if (child.gameObject.layer == UnitLayers.UnitContact) continue;
            child.gameObject.tag = Tags.Untagged;
            child.gameObject.layer = 0;
        }
        var tower = go.GetComponent<TowerAI>()!;
        tower.targetTags.Clear();
        tower.isStandMode = false;
        if (go.GetComponent<AttackReceiver>() is { } receiver) receiver.floatingText = null;
        return go;
    });

    /// <summary>The turn that stands a shape's up axis along <paramref name="direction"/>.</summary>
    private static Quaternion Upright(Vector3 direction)
    {
        Vector3 axis = Vector3.Cross(Vector3.UnitY, direction);
        // The direction must have unit length, since the dot product is taken as the cosine.
        // Rounding can push it just past 1, where Acos gives NaN, hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        // A direction already pointing up leaves a cross product near zero that cannot be
        // normalised, so no turn is made. The limit on the squared length equals a tilt of about
        // 0.0001 radians.
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private static GameObject Body(string name, string tag, int layer, bool gravity, float drag)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = tag;
        go.layer = layer;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = gravity;
        body.drag = drag;
        return go;
    }

    /// <summary>One hit point, so an enemy's shot or blow takes it.</summary>
    private static void Hittable(GameObject go, Collider volume)
    {
        // The crate and the hover item pass the same collider that AirDrop holds as its trigger,
        // so one volume serves both.
        var health = go.AddComponent<AttackReceiver>();
        health.isItem = true;
        health.m_collider = volume;
        health.SetVariables(1f, 0f, 0f);
    }

    /// <summary>The volume a tap hits: wider than the object and seen only by rays.</summary>
    private static void Tap(GameObject go, string tag, Vector3 size)
    {
        // Tag and layer belong to a whole object, so the tap volume needs a child of its own while
        // the root keeps a different layer.
        var tap = GameObject.CreateTemplate("Tap");
        tap.tag = tag;
        tap.layer = PickupLayer.Layer;
        tap.transform.SetParent(go.transform, false);
        var box = tap.AddComponent<BoxCollider>();
        box.size = size;
        // Keeps the bottom of the box 0.4 below the root whatever its height: a height of 2.4 puts
        // the centre at 0.8, so the box reaches from -0.4 to 2.
        box.center = new Vector3(0f, size.Y / 2f - 0.4f, 0f);
        box.isTrigger = true;
    }

    /// <summary>
    /// Position, scale and rotation are relative to the parent. Without a rotation the piece keeps
    /// the one it was created with.
    /// </summary>
    private static GameObject Look(GameObject parent, PrimitiveType shape, Color color, Vector3 at, Vector3 scale, Quaternion? rotation = null, bool unlit = false)
    {
        var piece = Primitives.CreateTemplate(shape, color, "Look");
        piece.transform.SetParent(parent.transform, false);
        piece.transform.localPosition = at;
        piece.transform.localScale = scale;
        if (rotation is { } r) piece.transform.localRotation = r;
        if (unlit) piece.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Material.UnlitShader;
        return piece;
    }
}
