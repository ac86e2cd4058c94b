/*
 * Provokes three refusals, two at the war button and one at the can shop, and compares the notices
 * with the shipped language tables. A separate rig is built for each refusal, and its notice is
 * copied into a list before the rig is disposed. The expected keys are looked up afterwards, in
 * the same order as the refusals.
 */
using System.Text.RegularExpressions;
using Zorvath.Data;
using Zorvath.Game.Tests.Campaign;
using Zorvath.Game.Tests.Hud;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>The squad and can refusals speak the player's language, read from the shipped tables.</summary>
public sealed class LocalizedNoticeTests
{
    /// <summary>
    /// Covers the Arabic block and the presentation forms, so letters already shaped for display
    /// count as Persian too.
    /// </summary>
    private static readonly Regex Persian = new(@"[\u0600-\u06FF\uFB50-\uFEFF]");

    [Theory]
    [InlineData("en", false)]
    [InlineData("fa", true)]
    public void Refusals_follow_the_chosen_language(string locale, bool persian)
    {
        var shown = new List<string>();
        using (var rig = new PreparationRig(Array.Empty<DetailCard?>(), 5, new[] { 0 }))
        {
            Resources.UseContentRoot(ContentLocator.Find()!);
            Locales.Current = locale;
            rig.Prep.War(rig.WarButton);
            shown.Add(rig.Prep.notice!.Current);
        }
        // The squad is no longer empty, but its one card is of class 2 while the rig is given only
        // class 0, so the refusal changes.
        using (var rig = new PreparationRig(new DetailCard?[] { Cards.Unit("Tank", 8, cardClass: "Armor", classIndex: 2) }, 5, new[] { 0 }))
        {
            Resources.UseContentRoot(ContentLocator.Find()!);
            Locales.Current = locale;
            rig.Prep.War(rig.WarButton);
            shown.Add(rig.Prep.notice!.Current);
        }
        using (var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f))
        {
            Resources.UseContentRoot(ContentLocator.Find()!);
            Locales.Current = locale;
            // With no walkie-talkies in the save the purchase has to be refused.
            Stores.Save.SetInt("Wireless", 0);
            rig.Hud.BuyCanned(Zorvath.UI.UIQuery.Find(rig.Hud.cannedPanel!.transform, "BuyCanButton")!.GetComponent<Button>()!);
            shown.Add(rig.Hud.notice!.Current);
        }
        // Paired with the shown notices by index, so the order here must match the three blocks
        // above.
        var expected = new[] { PreprationManager.NeedOneUnit, PreprationManager.UnitNotAllowed, GameMenuManager.NotEnoughWireless };
        Locales.Current = locale;
        Resources.UseContentRoot(ContentLocator.Find()!);
        try
        {
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.True(Locales.TryGet(Locales.UITable, expected[i], out string text), $"no {expected[i]} for {locale}");
                Assert.Equal(text, shown[i]);
                // Matching the table is not enough: an English sentence left in the Persian table
                // would pass that check and fail this one.
                Assert.Equal(persian, Persian.IsMatch(shown[i]));
            }
        }
        finally { Resources.Reset(); }
    }
}
