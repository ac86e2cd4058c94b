/*
 * Assembles the object trees that units, bullets and the field border are made from. Friendly and
 * Enemy follow the same path: read the archetype's settings, pick an animation controller, let
 * Skeleton build the shared tree, dress the special parts, then fill in what differs between the
 * sides. Skeleton has to run first, since it adds the AI component and the shoot point that the
 * later steps use. BulletTemplate and Destroyer stand apart from that path, and Destroyer makes a
 * live object instead of a template.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Physics;

namespace Zorvath.Authoring;

/// <summary>
/// The value names are data too: SettingsOf turns them into content paths and default controller
/// names, so renaming one means renaming its settings file.
/// </summary>
public enum UnitArchetype { Soldier, Armour, Turret, Air, BackSupport, Hero, Civilian }

/// <summary>
/// Builds unit, bullet and border templates in code: the components, colliders, bones and
/// animation controller each archetype needs. Balance numbers live on the cards; these are the
/// structural settings.
/// </summary>
public static class UnitTemplates
{
    public const string NormalBullet = "Normal Bullet";

    /// <summary>The archetype's tunable settings from content/UnitSettings, or the built-in ones (logged) when absent.</summary>
    public static UnitSettings SettingsOf(UnitArchetype archetype)
    {
        // For example, Armour reads "UnitSettings/Armour".
        string path = "UnitSettings/" + archetype;
        // The index is asked first, so an absent file is never loaded; a file that loads as null
        // ends in the same fallback.
        var settings = Resources.Store.Index.Find(path) is null ? null : Resources.Load<UnitSettings>(path);
        if (settings is not null) return settings;
        Log.Warning($"Unit settings \"{path}\" are missing or faulty; built-in values are used");
        return new UnitSettings { controller = archetype.ToString() };
    }

    /// <summary>
    /// Civilian has no unit type of its own and becomes Soldier, so the mapping cannot be reversed:
    /// UnitCatalog.ArchetypeOf turns that type back into the Soldier archetype.
    /// </summary>
    public static UnitType TypeOf(UnitArchetype a) => a switch
    {
        UnitArchetype.Armour => UnitType.Armor,
        UnitArchetype.Turret => UnitType.turret,
        UnitArchetype.Air => UnitType.Air,
        UnitArchetype.BackSupport => UnitType.BackSupport,
        UnitArchetype.Hero => UnitType.Hero,
        _ => UnitType.Soldier,
    };

    /// <summary>A friendly unit template around <paramref name="card"/>.</summary>
    public static GameObject Friendly(string name, UnitArchetype archetype, DetailCard card, Zorvath.Platform.Animation.AnimatorController? controller = null)
    {
        var settings = SettingsOf(archetype);
        // A controller given by the caller wins over the card's; if both are null, Skeleton loads
        // the one named in the settings.
        var root = Skeleton(name, archetype, enemy: false, settings, controller ?? AnimatorControllers.ForCard(settings.controller, card), out var unit, out _);
        // This must follow Skeleton, because the special point is placed relative to the shoot
        // point set there.
        SpecialParts.Dress(unit, card);
        // The cast holds because Skeleton adds a TowerAI whenever enemy is false.
        var tower = (TowerAI)unit;
        tower.towerCard = card;
        tower.targetTags.Add("Enemy");
        tower.targetLayer = UnitLayers.EnemyMask;
        // For support strikes UnitCatalog runs SupportTemplates.Dress after this method, which
        // replaces the bullet speed, the damage count and the spawn effect set here.
        tower.bulletSpeed = settings.friendlyBulletSpeed;
        tower.isStandMode = settings.friendlyStands;
        tower.dieAnimsCount = settings.dieAnimsCount;
        tower.posionDamageCount = 5;
        tower.spawnEffect = EffectTemplates.Find(settings.spawnEffect);
        return root;
    }

    /// <summary>An enemy template around <paramref name="card"/>; anti-air enemies also see friendly aircraft.</summary>
    public static GameObject Enemy(string name, UnitArchetype archetype, DetailCard card, Zorvath.Platform.Animation.AnimatorController? controller = null)
    {
        var settings = SettingsOf(archetype);
        var root = Skeleton(name, archetype, enemy: true, settings, controller ?? AnimatorControllers.ForCard(settings.controller, card), out var unit, out _);
        SpecialParts.Dress(unit, card);
        var e = (EnemyAI)unit;
        e.enemyCard = card;
        e.targetTags.Add("Tower");
        // Friendly aircraft carry the "Tower" tag like other friendly units but sit on the Air
        // layer, so it is this mask that keeps ground-only enemies from seeing them.
        e.targetLayer = UnitLayers.TowerMask | (card.target == Target.airAndGround ? UnitLayers.AirMask : 0);
        e.bulletSpeed = settings.enemyBulletSpeed;
        e.bulletEffect = BulletEffect.Enemy;
        e.poisionDamageCount = 5;
        e.isStandMode = settings.enemyStands;
        e.stunEffect = EffectTemplates.Find(settings.stunEffect);
        return root;
    }

    /// <summary>
    /// Builds the tree both sides share: the root holds the body, the receiver and the AI, with the
    /// children Hit, Contact and gfx, and the model under gfx.
    /// </summary>
    private static GameObject Skeleton(string name, UnitArchetype archetype, bool enemy, UnitSettings settings,
        Zorvath.Platform.Animation.AnimatorController? controller, out UnitAI unit, out AttackReceiver receiver)
    {
        var root = GameObject.CreateTemplate(name);
        // Only friendly aircraft count as air here; an enemy of the Air archetype stays on the
        // Enemy layer and gets no lift.
        bool air = archetype == UnitArchetype.Air && !enemy;
        string tag = enemy ? "Enemy" : "Tower";
        int layer = enemy ? UnitLayers.Enemy : air ? UnitLayers.Air : UnitLayers.Tower;
        root.tag = tag;
        root.layer = layer;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        receiver = root.AddComponent<AttackReceiver>();
        receiver.floatingText = FeedbackTemplates.FloatingNumber(settings.floatingTextHeight, settings.floatingTextSeconds);
        unit = enemy ? root.AddComponent<EnemyAI>() : root.AddComponent<TowerAI>();
        unit.dieEffect = EffectTemplates.Find(settings.dieEffect);
        unit.Hash = AnimatorHash.Shared;

        float height = settings.height;
        float width = settings.width;
        float lift = air ? settings.lift : 0f;
        unit.bulletShootType = settings.bulletShootType;

        // Raising the centre by half the height makes the box start at the lift: height 2 and lift
        // 6 cover 6 to 8.
        var hit = Child(root, "Hit", tag, layer, new Vector3(0f, lift + height / 2f, 0f));
        var hitBox = hit.AddComponent<BoxCollider>();
        hitBox.size = new Vector3(width, height, width);
        hitBox.isTrigger = true;
        receiver.m_collider = hitBox;

        // The contact box reaches 0.2 beyond the hit box on each side, so a width of 1 becomes
        // 1.4. It is untagged and on its own layer, which keeps it apart from the volume that
        // takes hits.
        var contact = Child(root, "Contact", Tags.Untagged, UnitLayers.UnitContact, new Vector3(0f, lift + height / 2f, 0f));
        var contactBox = contact.AddComponent<BoxCollider>();
        contactBox.size = new Vector3(width + 0.4f, height, width + 0.4f);
        contactBox.isTrigger = true;
        contact.AddComponent<ContactRelay>();

        // The lift is applied once, on gfx, so positions below it are given as if the unit stood
        // on the ground.
        var gfx = Child(root, "gfx", tag, layer, new Vector3(0f, lift, 0f));
        var model = Child(gfx, "Model", tag, layer, Vector3.Zero);
        var animator = model.AddComponent<Zorvath.Platform.Animation.Animator>();
        animator.runtimeAnimatorController = controller ?? AnimatorControllers.Load(settings.controller);
        var relay = model.AddComponent<SubAI>();
        relay.intractor = enemy ? SubAI.SubAIIntractor.Enemy
            : archetype == UnitArchetype.Civilian ? SubAI.SubAIIntractor.Civil
            : SubAI.SubAIIntractor.Tower;
        model.AddComponent<MaterialProperties>();

        // The model's own aiming parts drive the unit: a tank or turret aims with its turret, a soldier with its body.
        var rig = ModelBuilder.Build(UnitModels.ModelFor(name, archetype, enemy), model.transform, UnitModels.TeamOf(archetype, enemy));
        unit.gfx = rig.gfx ?? gfx.transform;
        // Only emplacements pitch their gun; other units' pitch parts are the pose's to move.
        if (archetype == UnitArchetype.Turret)
            unit.verticalGfx = rig.verticalGfx ?? Child(gfx, "verticalGfx", tag, layer, new Vector3(0f, height * 0.75f, 0f)).transform;
        // The model's own muzzle is preferred. The fallback needs verticalGfx to be settled first,
        // as it hangs under that part when there is one and under gfx otherwise; there, height 2
        // and width 1 put it at (0, 1.5, 0.7).
        unit.shootPoint = rig.shootPoint
            ?? Child(unit.verticalGfx?.gameObject ?? gfx, "Muzzle", tag, layer, new Vector3(0f, height * 0.75f, width / 2f + 0.2f)).transform;
        unit.boostGlow = BoostGlowLook.Build(root, width, lift, enemy);
        unit.shootPositionError = settings.shootPositionError;
        unit.shootRotationError = settings.shootRotationError;
        unit.walk = settings.walk;
        return root;
    }

    /// <summary>
    /// Parenting without keeping the world position, then setting the local one, makes
    /// localPosition relative to the parent.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, string tag, int layer, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = tag;
        go.layer = layer;
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A bullet template: trigger sphere, body without gravity, tint, lifetime.</summary>
    public static GameObject BulletTemplate(string name, float radius = 0.15f, float lifeTime = 3f, string groundTag = "",
        string look = "", Zorvath.Platform.Rendering.Color? tint = null, float lookScale = 1f)
    {
        var go = GameObject.CreateTemplate(name);
        go.layer = UnitLayers.Bullet;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        // These are defaults; for bullets described in content, UnitCatalog overwrites the mass
        // and drag afterwards.
        body.mass = 1f;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = true;
        var b = go.AddComponent<Bullet>();
        b.lifeTime = lifeTime;
        b.GroundTag = groundTag;
        // The mask covers units of both sides, so it does not tell friend from foe; UnitCatalog
        // adds the target tags for content bullets.
        b.layerMask = UnitLayers.TowerMask | UnitLayers.EnemyMask | UnitLayers.AirMask;
        go.AddComponent<MaterialProperties>();
        // A ground tag also selects the lobbed look: "Shell" has one, while "Rocket" and the
        // normal bullet do not.
        BulletLook.Dress(go, name, radius, lobbed: groundTag.Length > 0, look, tint, lookScale);
        return go;
    }

    /// <summary>The templates every battle's shooters name: rifle rounds, shells, rockets.</summary>
    public static IReadOnlyDictionary<string, GameObject> StandardBullets() => new Dictionary<string, GameObject>
    {
        [NormalBullet] = BulletTemplate(NormalBullet),
        ["Shell"] = BulletTemplate("Shell", radius: 0.3f, lifeTime: 6f, groundTag: "Ground"),
        ["Rocket"] = BulletTemplate("Rocket", radius: 0.25f, lifeTime: 4f),
    };

    /// <summary>
    /// A live border of the battlefield: a trigger volume covering the field, under an object
    /// named "Destroyer"; a bullet leaving it has left the field and goes back to its pool.
    /// </summary>
    public static GameObject Destroyer(Vector3 center, Vector3 size)
    {
        // The collider sits on the child at local zero, so the volume is centred on center and
        // size is its full extent: 40 along an axis reaches 20 to either side.
        var root = new GameObject("Destroyer");
        root.transform.position = center;
        var field = new GameObject("Field");
        field.transform.SetParent(root.transform, false);
        var box = field.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return root;
    }
}
