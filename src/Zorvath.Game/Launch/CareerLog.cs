using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>
/// The run as a player lived it, for the report: every screen shown in order ("screens"), one row
/// per battle fought ("career") and, when the bot ran out of things to press, why
/// ("stoppedBecause"). One log per runtime; the static calls write to the current one and do
/// nothing without a runtime, so a screen records itself with one line:
/// <code>CareerLog.ScreenOpened(CareerLog.Screens.Collection);</code>
/// and a later feature adds a field to the battle being fought with
/// <code>CareerLog.Row?.Set("chest", box.name);</code>
/// </summary>
public sealed class CareerLog : ISubsystem<CareerLog>
{
    /// <summary>
    /// The stable screen ids of "screens". A screen that is not listed here picks a lower-case id
    /// of its own and adds it to this list; ids are never renamed.
    /// </summary>
    public static class Screens
    {
        /// <summary>The loading screen of a scene change.</summary>
        public const string Loading = "loading";
        /// <summary>The world map.</summary>
        public const string Map = "map";
        /// <summary>The season panel with its chapter buttons.</summary>
        public const string SeasonPanel = "seasonPanel";
        /// <summary>A mission's preparation screen (tutorial preparations too).</summary>
        public const string Preparation = "preparation";
        /// <summary>The battle interface, once the battle starts.</summary>
        public const string Battle = "battle";
        /// <summary>The pause page.</summary>
        public const string Pause = "pause";
        public const string Victory = "victory";
        public const string Defeat = "defeat";
        /// <summary>The out-of-fuel panel of the preparation.</summary>
        public const string Fuel = "fuel";
        /// <summary>A notice the player must read (a chapter that could not be prepared).</summary>
        public const string Notice = "notice";
        // Main menu pages: the card collection, the deck editor, card information, settings.
        public const string Collection = "collection";
        public const string Deck = "deck";
        public const string CardInfo = "cardInfo";
        public const string Settings = "settings";
        // Rewards: a chest opening, the shop, the card upgrade screen.
        public const string Chest = "chest";
        public const string Shop = "shop";
        public const string Upgrade = "upgrade";
        // The victory page's rewards: the unit and hero reward pages, a chest's list of cards won.
        public const string UnitReward = "unitReward";
        public const string HeroReward = "heroReward";
        public const string ChestSummary = "chestSummary";
        // More of the main menu: the enemy list of the card page and the quit question.
        public const string Enemies = "enemies";
        public const string Quit = "quit";
    }

    /// <summary>The fields every career row starts with, in their report order.</summary>
    public static class Fields
    {
        public const string Season = "season";
        public const string Chapter = "chapter";
        public const string PreparedRecord = "preparedRecord";
        public const string FoughtRecord = "foughtRecord";
        public const string Mode = "mode";
        public const string Result = "result";
        public const string Fists = "fists";
        public const string FuelBefore = "fuelBefore";
        public const string FuelAfter = "fuelAfter";
        public const string Coins = "coins";
        public const string GameSecond = "gameSecond";
        /// <summary>The six card names of the hand the battle started with, in slot order.</summary>
        public const string Deck = "deck";
    }

    /// <summary>"result" of a battle the run ended in.</summary>
    public const string Unfinished = "unfinished";

    private readonly Runtime runtime;
    private readonly List<(string Id, double Second)> screens = new();
    private readonly List<CareerRow> rows = new();
    private CareerRow? prepared;
    private bool watchingCoins;

    private CareerLog(Runtime runtime) => this.runtime = runtime;

    public static CareerLog Create(Runtime runtime) => new(runtime);

    public static CareerLog For(Runtime runtime) => runtime.Subsystem<CareerLog>();

    /// <summary>The current runtime's log, or null outside a run.</summary>
    public static CareerLog? Current => Runtime.HasCurrent ? For(Runtime.Current) : null;

    /// <summary>Records that screen <paramref name="id"/> is now shown. Shown again right after itself, it is not repeated.</summary>
    public static void ScreenOpened(string id) => Current?.Opened(id);

    /// <summary>The row of the battle being fought (or last fought, until the next preparation), for fields added later.</summary>
    public static CareerRow? Row => Current?.Fighting;

    /// <summary>Why the bot stopped; null while it plays on.</summary>
    public string? StoppedBecause { get; private set; }

    public IReadOnlyList<(string Id, double Second)> ScreenList => screens;

    public IReadOnlyList<CareerRow> Rows => rows;

    /// <summary>The last row, while no new preparation has been shown.</summary>
    public CareerRow? Fighting => prepared == null && rows.Count > 0 ? rows[^1] : null;

