using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// The built-in player: it plays the screens and the battle that come up with the pointer only,
/// as a finger would. It builds its squad from the best owned cards in the squad editor, presses
/// War on the preparation screen, drags affordable cards from the
/// hand onto sensible free cells while the battle runs, and presses on through the result page.
/// Installed as an input source, it decides between gestures from what the last frame left on screen.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Frames between two looks at the screen while no gesture runs.</summary>
    public const int LookEvery = 10;

    public const int MaxWarPresses = 3;

    private readonly bool placeCards;
    private PointerGesture? gesture;
    private Vector2 pointer = new(-1f, -1f);
    private int frame;
    private int warPresses;
    private bool continued;

    /// <param name="placeCards">False: a stand-in that only starts the battle and places nothing.</param>
    public AutoPlayer(bool placeCards = true) => this.placeCards = placeCards;

    /// <summary>The most cards it plays in a battle; null plays on while cards can be paid for.</summary>
    public int? MaxPlacements { get; set; }

    /// <summary>The squad building on the preparation screen.</summary>
    public DeckBuilderBot Squad { get; } = new();

    /// <summary>Cards released over the field.</summary>
    public int Placements { get; private set; }

    /// <summary>True once the battle is decided and its result page has been dealt with.</summary>
    public bool Finished { get; private set; }

    /// <summary>Game time at which the battle was first seen decided.</summary>
    public float? DecidedAt { get; private set; }

    /// <summary>When set, every pointer change is written here as a script line ("--script" format), so a played battle can be replayed.</summary>
    public ScriptRecorder? Recorder { get; set; }

    public void Poll(InputFrame input)
    {
        frame++;
        if (gesture == null || gesture.Done)
        {
            gesture = null;
            if (frame % LookEvery == 0) gesture = Decide();
        }
        bool held = false;
        if (gesture != null && !gesture.Done) (pointer, held) = gesture.Next();
        input.PointerPosition = pointer;
        input.PointerHeld = held;
        Recorder?.Sample(pointer, held);
    }

    private PointerGesture? Decide()
    {
        if (!Runtime.HasCurrent || EventSystem.current == null) return null;
        // The battle interface hides itself when the result page comes up, so the decision is read from the battle.
        if (GameManager.IsDecided && EngineObject.FindObjectOfType<GameManager>() != null)
            return AfterTheBattle();
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        // Before each battle the squad is built from the best cards owned.
        if (placeCards && warPresses == 0 && Squad.Next() is { } edit) return edit;
        if (warPresses < MaxWarPresses && UIQuery.FindButton("WarButton") is { } war)
        {
            warPresses++;
            return PointerGesture.Tap(UIQuery.Centre(war));
        }
        if (placeCards && Placements < (MaxPlacements ?? int.MaxValue) && hud != null && hud.BattleRunning && hud.gameManager is { } manager)
            return PlayACard(manager);
        return null;
    }

    private PointerGesture? AfterTheBattle()
    {
        DecidedAt ??= Time.time;
        if (!continued && UIQuery.FindButton("ContinueButton") is { } next)
        {
            continued = true;
            return PointerGesture.Tap(UIQuery.Centre(next));
        }
        // The page with the way on (map, next chapter, restart) is where a run ends.
        if (continued || UIQuery.FindButton("RestartButton") != null || Time.time - DecidedAt > 15f) Finished = true;
        return null;
    }

    private PointerGesture? PlayACard(GameManager manager)
    {
        var hand = UIQuery.Hand().Where(h => h.Playable).ToList();
        if (hand.Count == 0) return null;
        List<Node> cells = PlacementChoice.Cells();
        foreach (var (slot, rect, _) in CardChoice.InPreferenceOrder(hand, manager))
        {
            if (slot.UnitCart is not { } card) continue;
            if (PlacementChoice.CellFor(manager, cells, card) is not { } target) continue;
            Placements++;
            return PointerGesture.Drag(UIQuery.Centre(rect), target);
        }
        return null;
    }
}
