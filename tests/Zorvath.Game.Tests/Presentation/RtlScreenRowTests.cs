/*
 * Compares the screen positions of a row's items in Persian and in English. The test opens a
 * chapter, waits for the preparation screen, and brings up the victory page by hand when its
 * buttons are the row in question. Lefts() gives the x positions in child order, so falling
 * numbers mean the row reads from the right and rising ones from the left.
 */
using Zorvath.Campaign;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>In Persian the rows of the screens read from the right: their first item stands rightmost, and back in English.</summary>
public sealed class RtlScreenRowTests
{
    /// <summary>Screen x of each shown item of the row's first line, in the row's own order.</summary>
    private static float[] Lefts(string row)
    {
        // The rectangles are read straight after, so pending layout has to be worked out first.
        Canvas.ForceUpdateCanvases();
        Transform found = EngineObject.FindObjectsOfType<RtlRow>(includeInactive: true)
            .Select(r => r.transform).First(t => t.gameObject.name == row && t.gameObject.activeInHierarchy);
        var rects = found.Children.Where(c => c.gameObject.ActiveSelf && c.gameObject.GetComponent<RectTransform>() != null)
            .Select(c => RectTransform.Of(c.gameObject).screenRect).ToList();
        // A row may wrap, and items further down start again at the edge, so only those level with
        // the first item are kept. An empty row gives an empty array.
        return rects.Where(r => Math.Abs(r.y - rects[0].y) < 1f).Select(r => r.x).ToArray();
    }

    [Theory]
    [InlineData("Classes")]
    [InlineData("SquadPanel")]
    [InlineData("HeroRow")]
    [InlineData("EnemyPanel")]
    [InlineData("ResultButtons")]
    public void A_row_of_the_preparation_and_the_result_page_reads_from_the_right_in_Persian(string row)
    {
        using var run = new MenuRun(language: "fa");
        run.Settle();
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        run.Frames((int)(16f / MenuRun.Step));
        Assert.True(EngineObject.FindObjectOfType<PreprationManager>()!.SquadShown);
        if (row == "ResultButtons")
        {
            // Shown directly, without winning a battle; both the object and its canvas are
            // switched on.
            Canvas page = EngineObject.FindObjectOfType<GameMenuManager>()!.victoryPanel!;
            page.gameObject.SetActive(true);
            page.enabled = true;
            run.Frames(1);
        }

        float[] persian = Lefts(row);
        // Without this the order check would pass on a row of one item or none, having no pairs to
        // compare.
        Assert.True(persian.Length >= 2, $"{row} shows {persian.Length} items");
        // Neighbours are compared in pairs: 300, 200, 100 gives (300, 200) and (200, 100), both
        // falling.
        Assert.True(persian.Zip(persian.Skip(1)).All(p => p.First > p.Second), $"{row} in Persian: {string.Join(", ", persian)}");

        Zorvath.Engine.LanguageEngine.instance!.ChangeLanguage();
        run.Frames(2);
        float[] english = Lefts(row);
        Assert.True(english.Zip(english.Skip(1)).All(p => p.First < p.Second), $"{row} in English: {string.Join(", ", english)}");
    }
}
