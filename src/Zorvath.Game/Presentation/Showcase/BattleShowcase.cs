/*
 * Sets up a scene from a unit count per side and a bullet count, with motion handed to the
 * components it attaches. Build is the entry point: it sets the ambient light, camera, sun and
 * field, then has PlaceArmy create both sides and return their transforms. Those two lists drive
 * the rest, since bullets, effects and health bars take their places from them, so the armies must
 * be placed first. CellAt and CellCentre convert between world points and grid cells with the same
 * constants BuildField uses to draw the lines. The class keeps no state between calls beyond its
 * constants and tables.
 */
using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// A staged battle to look at and to measure the renderer with: friendly archetypes at the near
/// edge of a gridded field, enemies at the far edge, bullets flying between them, an explosion,
/// smoke, muzzle flashes, status tints, a cooldown dial and damage numbers that keep coming.
/// Nothing fights: every motion is scripted, so two runs show the same picture.
/// </summary>
public static class BattleShowcase
{
    public const string SceneName = "BattleShowcase";
    public const float FieldWidth = 12f;
    public const float FieldDepth = 20f;
    public const int Columns = 8;
    /// <summary>
    /// With 1.5-unit cells, 12 rows reach z = 18. The remaining 2 units of FieldDepth are the entry
    /// strip that BuildField lays from z = 18 to 20.
    /// </summary>
    public const int Rows = 12;
    /// <summary>Cells are square; the grid covers the field but for the enemies' entry strip.</summary>
    public const float CellSize = FieldWidth / Columns;

    /// <summary>
    /// The names are passed to ModelBuilder.Build, and PlaceArmy deals them out in this order,
    /// starting again when the count exceeds the list. Order matters beyond looks: StageEffects
    /// picks units by index, so moving a name changes which model gets the flashes, the frost or
    /// the dial.
    /// </summary>
    public static readonly string[] FriendlyModels = { "Rifleman", "HeavyGunner", "Sniper", "RpgSoldier", "Medic", "Tank", "Apc", "Turret", "Helicopter" };
    public static readonly string[] EnemyModels = { "EnemyMilitia", "EnemyShield", "EnemyTank", "EnemyTechnical", "EnemyBoss", "EnemySuicide" };

    /// <summary>How crowded the battle is.</summary>
    public sealed record Size(int Friendly, int Enemy, int Bullets)
    {
        /// <summary>
        /// Nine friends and six enemies match the lengths of the two model lists, so each model
        /// appears exactly once; keep the counts in step when a model is added.
        /// </summary>
        public static readonly Size Showcase = new(9, 6, 14);
        /// <summary>A busy moment of a real battle.</summary>
        public static readonly Size Typical = new(20, 20, 100);
        /// <summary>The stress case of the render benchmark.</summary>
        public static readonly Size Stress = new(150, 150, 500);
    }

    /// <summary>Builds the staged battle; <paramref name="healthBars"/> shows a bar over every unit (the render benchmark's heavy case).</summary>
    public static void Build(Size size, bool healthBars = false)
    {
        RenderSettings.ambientLight = new Color(0.40f, 0.40f, 0.44f);
        PlaceCamera();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.0f;
        sun.transform.rotation = Quat.Euler(55f, -30f, 0f);
        BuildField();

        // The armies face each other along z: friends look towards +z from z = 2.6, enemies
        // towards -z from z = 17. The sign of towardsZ sets both the facing and the side on which
        // further rows are added.
        var friends = PlaceArmy(FriendlyModels, size.Friendly, Team.Friendly, nearZ: 2.6f, towardsZ: 1f);
        var foes = PlaceArmy(EnemyModels, size.Enemy, Team.Enemy, nearZ: FieldDepth - 3f, towardsZ: -1f);
        FireBullets(friends, foes, size.Bullets);
        StageEffects(friends, foes);
        if (healthBars)
        {
            var bars = new GameObject("Health Bars").AddComponent<StagedHealthBars>();
            bars.Add(friends, friendly: true);
            bars.Add(foes, friendly: false);
        }
        // Size is a record, so this compares the three counts, not the instance: a separate
        // Size(9, 6, 14) gets the sounds too.
        if (size == Size.Showcase) new GameObject("Sounds").AddComponent<ShowcaseSounds>();
    }

