/*
 * Boosts one unit per special case in a fresh arena and turns what was seen into a pass or fail
 * row. Run lists the cases and hands each to Play, which picks the friendly or enemy scene. The
 * scene calls Begin just before the boost to record the unit's values, then Watch ticks the arena,
 * calling Observe after each tick and End once. Outcome holds everything the scene reports, and
 * Row judges it after the arena has been disposed. Observe does nothing until Begin has set the
 * baseline, so that order matters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// "--trial specials": every shipped card with a special, and every special routine of either side
/// (on a stand-in card where no shipped card names it), boosted in its own small arena facing a
/// target: a friendly unit with the battle interface's boost tool, an enemy by walking over an
/// item. A row passes when the special started, showed what it is for, ended within the bound with
/// the unit damageable and out of its boost, and every value it touched was given back.
/// Rows: {card, special, side, shipped, started, ended, statsRestored, effect, errors}.
/// </summary>
public sealed class SpecialsTrial : ITrial
{
    /// <summary>Game seconds a boost may take to be over, modifiers and all (the longest special value runs ten).</summary>
    public const float FriendlyBound = 12f, EnemyBound = 30f;

    public string Name => "specials";

    public IReadOnlyList<TrialRow> Run(int seed, Action<TrialRow>? progress = null)
    {
        IReadOnlyList<SpecialCase> cases;
        // This arena is open only while the cases are read from the store, and is disposed before
        // Play makes its own.
        using (var listing = new SpecialArena(seed)) cases = SpecialCase.All(Resources.Store);
        var rows = new List<TrialRow>();
        foreach (var c in cases)
        {
            var row = Play(c, seed);
            rows.Add(row);
            progress?.Invoke(row);
        }
        return rows;
    }

    /// <summary>One case in a fresh arena.</summary>
    public static TrialRow Play(SpecialCase c, int seed)
    {
        var outcome = new Outcome(c);
        // The error count is a running total, so a case is charged only with its growth from here.
        int errorsBefore = Log.ErrorCount;
        try
        {
            using var arena = new SpecialArena(seed);
            var card = c.Prepare(Resources.Store);
            if (card is null) outcome.Errors.Add($"no card \"{c.Card}\"");
            else if (c.Friendly) PlayFriendly(arena, card, outcome);
            else PlayEnemy(arena, card, outcome);
        }
        catch (Exception e)
        {
            // An exception becomes an error of this row, so the remaining cases still run.
            outcome.Errors.Add($"{e.GetType().Name}: {e.Message}");
        }
        // The arena was disposed on leaving the try block, so errors logged during its teardown
        // count against the case too.
        int logged = Log.ErrorCount - errorsBefore;
        if (logged > 0) outcome.Errors.Add($"{logged} error line(s) logged");
        return outcome.Row();
    }

    private static void PlayFriendly(SpecialArena arena, DetailCard card, Outcome o)
    {
        var unit = arena.Stage.Place(card);
        if (unit is null) { o.Errors.Add("no cell of the grid takes the card"); return; }
        // The two targets stand 7 and 11 units ahead of the unit along Z.
        var ahead = unit.transform.position + new Vector3(0f, 0f, 7f);
        arena.Stage.Foe(ahead);
        arena.Stage.Foe(ahead + new Vector3(0f, 0f, 4f));
        arena.Seconds(1f);
        o.Begin(unit, card);
        // A refused boost returns before Watch, so End never runs and its flags keep their failing
        // defaults.
        if (!arena.Stage.Boost(unit)) { o.Errors.Add("the boost tool was refused"); return; }
        Watch(arena, unit, o, FriendlyBound);
    }

    private static void PlayEnemy(SpecialArena arena, DetailCard card, Outcome o)
    {
        var x = arena.Field.MainWays[SpecialArena.Lane].GetChild(0).position.X;
        var post = arena.Stage.Post(new Vector3(x, 0f, 30f), health: 50000f);
        var ally = arena.Stage.Foe(new Vector3(x + 3f, 0f, 36f));
        arena.Tick();
        // At half health the ally has room for a heal to show, since Observe reports one only once
        // health is back at its maximum.
        ally.receiver!.currentHealth = ally.receiver.maxHealth / 2f;
        o.Ally = ally.receiver;
        var enemy = arena.Stage.SpawnEnemy(card);
        if (enemy is null) { o.Errors.Add($"no template \"{card._mainPrefab}\""); return; }
        // Seen and fighting once past the entry line, as in a battle.
        for (int i = 0; i < 600 && (enemy.receiver?.m_collider is not { } hit || hit.gameObject.tag != enemy.gameObject.tag); i++) arena.Tick();
        // The baseline waits for the loop above because the collider's tag is one of the compared
        // values, and its change on entry would otherwise look like the boost's doing. The loop
        // gives up after 600 ticks and the case goes on regardless.
        o.Begin(enemy, card);
        o.SpawnsBefore = arena.Manager.enemiesIncome.Count;
        arena.Stage.DropItem(enemy, 3f);
        Watch(arena, enemy, o, EnemyBound);
        // This is the net growth of the list, so an entry removed meanwhile offsets one added; Row
        // counts only a positive result.
        o.Spawned = arena.Manager.enemiesIncome.Count - o.SpawnsBefore;
        o.PostFell = !post || post.IsGone;
    }

    private static void Watch(SpecialArena arena, UnitAI unit, Outcome o, float bound)
    {
        // The bound is turned into a whole number of ticks, any fraction dropped. The loop runs
        // them all even after the unit settles, so a boost that resumes late is still noticed.
        int frames = (int)(bound / SpecialArena.Step);
        for (int i = 0; i < frames; i++)
        {
            arena.Tick();
            if (!unit) { o.Gone = true; break; }
            o.Observe(unit, i * SpecialArena.Step);
        }
        o.End(unit);
    }

    /// <summary>What one case saw, frame by frame, and its row.</summary>
    private sealed class Outcome(SpecialCase c)
    {
        public readonly List<string> Errors = new();
        /// <summary>
        /// Notes are only reported; unlike an entry in Errors, they do not fail the row.
        /// </summary>
        public readonly List<string> Notes = new();
        public AttackReceiver? Ally;
        public int SpawnsBefore, Spawned;
        public bool Gone, PostFell;

        private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

        private UnitStats? baseline;
        private IReadOnlyList<string> expected = [];
        private IReadOnlyCollection<string> lasting = [];
        /// <summary>
        /// Field name to its first seen change, written as "old→new".
        /// </summary>
        private readonly Dictionary<string, string> changed = new(StringComparer.Ordinal);
        private int lastShots, shotsInBoost, specialShotsBefore;
        private bool wasInBoost;
        private bool started, boostSeen;
        /// <summary>
        /// Start of the current unbroken quiet stretch, or null while the unit is still busy.
        /// </summary>
        private float? settledAt;
        private bool damageable, restored, normal;
        private string restoreProblem = "";
        private int specialShots;
        private bool healed;

        public void Begin(UnitAI unit, DetailCard card)
        {
            baseline = UnitStats.Of(unit);
            expected = SpecialEffects.Expected(c.Special, c.Friendly, card);
            lasting = SpecialEffects.Lasting(c.Special, c.Friendly);
            lastShots = unit.shotsFired;
            specialShotsBefore = unit.specialShots;
        }

        /// <summary>
        /// Any one of these signs keeps the unit from counting as settled, so a special that
        /// outlasts the boost state is still waited for.
        /// </summary>
        private static bool Boosting(UnitAI u)
            => u.CoreState is TowerState.BoostEffect or TowerState.BoostAttack || u.isBoostAttack || u.SpecialHoldsDispatch;

        public void Observe(UnitAI unit, float t)
        {
            if (baseline is null) return;
            if (unit.specialRuns > 0) started = true;
            // Shots of a frame that began or ended in BoostAttack are the boost's.
            bool inBoost = unit.CoreState == TowerState.BoostAttack;
            // Shots are the counter's growth since the previous frame: from 5 to 8 adds 3. The
            // previous count is updated outside the boost as well, so earlier shots are not
            // credited to it.
            if (inBoost || wasInBoost) shotsInBoost += unit.shotsFired - lastShots;
            lastShots = unit.shotsFired;
            wasInBoost = inBoost;
            boostSeen |= inBoost;
            var now = UnitStats.Of(unit);
            // A field is recorded once, at its first difference. If damage goes 10, 20, 30 and
            // back to 10, the entry stays "10→20", which proves the effect even after the value is
            // restored.
            foreach (string field in baseline.Differences(now))
                changed.TryAdd(field, $"{baseline[field]}→{now[field]}");
            specialShots = unit.specialShots - specialShotsBefore;
            if (Ally is { } a && a && a.currentHealth >= a.maxHealth) healed = true;
            // Quiet must last to the final frame. A unit quiet at 3 s, boosting again at 4 s and
            // quiet from 5 s settles at 5.
            bool quiet = started && !Boosting(unit) && unit.RunningModifiers == 0;
            if (quiet) settledAt ??= t;
            else settledAt = null;
        }

        public void End(UnitAI unit)
        {
            // A unit that is gone cannot be read, so these checks are waived; Row still requires
            // that the special started and its expected effects were seen.
            if (Gone || !unit)
            {
                Notes.Add("the unit was gone before the end");
                damageable = restored = normal = true;
                return;
            }
            damageable = unit.receiver is { } r && r && (r.isDamagingEnabled || unit.IsGone);
            normal = unit.CoreState is not (TowerState.BoostEffect or TowerState.BoostAttack or TowerState.Wait);
            if (baseline is null) return;
            // Lasting fields are those the special may leave changed, so they are not held against
            // it.
            var diff = baseline.Differences(UnitStats.Of(unit)).Where(f => !lasting.Contains(f)).ToList();
            restored = diff.Count == 0;
            restoreProblem = string.Join(", ", diff.Select(f => $"{f} {baseline[f]}→{UnitStats.Of(unit)[f]}"));
        }

        private IEnumerable<string> Seen()
        {
            foreach (var (field, change) in changed) yield return $"{field} {change}";
            if (shotsInBoost > 0) yield return Count(shotsInBoost, "shot") + " in the boost";
            if (specialShots > 0) yield return Count(specialShots, "special shot");
            if (Spawned > 0) yield return Count(Spawned, "reinforcement");
            if (healed) yield return "healed an ally";
            if (PostFell) yield return "the post it charged fell";
        }

        /// <summary>
        /// The four named effects have their own counters or flags; any other name is taken as a
        /// UnitStats field and counts as shown if that field ever differed from the baseline.
        /// </summary>
        private bool Shows(string effect) => effect switch
        {
            SpecialEffects.Shots => shotsInBoost > 0,
            SpecialEffects.SpecialShot => specialShots > 0,
            SpecialEffects.Spawn => Spawned > 0,
            SpecialEffects.Heal => healed,
            _ => changed.ContainsKey(effect),
        };

        public TrialRow Row()
        {
            // The && binds tighter than ||, so a unit that is gone has ended whatever the other
            // flags say.
            bool ended = Gone || settledAt.HasValue && boostSeen && damageable && normal;
            var missing = expected.Where(e => !Shows(e)).ToList();
            if (missing.Count > 0) Errors.Add("not seen: " + string.Join(", ", missing));
            // When End never compared the values there is no text to report, but the row still
            // fails because restored is false.
            if (!restored && restoreProblem.Length > 0) Errors.Add("not given back: " + restoreProblem);
            if (!damageable) Errors.Add("left undamageable");
            if (!normal && !Gone) Errors.Add("left in its boost");
            string effect = string.Join("; ", Seen());
            // Empty effect text reads "none (by design)" only if the special was expected to show
            // nothing.
            if (effect.Length == 0) effect = expected.Count == 0 ? "none (by design)" : "nothing";
            bool passed = started && ended && restored && Errors.Count == 0;
            var errors = new JsonArray(Errors.Select(e => (JsonNode)e).ToArray());
            var fields = new JsonObject
            {
                ["card"] = c.Card,
                ["special"] = c.Special,
                ["side"] = c.Friendly ? "friendly" : "enemy",
                ["shipped"] = c.Shipped,
                ["started"] = started,
                ["ended"] = ended,
                ["statsRestored"] = restored,
                ["effect"] = effect,
                ["errors"] = errors,
                ["settledSeconds"] = settledAt is { } s ? MathF.Round(s, 2) : null,
                ["notes"] = new JsonArray(Notes.Select(n => (JsonNode)n).ToArray()),
            };
            string summary = $"{c.Key,-40} {c.Special,-24} {effect}" + (Errors.Count > 0 ? "  [" + string.Join("; ", Errors) + "]" : "");
            return new TrialRow(fields, passed, summary);
        }
    }
}
