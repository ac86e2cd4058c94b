using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// What the bot does with its hands while a battle runs, by its skill: which card it drags onto
/// which cell, when it calls in the hero, and when it drops a boost can on a unit. One gesture per
/// call, from what the screen shows (the hand, the buttons, the field); null when it waits.
/// </summary>
public sealed class BattleMoves
{
    /// <summary>Seconds an average player takes to act once a card is ready.</summary>
    public const float AverageReaction = 3.5f;

    /// <summary>Seconds between two looks an average player gives the hero and boost buttons.</summary>
    public const float AverageToolLook = 6f;

    /// <summary>The share of those looks on which an average player uses them.</summary>
    public const float AverageToolChance = 0.4f;

    /// <summary>The hero is called in once an enemy is this many cells beyond the front row.</summary>
    public const float HeroReachCells = 6f;

    private readonly BotSkill skill;
    private Random? rng;
    private float? readySince;
    private float nextToolLook;

    public BattleMoves(BotSkill skill) => this.skill = skill;

    /// <summary>Cards dragged onto the field.</summary>
    public int Cards { get; private set; }

    /// <summary>Air and artillery strikes among them.</summary>
    public int Strikes { get; private set; }

    /// <summary>Heroes called in.</summary>
    public int Heroes { get; private set; }

    /// <summary>Boost cans dropped on units (specials started).</summary>
    public int Boosts { get; private set; }

    /// <summary>The bot's own dice: seeded from the run's seed, apart from the game's generator.</summary>
    private Random Rng => rng ??= new Random(unchecked(GameRandom.Seed * 7919 + 17));

    /// <summary>The next move, or null; <paramref name="maxCards"/> caps the cards played.</summary>
    public PointerGesture? Next(GameMenuManager hud, GameManager manager, int maxCards = int.MaxValue)
    {
        if (skill != BotSkill.Novice && Tool(hud, manager) is { } tool) return tool;
        return Cards < maxCards ? Card(manager) : null;
    }

    private PointerGesture? Card(GameManager manager)
    {
        var hand = UIQuery.Hand().Where(h => h.Playable).ToList();
        if (hand.Count == 0)
        {
            readySince = null;
            return null;
        }
        // An average player is late: nothing before the enemy shows, and a while after a card is ready.
        // An assault has no arrival to be late for: its units go together or are picked off one by one.
        if (skill == BotSkill.Average && manager.gameMode != GameMode.Attack)
        {
            if (!manager.enemies.Any(e => e)) return null;
            readySince ??= Time.time;
            if (Time.time - readySince.Value < AverageReaction) return null;
        }
        List<Node> cells = PlacementChoice.Cells();
        foreach (var (slot, rect, _) in Order(hand, manager))
        {
            if (slot.UnitCart is not { } card) continue;
            if (Cell(manager, cells, card) is not { } target) continue;
            Cards++;
            if (StrikeAim.IsStrike(card)) Strikes++;
            readySince = null;
            return PointerGesture.Drag(UIQuery.Centre(rect), target);
        }
        return null;
    }

    private IEnumerable<(Card Slot, RectF Rect, bool Playable)> Order(List<(Card Slot, RectF Rect, bool Playable)> hand, GameManager manager)
        => skill == BotSkill.Novice ? hand.OrderBy(_ => Rng.Next()).ToList() : CardChoice.InPreferenceOrder(hand, manager);

    private Vector2? Cell(GameManager manager, List<Node> cells, DetailCard card)
    {
        if (skill == BotSkill.Novice) return RandomCell(manager, cells, card);
        return StrikeAim.IsStrike(card) ? StrikeAim.CellFor(manager, cells, card) : PlacementChoice.CellFor(manager, cells, card);
    }

    /// <summary>Any cell on screen that takes the card, picked at random.</summary>
    private Vector2? RandomCell(GameManager manager, List<Node> cells, DetailCard card)
    {
        Camera? camera = Camera.main;
        if (camera == null || !camera) return null;
        var open = PlacementTargets.AcceptingCells(manager.Deployment, cells, card);
        for (int tries = 0; tries < 6 && open.Count > 0; tries++)
        {
            int at = Rng.Next(open.Count);
            if (PlacementChoice.FreePointOver(camera, open[at]) is { } point) return point;
            open.RemoveAt(at);
        }
        return null;
    }

    /// <summary>The hero when the enemy comes in reach, else a boost on a unit in a fight; an average player only now and then.</summary>
    private PointerGesture? Tool(GameMenuManager hud, GameManager manager)
    {
        if (skill == BotSkill.Average)
        {
            if (Time.time < nextToolLook) return null;
            nextToolLook = Time.time + AverageToolLook;
            if (Rng.NextDouble() > AverageToolChance) return null;
        }
        return Hero(hud, manager) ?? Boost(hud, manager);
    }

    private PointerGesture? Hero(GameMenuManager hud, GameManager manager)
    {
        if (!hud.HeroReady || hud.hero is not { } card || UIQuery.FindButton("HeroButton") is not { } button) return null;
        List<Node> cells = PlacementChoice.Cells();
        if (cells.Count == 0 || !EnemyWithin(manager, cells[0].transform.position.Z + HeroReachCells * GameManager.metricNode)) return null;
        if (PlacementChoice.CellFor(manager, cells, card) is not { } target) return null;
        Heroes++;
        return PointerGesture.Drag(UIQuery.Centre(button), target);
    }

    private PointerGesture? Boost(GameMenuManager hud, GameManager manager)
    {
        if (!hud.BoostReady || UIQuery.FindButton("BoostButton") is not { } button) return null;
        Camera? camera = Camera.main;
        if (camera == null || !camera) return null;
        foreach (TowerAI unit in manager.towers)
        {
            // A unit in a fight whose card has a special it has not used up.
            if (!unit || unit.supportUnit || !unit.target || unit.towerCard is not { } card || string.IsNullOrEmpty(card._specialAction)) continue;
            if (!unit.isSpecialActivate || unit.node is not Node cell || PlacementChoice.FreePointOver(camera, cell) is not { } point) continue;
            Boosts++;
            return PointerGesture.Drag(UIQuery.Centre(button), point);
        }
        return null;
    }

    private static bool EnemyWithin(GameManager manager, float z)
        => manager.enemies.Any(e => e && e.receiver is { currentHealth: > 0f } && e.transform.position.Z <= z);
}
