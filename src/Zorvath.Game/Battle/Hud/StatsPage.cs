using System.Globalization;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The result pages' statistics: a row per card put on the field (damage dealt, enemies finished,
/// shots, seconds on the field, how often it was placed) and the battle's totals. Filled from
/// <see cref="BattleStats"/> each time it opens; the columns run from the right in a right-to-left language.
/// </summary>
public sealed class StatsPage : Behaviour
{
    public const string PageName = "StatsPage";
    public const string OpenButtonName = "StatsButton";
    public const string CloseButtonName = "CloseStatsButton";
    public const int MaxRows = 8;
    public const float RowHeight = 56f, TableWidth = 600f;
    /// <summary>Caption text size and the space a cell keeps clear on each side.</summary>
    public const float CaptionSize = 20f, CellInset = 6f;

    /// <summary>Column captions ("UI Text" entries) and widths; the first is the card's name.</summary>
    public static readonly (string Entry, float Width)[] Columns =
    {
        ("StatsCard", 180f), ("StatsPlaced", 78f), ("StatsDamage", 88f), ("StatsKills", 68f), ("StatsShots", 76f), ("StatsSeconds", 110f),
    };

    public Canvas? canvas;
    public Transform? table;
    private readonly List<GameObject> rows = new();

    public bool IsOpen => canvas != null && canvas.gameObject.ActiveSelf;

    public void Open()
    {
        if (canvas == null || table == null) return;
        Fill();
        canvas.gameObject.SetActive(true);
        canvas.enabled = true;
    }

    public void Close()
    {
        if (canvas == null) return;
        canvas.gameObject.SetActive(false);
    }

    private void Fill()
    {
        foreach (GameObject row in rows) Destroy(row);
        rows.Clear();
        BattleStats stats = BattleStats.Current;
        IReadOnlyList<BattleStats.CardRow> cards = stats.Cards();
        int shown = Math.Min(cards.Count, MaxRows);
        Row(0, Columns.Select(c => Locales.Get(Locales.UITable, c.Entry)).ToArray(), CardPalette.Khaki, CaptionSize);
        for (int k = 0; k < shown; k++) Row(k + 1, Cells(cards[k], Locales.Get(Locales.UITable, cards[k].Card)), CardPalette.Sand, 22f);
        string totalCaption = Locales.Get(Locales.UITable, "StatsTotal");
        if (cards.Count > shown) totalCaption += $" (+{cards.Count - shown})";
        Row(shown + 1, Cells(stats.Totals(), totalCaption), CardPalette.Brass, 24f);
    }

    private static string[] Cells(BattleStats.CardRow row, string name) =>
    [
        name,
        Number(row.Placed),
        Number((int)Math.Round(row.Damage)),
        Number(row.Kills),
        Number(row.Shots),
        Number((int)Math.Round(row.SecondsAlive)),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Row(int index, string[] cells, Color color, float size)
    {
        var row = RectTransform.Create($"Row{index}", table!);
        UIFactory.At(row, 0, index * RowHeight, TableWidth, RowHeight);
        rows.Add(row.gameObject);
        if (index % 2 == 1)
        {
            var band = UIFactory.Panel(row.transform, "Band", CardPalette.PanelLight, 8f);
            band.rectTransform.Stretch();
            band.raycastTarget = false;
        }
        bool rtl = Locales.CurrentIsRightToLeft;
        float x = 0f;
        for (int c = 0; c < cells.Length; c++)
        {
            float w = Columns[c].Width;
            float left = rtl ? TableWidth - x - w : x;
            var align = c == 0 ? (rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft) : TextAnchor.MiddleCenter;
            var label = ScreenKit.Plain(row.transform, $"Cell{c}", cells[c], size, color, align);
            label.rtl = rtl;
            label.raycastTarget = false;
            UIFactory.At(label, left + CellInset, 0f, w - 2 * CellInset, RowHeight);
            x += w;
        }
    }
}
