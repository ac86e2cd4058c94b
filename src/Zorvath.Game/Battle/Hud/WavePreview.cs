/*
 * Asks WaveForecast each frame what is coming and redraws the panel and the field arrows from the
 * answer, where null hides both. WaveBegan records the released count and the time at each wave's
 * start, which the forecast needs to tell whether the wave's first enemy is out and how long
 * remains. Chips and arrows are built on first use, then kept and switched on or off.
 */
using System.Globalization;
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Game.Presentation.Settings;
using Zorvath.Game.Presentation.Settings;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The coming wave on the battle screen: a panel with its number, the seconds until it begins, a
/// boss mark and a chip per enemy kind with its count, and an arrow on the field at the start of
/// every way its enemies may walk (a boss way's arrow larger and in the boss colour). Shown from a
/// few seconds before a wave begins until its first enemy is out (<see cref="WaveForecast"/>).
/// </summary>
public sealed class WavePreview : Behaviour
{
    public const string PanelName = "WavePreview";
    public const int MaxKinds = 6;
    public const float ChipSize = 46f;

    public GameMenuManager? hud;
    public GameObject? panel;
    public Label? title;
    public GameObject? bossTag;
    public Transform? chips;

    private GameManager? manager;
    private int releasedAtWaveStart;
    private double waveBeganAt;
    private bool listening;
    /// <summary>
    /// The index is the chip's slot from the left; Chip adds entries and none are removed.
    /// </summary>
    private readonly List<(Image Picture, Label Count)> chipParts = new();
    /// <summary>
    /// One arrow per way, keyed by object identity, kept while hidden so that a later wave on the
    /// same way can reuse it.
    /// </summary>
    private readonly Dictionary<Transform, GameObject> arrows = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Transform> shownWays = new(ReferenceEqualityComparer.Instance);

    /// <summary>What the panel shows now (null while hidden).</summary>
    public WaveForecast.Forecast? Shown { get; private set; }

    protected override void OnDestroy()
    {
        // OnEnemySpawn is a static event, so without this it would keep calling, and holding on
        // to, a destroyed preview.
        if (listening) GameManager.OnEnemySpawn -= WaveBegan;
    }

    private void WaveBegan(int wave, int count)
    {
        // The manager is the one LateUpdate last found, so waves announced while no battle runs
        // leave the recorded start untouched.
        if (manager == null || wave == 0) return;
        // The forecast for this wave holds while the manager's count still equals this one: stored
        // at 12, it ends when the count reads 13.
        releasedAtWaveStart = manager.spawnEnemies;
        // The forecast adds the manager's waitTime to this: begun at 30 with a wait of 4, it shows
        // 2 seconds left at time 32.
        waveBeganAt = Runtime.Current.Time.timeAsDouble;
    }

    protected override void LateUpdate()
    {
        if (!listening)
        {
            GameManager.OnEnemySpawn += WaveBegan;
            listening = true;
        }
        bool running = hud != null && hud && hud.BattleRunning;
        // Clearing the manager outside a battle makes the forecast null, which hides the panel and
        // every arrow below.
        manager = running ? hud!.gameManager : null;
        WaveForecast.Forecast? forecast = manager != null && manager
            ? WaveForecast.Coming(manager, Runtime.Current.Time.timeAsDouble, releasedAtWaveStart, waveBeganAt)
            : null;
        Shown = forecast;
        ShowPanel(forecast);
        ShowArrows(forecast);
    }