    public static void PlaceCamera()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.55f, 0.70f, 0.86f);
        cam.transform.position = new Vector3(0f, 23f, -8.5f);
        cam.transform.LookAt(new Vector3(0f, 0f, FieldDepth * 0.45f));
    }

    /// <summary>The cell (column from the left, row from the near edge) a ray meets on the ground, or null off the grid.</summary>
    public static (int col, int row)? CellAt(Zorvath.Platform.Physics.Ray ray)
    {
        // A level or rising ray never meets the ground ahead of it, and a nearly level one would
        // divide by almost zero below.
        if (ray.direction.Y >= -1e-4f) return null;
        float t = -ray.origin.Y / ray.direction.Y;
        var p = ray.origin + ray.direction * t;
        // Floor rather than a bare cast, which would round -0.3 to 0 and count a point just
        // outside the left edge as column 0. For example, a hit at x = 1, z = 4 gives 7 / 1.5 =
        // 4.67, column 4, and 4 / 1.5 = 2.67, row 2.
        int col = (int)MathF.Floor((p.X + FieldWidth / 2f) / CellSize);
        int row = (int)MathF.Floor(p.Z / CellSize);
        return col is >= 0 and < Columns && row is >= 0 and < Rows && p.X >= -FieldWidth / 2f && p.Z >= 0f ? (col, row) : null;
    }

    /// <summary>
    /// The inverse of CellAt for cells on the grid: column 4, row 2 gives x = -6 + 4.5 * 1.5 = 0.75
    /// and z = 3.75. The arguments are not range-checked, so a cell off the grid yields a point off
    /// the grid.
    /// </summary>
    public static Vector3 CellCentre(int col, int row)
        => new(-FieldWidth / 2f + (col + 0.5f) * CellSize, 0f, (row + 0.5f) * CellSize);

    /// <summary>Sand with a grid of cells drawn by lines, a darker strip for the enemies' entry.</summary>
    public static void BuildField()
    {
        // The flat layers are stacked by small heights so that they don't flicker through one
        // another: ground at 0, entry strip up to 0.01, grid lines at 0.02, unit shadows at 0.03
        // and the dial at 0.05.
        var ground = Primitives.Create(PrimitiveType.Plane, new Color(0.80f, 0.72f, 0.52f), "Ground");
        ground.transform.position = new Vector3(0f, 0f, FieldDepth / 2f);
        ground.transform.localScale = new Vector3(6f, 1f, 6f);
        var entry = Primitives.Create(PrimitiveType.Cube, new Color(0.62f, 0.50f, 0.36f), new Vector3(0f, 0.005f, FieldDepth - 1f), new Vector3(FieldWidth, 0.01f, 2f), "Entry");
        entry.name = "Entry";
        var grid = new GameObject("Grid");
        var lineColor = new Color(1f, 1f, 1f, 0.28f);
        // The bound is inclusive because 8 columns need 9 lines to close both edges; the rows
        // below likewise take 13.
        for (int i = 0; i <= Columns; i++)
        {
            float x = -FieldWidth / 2f + i * CellSize;
            Line(grid.transform, new Vector3(x, 0.02f, 0f), new Vector3(x, 0.02f, Rows * CellSize), 0.04f, lineColor);
        }
        for (int j = 0; j <= Rows; j++)
        {
            float z = j * CellSize;
            Line(grid.transform, new Vector3(-FieldWidth / 2f, 0.02f, z), new Vector3(FieldWidth / 2f, 0.02f, z), 0.04f, lineColor);
        }
    }

    private static LineRenderer Line(Transform parent, Vector3 a, Vector3 b, float width, Color color)
    {
        var go = new GameObject("Line");
        go.transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(new[] { a, b });
        line.widthMultiplier = width;
        line.color = color;
        return line;
    }

    /// <summary>Rows of units across the field, the first rows nearest the middle; returns their positions.</summary>
    private static List<Transform> PlaceArmy(string[] models, int count, Team team, float nearZ, float towardsZ)
    {
        var placed = new List<Transform>(count);
        // Up to 12 units stand in two loose rows, the first taking the odd one: 9 units give rows
        // of 5 and 4. Larger armies use rows of 15 set closer together, so 150 units make 10 rows.
        int perRow = count <= 12 ? Math.Max(1, (count + 1) / 2) : 15;
        float spacing = FieldWidth / (perRow + 0.5f);
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, col = i % perRow;
            string model = models[i % models.Length];
            // Odd rows shift by a quarter of the spacing so their units show between those in
            // front. With 5 per row the spacing is 12 / 5.5 = 2.18, so the first row starts at x =
            // -4.36 and the second at -3.82.
            float x = -FieldWidth / 2f + spacing * (col + 0.75f) + (row % 2) * spacing * 0.25f;
            // Row 0 stands at nearZ and later rows step back from the middle: the second friendly
            // row of a small army is at 2.6 - 2.3 = 0.3, the second enemy row at 17 + 2.3 = 19.3.
            float z = nearZ - towardsZ * row * (count <= 12 ? 2.3f : 0.75f);
            var unit = new GameObject(model + " " + i);
            unit.transform.position = new Vector3(x, 0f, z);
            unit.transform.rotation = Quat.Euler(0f, towardsZ > 0 ? 0f : 180f, 0f);
            var rig = ModelBuilder.Build(model, unit.transform, team);
            if (rig.GetComponent<ProceduralPose>() is { } pose)
            {
                pose.state = rig.kind == ModelKind.Soldier ? (i % 3 == 0 ? "Attack" : "Walk") : "Idle";
                pose.moveSpeed = 0.6f;
            }
            bool air = rig.kind is ModelKind.Helicopter or ModelKind.Aircraft;
            // The unit's own transform is lifted, so bullets and effects that read its position
            // start at flying height, while groundHeight below keeps the shadow's height near the
            // field.
            if (air) unit.transform.position += new Vector3(0f, 3f, 0f);
            var blob = unit.AddComponent<ShadowBlob>();
            blob.radius = rig.kind == ModelKind.Soldier ? 0.45f : 1.0f;
            blob.groundHeight = 0.03f;
            placed.Add(unit.transform);
        }
        return placed;
    }

    private static void FireBullets(List<Transform> friends, List<Transform> foes, int count)
    {
        // The indices below are taken modulo both counts, so an empty side would divide by zero.
        if (friends.Count == 0 || foes.Count == 0) return;
        // A stretched cube: at bullet size it reads as a round slug and costs 12 triangles.
        var template = Primitives.CreateTemplate(PrimitiveType.Cube, new Color(1f, 0.86f, 0.3f), "Bullet");
        template.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = Material.UnlitShader;
        template.transform.localScale = new Vector3(0.13f, 0.13f, 0.45f);
        var enemyShot = new Material(new Color(1f, 0.35f, 0.25f)) { shader = Material.UnlitShader, name = "Enemy bullet" };
        for (int i = 0; i < count; i++)
        {
            // Two bullets in three come from the friends. The multipliers 7 and 5 vary the
            // pairings without random numbers, which keeps runs alike: with 6 foes, bullet 0 flies
            // at foe 3 and bullet 1 at foe 4.
            bool fromFriend = i % 3 != 2;
            var from = fromFriend ? friends[i % friends.Count] : foes[i % foes.Count];
            var to = fromFriend ? foes[(i * 7 + 3) % foes.Count] : friends[(i * 5 + 1) % friends.Count];
            var bullet = EngineObject.Instantiate(template);
            if (!fromFriend) bullet.GetComponent<MeshRenderer>()!.sharedMaterial = enemyShot;
            var flight = bullet.AddComponent<ShowcaseFlight>();
            // The end points are fixed here as plain vectors, so a bullet's path does not follow a
            // unit moved later.
            flight.from = from.position + new Vector3(0f, 0.9f, 0f);
            flight.to = to.position + new Vector3(0f, 0.9f, 0f);
            flight.speed = 9f;
            // Steps of 0.618, wrapped at 1, spread the starting phases evenly for any count: 0,
            // 0.618, 0.236, 0.854 and so on.
            flight.phase = (i * 0.618f) % 1f;
            if (i < 24)
            {
                var tracer = bullet.AddComponent<LineRenderer>();
                tracer.startWidth = 0.08f; tracer.endWidth = 0.01f;
                tracer.startColor = new Color(1f, 0.95f, 0.6f, 0.9f); tracer.endColor = new Color(1f, 0.6f, 0.2f, 0f);
                flight.tracer = tracer;
            }
        }
    }

    /// <summary>An explosion among the enemies, smoke, muzzle flashes, tints, a dial and damage numbers.</summary>
    private static void StageEffects(List<Transform> friends, List<Transform> foes)
    {
        if (foes.Count > 0)
        {
            var blast = Spawn(ParticlePresets.Explosion, foes[foes.Count / 2].position + new Vector3(0.6f, 0.3f, -1.2f));
            // Kept burning so the picture has it whatever the moment.
            blast.loop = true; blast.duration = 0.5f; blast.emissionRate = 60f; blast.maxParticles = 96; blast.startSize = 1.3f;
            Spawn(ParticlePresets.Smoke, foes[foes.Count / 2].position + new Vector3(0.6f, 0.5f, -1.2f));
            Spawn(ParticlePresets.Fire, foes[0].position + new Vector3(0f, 0.4f, 0f));
            if (foes.Count > 2) Spawn(ParticlePresets.Poison, foes[2].position + new Vector3(0f, 0.4f, 0f));
            // The figures look random but are fixed: 12, 49, 86, 33, 70, 17. The growing delay
            // keeps them from appearing together.
            for (int i = 0; i < Math.Min(foes.Count, 6); i++)
                Number(foes[i], (i * 37 % 90 + 12).ToString(), i % 2 == 0 ? Color.White : new Color(1f, 0.35f, 0.3f), i * 0.17f);
            Number(foes[Math.Min(1, foes.Count - 1)], "Miss", new Color(0.7f, 0.85f, 1f), 0.4f);
        }
        if (friends.Count > 0)
        {
            for (int i = 0; i < Math.Min(friends.Count, 5); i++)
            {
                var flash = Spawn(ParticlePresets.MuzzleFlash, friends[i].position + new Vector3(0f, 0.9f, 0.6f));
                // Slightly different durations, 0.25 to 0.37, let the looping flashes drift out of
                // step.
                flash.loop = true; flash.duration = 0.25f + i * 0.03f;
            }
            if (friends.Count > 1) Spawn(ParticlePresets.Freeze, friends[1].position + new Vector3(0f, 0.4f, 0f));
            Spawn(ParticlePresets.DeployDust, friends[^1].position).loop = true;
            Number(friends[0], "25", new Color(1f, 0.85f, 0.2f), 0.3f);
            Dial(friends[Math.Min(2, friends.Count - 1)].position + new Vector3(0f, 0.05f, 0f));
        }
    }

    private static ParticleSystem Spawn(string preset, Vector3 at)
    {
        var go = EngineObject.Instantiate(ParticlePresets.Create(preset)!, at, Quaternion.Identity);
        return go.GetComponent<ParticleSystem>()!;
    }

    /// <summary>
    /// Parented without keeping its world position, the text takes its place from the unit it
    /// belongs to.
    /// </summary>
    private static void Number(Transform over, string text, Color color, float delay)
    {
        var go = new GameObject("Number " + text);
        go.transform.SetParent(over, false);
        var number = go.AddComponent<FloatingText>();
        number.Show(text, color);
        number.lifetime = 1.2f;
        go.AddComponent<ShowcaseRepeat>().delay = delay;
    }

    private static void Dial(Vector3 at)
    {
        var dial = Primitives.Create(PrimitiveType.Plane, new Color(0.3f, 0.95f, 0.5f), "Cooldown dial");
        dial.transform.position = at;
        dial.transform.localScale = new Vector3(1.6f, 1f, 1.6f);
        dial.GetComponent<MeshRenderer>()!.material.SetInt("_Arc2", 0);
        dial.AddComponent<ShowcaseDial>();
    }
}