    public double GameSecond => Math.Round(RunLimits.GameSeconds(runtime), 2);

    public void Opened(string id)
    {
        if (screens.Count > 0 && screens[^1].Id == id) return;
        screens.Add((id, GameSecond));
    }

    /// <summary>A preparation showed chapter <paramref name="chapter"/> of <paramref name="season"/> with the roster of <paramref name="record"/>.</summary>
    public static void Prepared(string season, int chapter, string record) => Current?.Prepare(season, chapter, record);

    public void Prepare(string season, int chapter, string record)
    {
        prepared = new CareerRow()
            .Set(Fields.Season, season)
            .Set(Fields.Chapter, chapter)
            .Set(Fields.PreparedRecord, record);
    }

    /// <summary>
    /// The prepared battle started: it becomes a row of the career. A battle started without a
    /// preparation (a staged one) gets a row with empty preparation fields.
    /// </summary>
    public static void Fought(string? record, string mode, int fuelBefore, int fuelAfter, int coins)
        => Current?.Fight(record, mode, fuelBefore, fuelAfter, coins);

    public void Fight(string? record, string mode, int fuelBefore, int fuelAfter, int coins)
    {
        CareerRow row = prepared ?? new CareerRow().Set(Fields.Season, "").Set(Fields.Chapter, 0).Set(Fields.PreparedRecord, "");
        prepared = null;
        row.Set(Fields.FoughtRecord, record ?? "")
            .Set(Fields.Mode, mode)
            .Set(Fields.Result, Unfinished)
            .Set(Fields.Fists, 0)
            .Set(Fields.FuelBefore, fuelBefore)
            .Set(Fields.FuelAfter, fuelAfter)
            .Set(Fields.Coins, coins)
            .Set(Fields.GameSecond, GameSecond)
            .Set(Fields.Deck, new JsonArray(Zorvath.Campaign.Menu.DeckReport.LastHand.Select(name => (JsonNode)JsonValue.Create(name)!).ToArray()));
        CareerFigures.Start(row);
        rows.Add(row);
        if (!watchingCoins)
        {
            watchingCoins = true;
            CareerFigures.WatchCoins(this, runtime);
        }
    }

    /// <summary>The battle being fought was won or lost with <paramref name="fists"/> fists.</summary>
    public static void Decided(bool won, int fists)
    {
        if (Row is not { } row) return;
        row.Set(Fields.Result, won ? "win" : "lose").Set(Fields.Fists, won ? fists : 0);
        CareerFigures.Decided(row);
    }

    /// <summary>A special was started with the boost tool in the battle being fought.</summary>
    public static void SpecialUsed() => CareerFigures.Add(Row, CareerFigures.SpecialsUsed, 1);

    /// <summary>Fuel and coins as they stand, on the battle being fought (its result page pays after the decision).</summary>
    public static void Settled(int fuel, int coins) => Row?.Set(Fields.FuelAfter, fuel).Set(Fields.Coins, coins);

    /// <summary>The bot has nothing left to press; the first reason given is kept.</summary>
    public static void Stopped(string reason) => Current?.Stop(reason);

    public void Stop(string reason) => StoppedBecause ??= reason;

    public JsonArray ScreensJson()
        => new(screens.Select(s => (JsonNode)new JsonObject { ["id"] = s.Id, ["gameSecond"] = s.Second }).ToArray());

    public JsonArray CareerJson() => new(rows.Select(r => (JsonNode)r.ToJson()).ToArray());

    /// <summary>Adds "screens", "career" and "stoppedBecause" (null while the bot plays on) to the report.</summary>
    public static void Register(RunReport report, Runtime runtime)
    {
        CareerLog log = For(runtime);
        report.SetSection("screens", log.ScreensJson);
        report.SetSection("career", log.CareerJson);
        report.SetSection("stoppedBecause", () => log.StoppedBecause is { } reason ? JsonValue.Create(reason) : null);
    }
}

/// <summary>One battle of the career: named fields in the order they were first set.</summary>
public sealed class CareerRow
{
    private readonly JsonObject fields = new();

    public CareerRow Set(string field, JsonNode? value)
    {
        fields[field] = value;
        return this;
    }

    public CareerRow Set(string field, string value) => Set(field, JsonValue.Create(value));

    public CareerRow Set(string field, int value) => Set(field, JsonValue.Create(value));

    public CareerRow Set(string field, double value) => Set(field, JsonValue.Create(value));

    public JsonNode? this[string field] => fields[field];

    public string? Text(string field) => fields[field]?.GetValue<string>();

    public JsonObject ToJson() => (JsonObject)fields.DeepClone();
}