    private void ShowPanel(WaveForecast.Forecast? forecast)
    {
        panel?.SetActive(forecast != null);
        if (forecast == null) return;
        if (title != null)
        {
            var text = LocalizedText.On(title.gameObject);
            // The forecast's index counts from zero, so index 2 is shown as wave 3.
            int number = forecast.Wave + 1;
            // Rounding up keeps the countdown honest: 0.2 seconds left still reads 1, and the
            // "WaveNow" text appears only once nothing is left.
            int seconds = (int)MathF.Ceiling(forecast.SecondsLeft);
            if (seconds > 0) text.Bind(Locales.UITable, "WaveNext", number, forecast.Waves, seconds);
            else text.Bind(Locales.UITable, "WaveNow", number, forecast.Waves);
        }
        bossTag?.SetActive(forecast.HasBoss);
        // All the slots are visited, not just the used ones, so chips left over from a wave with
        // more kinds are hidden. Kinds past MaxKinds get no chip.
        for (int k = 0; k < MaxKinds; k++)
        {
            var (picture, count) = Chip(k);
            bool used = k < forecast.Kinds.Count;
            picture.gameObject.SetActive(used);
            if (!used) continue;
            WaveForecast.Kind kind = forecast.Kinds[k];
            picture.sprite = CardPalette.Picture(kind.Card.Image) ?? Zorvath.Game.Presentation.Portraits.CardPortraits.For(kind.Card);
            count.text = "x" + kind.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private (Image, Label) Chip(int k)
    {
        // Builds the missing slots up to k, each one chip width plus a gap of 10 after the last:
        // at 0, 56, 112 and so on. The chips parent must be set before the first forecast is
        // shown.
        while (chipParts.Count <= k)
        {
            int i = chipParts.Count;
            var picture = ScreenKit.Panel(chips!, $"Kind{i + 1}", i * (ChipSize + 10f), 0f, ChipSize, ChipSize, CardPalette.PanelLight, 8f);
            picture.outlineWidth = 2f;
            picture.outlineColor = CardPalette.Alert;
            picture.raycastTarget = false;
            var count = ScreenKit.Plain(picture.transform, "Count", "", 18f, CardPalette.Sand, TextAnchor.LowerRight);
            count.rectTransform.Stretch(2, 2, 4, 0);
            count.raycastTarget = false;
            chipParts.Add((picture, count));
        }
        return chipParts[k];
    }

    private void ShowArrows(WaveForecast.Forecast? forecast)
    {
        // Rebuilt on each call, so an arrow whose way is not in the current forecast is switched
        // off by the last loop; with no forecast that is all of them.
        shownWays.Clear();
        if (forecast != null && manager != null)
            foreach (WaveForecast.Way way in forecast.Ways)
            {
                shownWays.Add(way.Path);
                Arrow(way).SetActive(true);
            }
        foreach (var (path, arrow) in arrows)
            if (!shownWays.Contains(path) && arrow) arrow.SetActive(false);
    }

    private GameObject Arrow(WaveForecast.Way way)
    {
        Color color = way.Boss ? PlayPalette.Boss : PlayPalette.Foe;
        if (arrows.TryGetValue(way.Path, out GameObject? made) && made)
        {
            // The colour mark ending the name records what the arrow was built with. If the way
            // has since turned into a boss way, or back, the mark differs and the arrow is rebuilt
            // in the new colour and size.
            if (made.name.EndsWith(Mark(color), StringComparison.Ordinal)) return made;
            Destroy(made);
        }
        // A little way down the path from where its enemies appear, pointing where they will walk.
        Vector3 start = way.Path.GetChild(0).position, next = way.Path.GetChild(1).position;
        // The forecast lists only ways with at least two children, so both points exist.
        Vector3 along = Vec.Flat(next - start);
        float length = along.Length();
        // Two points at nearly the same place give no usable direction, and dividing by their
        // distance could give invalid numbers, so a fixed direction stands in.
        along = length > 1e-3f ? along / length : -Vector3.UnitZ;
        var arrow = new GameObject("WaveArrow " + way.Path.name + Mark(color));
        arrow.transform.SetParent(manager!.transform, true);
        // The lead is capped at 80% of the first stretch so the arrow stays short of the second
        // point: a stretch of 20 gives 16, one of 40 gives the full 22.
        arrow.transform.position = new Vector3(start.X, 0.3f, start.Z) + along * MathF.Min(ArrowLead, length * 0.8f);
        arrow.transform.rotation = Quat.LookRotation(along);
        float size = way.Boss ? 1.5f : 1f;
        // Height keeps its scale, so a boss arrow grows only in length and width.
        arrow.transform.localScale = new Vector3(size, 1f, size);
        Piece(arrow.transform, "Shaft", PrimitiveType.Cube, color, new Vector3(0f, 0f, -1f), new Vector3(0.9f, 0.08f, 3f), null);
        Piece(arrow.transform, "Head", PrimitiveType.Cone, color, new Vector3(0f, 0f, 1.2f), new Vector3(2.4f, 1.8f, 0.2f), Quat.Euler(90f, 0f, 0f));
        arrows[way.Path] = arrow;
        return arrow;
    }

    /// <summary>Units down the path from its start at which the arrow lies.</summary>
    public const float ArrowLead = 22f;

    /// <summary>
    /// Each channel is cut down to a whole number, so red 1, green 0.5, blue 0 gives " #ff7f00".
    /// Alpha is left out: colours differing only in alpha share a mark.
    /// </summary>
    private static string Mark(Color c) => $" #{(int)(c.r * 255):x2}{(int)(c.g * 255):x2}{(int)(c.b * 255):x2}";

    private static void Piece(Transform parent, string name, PrimitiveType shape, Color color, Vector3 at, Vector3 scale, Quaternion? rotation)
        => SceneryKit.Piece(parent, name, shape, color, at, scale, rotation, unlit: true, transparent: color.a < 1f);
}
