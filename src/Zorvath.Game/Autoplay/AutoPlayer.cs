using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// The built-in player: it plays the screens and the battle that come up with the pointer only,
/// as a finger would. It builds its squad from the best owned cards in the squad editor, presses
/// War on the preparation screen, drags affordable cards from the
/// hand onto sensible free cells while the battle runs, and presses on through the result page.
/// Playing a career, it goes on from there as a player would: the next chapter or the map, the
/// furthest open chapter of the season panel, the vehicle driven to the next open season's marker
/// on the world map, fuel bought with walkie-talkies or waited for, and it closes any other panel
/// that opens (by its close button, else the back key). It stops only when nothing is left to press,
/// and says why. Installed as an input source, it decides between gestures from what the last
/// frame left on screen.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Frames between two looks at the screen while no gesture runs.</summary>
    public const int LookEvery = 10;

    /// <summary>War presses on one preparation screen before the bot takes the squad as refused.</summary>
    public const int MaxWarPresses = 3;

    /// <summary>Game seconds with nothing to press before the back key, and again before the bot gives up.</summary>
    public const float IdleSeconds = 20f;

    /// <summary>Reasons for stopping ("stoppedBecause" starts with one of them).</summary>
    public const string NoFuel = "no fuel", CampaignFinished = "campaign finished", SquadRefused = "squad refused", NothingToPress = "nothing to press",
        GaveUp = "gave up";

    /// <summary>Battles lost in a row on one chapter after which a career bot gives up, as a player would.</summary>
    public const int MaxTries = 3;

    private readonly bool placeCards;
    private readonly bool career;
    private readonly HashSet<string> finishedSeasons = new();
    private PointerGesture? gesture;
    private Vector2 pointer = new(-1f, -1f);
    private bool backKey;
    private int frame;
    private int warPresses;
    private PreprationManager? preparation;
    private bool continued;
    private double? idleSince;
    private bool backPressed;
    private GameManager? movesFor;
    private readonly BotSkill skill = BotSkill.Expert;
    private readonly PickupSpotter pickups = new();
    private readonly ConversationMoves talk = new();
    private readonly MapDriver map = new();
    private double? waitingForFuelSince;
    private bool waitingForFuel;

    /// <param name="placeCards">False: a stand-in that only starts the battle and places nothing.</param>
    /// <param name="career">True: plays on past the first battle through every screen until nothing is left to press.</param>
    public AutoPlayer(bool placeCards = true, bool career = false)
    {
        this.placeCards = placeCards;
        this.career = career;
    }

    /// <summary>The most cards it plays in a battle; null plays on while cards can be paid for.</summary>
    public int? MaxPlacements { get; set; }

    /// <summary>How well it plays (the expert unless told).</summary>
    public BotSkill Skill
    {
        get => skill;
        init
        {
            skill = value;
            Squad.Skill = value;
        }
    }

    /// <summary>The moves of the battle under way or the last one (its cards, strikes, heroes and boosts).</summary>
    public BattleMoves? Battle { get; private set; }

    /// <summary>True: it plays the career on past each battle, until nothing is left to press.</summary>
    public bool Career => career;

    /// <summary>The squad building on the preparation screen.</summary>
    public DeckBuilderBot Squad { get; } = new();

    /// <summary>Times the bot filled the tank with walkie-talkies.</summary>
    public int FuelBought { get; private set; }

    /// <summary>The upgrades made over the map, between battles.</summary>
    public UpgradeBot Upgrades { get; } = new();

    /// <summary>Cards released over the field.</summary>
    public int Placements { get; private set; }

    /// <summary>One battle: true once it is decided and its result page dealt with. A career: true once the bot stopped.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why a career stopped; null while it plays on.</summary>
    public string? StoppedBecause { get; private set; }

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
            if (frame % LookEvery == 0 && !Finished) gesture = Decide();
        }
        // Stopped, it lets go of the pointer: in a window the player has it back.
        if (Finished && gesture == null) return;
        bool held = false;
        if (gesture != null && !gesture.Done) (pointer, held) = gesture.Next();
        input.PointerPosition = pointer;
        input.PointerHeld = held;
        Recorder?.Sample(pointer, held);
        if (backKey)
        {
            backKey = false;
            input.KeysPressed.Add(Key.Escape);
        }
    }

    private PointerGesture? Decide()
    {
        if (!Runtime.HasCurrent || EventSystem.current == null) return null;
        // A loading screen covers everything until the change and any waiting one are done.
        if (SceneEngine.instance is { } scenes && scenes && (scenes.IsChanging || scenes.Waiting != null)) return Idle(false);
        // A conversation comes first: it covers the screen, or its step asks for a move.
        PointerGesture? move = talk.Next(followHints: placeCards) ?? (career ? CareerMove() : BattleMove());
        return Idle(move != null) ?? move;
    }

    /// <summary>One battle: War, the cards, and the result page.</summary>
    private PointerGesture? BattleMove()
    {
        // The battle interface hides itself when the result page comes up, so the decision is read from the battle.
        if (GameManager.IsDecided && EngineObject.FindObjectOfType<GameManager>() != null) return AfterTheBattle();
        return War() ?? PlayCards();
    }

    private PointerGesture? CareerMove()
    {
        if (GameManager.IsDecided && EngineObject.FindObjectOfType<GameManager>() != null) return WayOn();
        if (UIQuery.FindButton("CloseFuelButton") is { } fuelPanel) return Fuel(fuelPanel);
        if (UIQuery.FindButton("ResumeButton") is { } resume) return PointerGesture.Tap(UIQuery.Centre(resume));
        if (LostTooOften() is { } chapter)
        {
            Stop($"{GaveUp}: lost {chapter} {MaxTries} times in a row");
            return null;
        }
        if (War() is { } war) return war;
        if (PlayCards() is { } cards) return cards;
        if (BattleUnderWay()) return null;
        if (Upgrade() is { } upgrade) return upgrade;
        if (SeasonPanel() is { } panel) return panel;
        if (MapMove() is { } drive) return drive;
        if (Finished) return null;
        return ScreenMoves.Closer(name => name == "CloseSeasonButton") is { } close ? PointerGesture.Tap(UIQuery.Centre(close.Rect)) : null;
    }

    /// <summary>Only the expert spends its copies and coins on upgrades.</summary>
    private PointerGesture? Upgrade() => Skill == BotSkill.Expert ? Upgrades.Next() : null;

    private PointerGesture? War()
    {
        PreprationManager? shown = EngineObject.FindObjectOfType<PreprationManager>();
        if (!ReferenceEquals(shown, preparation))
        {
            preparation = shown;
            warPresses = 0;
            continued = false;
        }
        // Before each battle in a career, cards ready for it are upgraded; then the squad is built from the best cards owned.
        if (career && warPresses == 0 && Upgrade() is { } upgrade) return upgrade;
        // A squad War refused is built again: the refusal's balloon is tapped away first.
        if (placeCards && warPresses > 0 && ScreenMoves.Balloon() is { } balloon) return PointerGesture.Tap(UIQuery.Centre(balloon));
        if (placeCards && Squad.Next() is { } edit) return edit;
        if (UIQuery.FindButton("WarButton") is not { } war) return null;
        if (warPresses >= MaxWarPresses)
        {
            if (career) Stop($"{SquadRefused}: War was pressed {MaxWarPresses} times and the battle did not start");
            return null;
        }
        warPresses++;
        return PointerGesture.Tap(UIQuery.Centre(war));
    }

    private PointerGesture? PlayCards()
    {
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        if (!placeCards || hud == null || !hud.BattleRunning || hud.gameManager is not { } manager) return null;
        if (pickups.Pickup() is { } take) return take;
        return PlayACard(hud, manager);
    }

    /// <summary>A battle or its preparation is on: nothing to close while it runs its course.</summary>
    private static bool BattleUnderWay()
        => EngineObject.FindObjectOfType<GameMenuManager>() is { BattleRunning: true }
            || EngineObject.FindObjectOfType<PreprationManager>() is { } prep && prep.gameObject.activeInHierarchy && !prep.SquadShown && prep.Chapter != null;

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

    /// <summary>The result page: through the rewards, then the next chapter, else the map.</summary>
    private PointerGesture? WayOn()
    {
        if (ScreenMoves.First(ScreenMoves.WaysOn) is { } way) return PointerGesture.Tap(UIQuery.Centre(way.Rect));
        return ScreenMoves.Closer() is { } page ? PointerGesture.Tap(UIQuery.Centre(page.Rect)) : null;
    }

    /// <summary>The season panel: the furthest open chapter, unless the season is finished.</summary>
    private PointerGesture? SeasonPanel()
    {
        MissionLoader? panel = EngineObject.FindObjectOfType<MissionLoader>();
        if (panel == null || !panel.gameObject.activeInHierarchy || panel.buttonParent == null || panel.season == null) return null;
        if (ScreenMoves.Frontier(panel.buttonParent, out bool won, out bool last) is not { } chapter) return null;
        if (won && last)
        {
            // A finished season: the panel is closed and the vehicle drives on to the next.
            finishedSeasons.Add(panel.season.Name);
            return UIQuery.FindButton("CloseSeasonButton") is { } close ? PointerGesture.Tap(UIQuery.Centre(close)) : null;
        }
        return PointerGesture.Tap(UIQuery.Centre(chapter));
    }

    /// <summary>The world map: drive to the first open season not yet finished and tap its marker; none left is the end of the campaign.</summary>
    private PointerGesture? MapMove()
    {
        if (EngineObject.FindObjectOfType<Car>() == null) return null;
        PointerGesture? move = map.Next(finishedSeasons, out bool done, out string? blocked);
        if (done) Stop($"{CampaignFinished}: every season is won ({string.Join(", ", finishedSeasons)})");
        else if (blocked != null) Stop($"{NothingToPress}: {blocked}");
        return move;
    }

    /// <summary>
    /// The fuel panel War opened: with fuel in the tank again it is closed (and War pressed anew);
    /// with walkie-talkies enough the tank is filled; else the bot waits for the countdown, as a
    /// player would, and gives up only when no fuel comes.
    /// </summary>
    private PointerGesture? Fuel(RectF close)
    {
        double now = RunLimits.GameSeconds(Runtime.Current);
        if (Wallet.Fuel.CurrentAmount >= 1)
        {
            waitingForFuelSince = null;
            warPresses = 0;
            return PointerGesture.Tap(UIQuery.Centre(close));
        }
        int price = EngineObject.FindObjectOfType<UIManager0>()?.FuelPrice ?? 2;
        if (Wallet.Wireless >= price && UIQuery.FindButton("BuyFuelButton") is { } buy)
        {
            FuelBought++;
            return PointerGesture.Tap(UIQuery.Centre(buy));
        }
        TimerManager? timer = EngineObject.FindObjectOfType<TimerManager>();
        waitingForFuelSince ??= now;
        if (timer is not { Counting: true } || now - waitingForFuelSince.Value > timer.fuelTime + IdleSeconds)
        {
            Stop($"{NoFuel}: War opened the fuel panel with {Wallet.Fuel.CurrentAmount} fuel, {Wallet.Wireless} walkie-talkies and no fuel coming");
            return PointerGesture.Tap(UIQuery.Centre(close));
        }
        if (!waitingForFuel) Zorvath.Platform.Diagnostics.Log.Info($"The bot waits {timer.SecondsLeft} s for fuel");
        waitingForFuel = true;
        return null;
    }

    /// <summary>
    /// Keeps count of the time with nothing to press outside a battle: after a while the back key,
    /// after another while the career stops.
    /// </summary>
    private PointerGesture? Idle(bool moving)
    {
        double now = RunLimits.GameSeconds(Runtime.Current);
        bool waiting = waitingForFuel;
        waitingForFuel = false;
        if (moving || waiting || !career || Finished || BattleUnderWay() || SceneEngine.instance is { IsChanging: true })
        {
            idleSince = null;
            backPressed = false;
            return null;
        }
        idleSince ??= now;
        if (now - idleSince.Value < IdleSeconds) return null;
        if (!backPressed)
        {
            backPressed = true;
            idleSince = now;
            backKey = true;
            return null;
        }
        Stop($"{NothingToPress}: nothing to press on '{SceneManager.GetActiveScene().name}' for {2 * IdleSeconds:0} s");
        return null;
    }

    /// <summary>The chapter ("SEASON:N") whose last <see cref="MaxTries"/> battles were all lost, or null.</summary>
    private static string? LostTooOften()
    {
        IReadOnlyList<CareerRow> rows = CareerLog.Current?.Rows ?? Array.Empty<CareerRow>();
        if (rows.Count < MaxTries) return null;
        var last = rows.TakeLast(MaxTries).ToList();
        string Name(CareerRow r) => $"{r.Text(CareerLog.Fields.Season)}:{r[CareerLog.Fields.Chapter]}";
        return last.All(r => r.Text(CareerLog.Fields.Result) == "lose" && Name(r) == Name(last[0])) ? Name(last[0]) : null;
    }

    private void Stop(string reason)
    {
        if (Finished) return;
        Finished = true;
        StoppedBecause = reason;
        CareerLog.Stopped(reason);
        Zorvath.Platform.Diagnostics.Log.Info($"The bot stops: {reason}");
    }

    private PointerGesture? PlayACard(GameMenuManager hud, GameManager manager)
    {
        if (!ReferenceEquals(movesFor, manager) || Battle == null)
        {
            movesFor = manager;
            Battle = new BattleMoves(Skill);
        }
        int before = Battle.Cards;
        PointerGesture? move = Battle.Next(hud, manager, (MaxPlacements ?? int.MaxValue) - (Placements - before));
        Placements += Battle.Cards - before;
        return move;
    }
}
