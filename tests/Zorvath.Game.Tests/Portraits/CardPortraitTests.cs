/*
 * Checks card portraits at two levels: the RGBA bytes that CardPortraits.Draw returns, and the
 * sprite, colour and grey flag a card widget or hand slot ends up with. The pixel tests walk the
 * buffer four bytes at a time and hold counts or channel sums against thresholds, so they need no
 * stored reference picture. The widget tests expect the sprite to be the key from
 * CardPortraits.KeyOf, under which the texture is registered. CardPortraitTests draws from the
 * ModelContent store, while HandPortraitTests registers a one-pixel texture itself and plays
 * through a HudRig.
 */
using Zorvath.Authoring;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Models;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Portraits;

/// <summary>Card pictures drawn from the units' models: they show the model, tell units and sides apart, and dress the card widget.</summary>
public class CardPortraitTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ModelContent content = new();


    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// Turns a null result into an exception naming the model, so a pixel test fails with the cause
    /// instead of a null reference.
    /// </summary>
    private GeneratedTexture Draw(string model, Team team, int cardClass = 0)
        => CardPortraits.Draw(model, team, cardClass, content.Store) ?? throw new InvalidOperationException(model + " drew nothing");

    [Fact]
    public void A_portrait_shows_its_model_outlined_and_is_the_same_every_time()
    {
        var picture = Draw("Rifleman", Team.Friendly);
        Assert.Equal(CardPortraits.Width * CardPortraits.Height * 4, picture.Rgba.Length);
        // The outline is near black, far darker than any backdrop; a blank picture has none.
        int outline = 0;
        // Full alpha is required as well as dark channels, so transparent pixels are not counted
        // as outline even if their colour bytes are zero.
        for (int i = 0; i < picture.Rgba.Length; i += 4)
            if (picture.Rgba[i] < 24 && picture.Rgba[i + 1] < 24 && picture.Rgba[i + 2] < 24 && picture.Rgba[i + 3] == 255) outline++;
        Assert.True(outline > 150, $"only {outline} outline pixels");
        Assert.Equal(0, picture.Rgba[3]); // rounded, transparent corner
        // The arrays are compared byte by byte, so any randomness or leftover state in the drawing
        // would fail here.
        Assert.Equal(picture.Rgba, Draw("Rifleman", Team.Friendly).Rgba);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Rifleman", Team.Friendly, "Tank", Team.Friendly)]
    [InlineData("Rifleman", Team.Friendly, "Rifleman", Team.Enemy)]
    [InlineData("Tank", Team.Friendly, "Tank", Team.Enemy)]
    public void Different_units_or_sides_draw_clearly_different_pictures(string modelA, Team teamA, string modelB, Team teamB)
    {
        byte[] a = Draw(modelA, teamA).Rgba, b = Draw(modelB, teamB).Rgba;
        int differing = 0;
        // Sums the three colour differences and leaves alpha out: 20 per channel gives 60 and does
        // not count, 21 gives 63 and does. Indexing b by a's length relies on both pictures having
        // one size.
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60) differing++;
        // Length / 4 is the pixel count, so more than a tenth of the pixels must differ.
        Assert.True(differing > a.Length / 4 / 10, $"only {differing} pixels differ");
    }

    [Fact]
    public void Enemy_pictures_lean_red_and_friendly_ones_do_not()
    {
        // Divides the red sum by the mean of green and blue: sums of 300, 200 and 200 give 1.5.
        // The floor of 1 keeps an all-black picture from dividing by zero.
        static float Redness(byte[] rgba)
        {
            long r = 0, g = 0, b = 0;
            for (int i = 0; i < rgba.Length; i += 4) { r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; }
            return r / (float)Math.Max(1, (g + b) / 2);
        }
        Assert.True(Redness(Draw("Rifleman", Team.Enemy).Rgba) > 1.2f);
        Assert.True(Redness(Draw("Rifleman", Team.Friendly).Rgba) < 1f);
    }

    [Fact]
    public void A_model_not_in_content_draws_nothing_and_faults_nothing()
    {
        // Calls CardPortraits directly because the Draw helper would throw on the null expected
        // here.
        Assert.Null(CardPortraits.Draw("NoSuchModel", Team.Friendly, 0, content.Store));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Rifleman")]
    [InlineData("Tank")]
    [InlineData("EnemyTank")]
    public void The_card_widget_shows_the_cards_portrait_untinted_and_greys_it_when_locked(string cardName)
    {
        var template = CardWidgetBuilder.Template("SquadCard", 140, 190, draggable: false);
        var widget = EngineObject.Instantiate(template).GetComponent<Card>()!;
        var card = Resources.Load<DetailCard>("Cards/" + cardName)!;
        // The lock is set before the card is assigned, so the widget already finds it when it
        // takes the card.
        card.isLock = true;
        widget.UnitCart = card;

        Zorvath.Platform.UI.Image picture = widget.Picture!;
        Assert.Equal(CardPortraits.KeyOf(cardName), picture.sprite);
        Assert.True(Textures.TryGetGenerated(picture.sprite!, out _));
        Assert.Equal(Color.White, picture.color);
        // An enemy card is never owned: it is shown in its colours, never as locked.
        Assert.Equal(!card.isEnemy, picture.greyOut);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_empty_card_keeps_its_plain_panel()
    {
        var widget = EngineObject.Instantiate(CardWidgetBuilder.Template("CardSlot", 110, 160, draggable: true)).GetComponent<Card>()!;
        widget.UnitCart = Resources.Load<DetailCard>("Cards/" + Card.EmptyCardName)!;
        Assert.Null(widget.Picture!.sprite);
    }
}

/// <summary>A hand slot keeps its portrait while the hand greys it by what the player can afford, and the drag ghost wears it.</summary>
public class HandPortraitTests
{
    [Fact]
    public void An_unaffordable_card_greys_its_portrait_and_an_affordable_one_shows_it_plain_and_lends_it_to_the_drag_ghost()
    {
        string key = CardPortraits.KeyOf("PortraitProbe");
        Textures.Register(key, new GeneratedTexture(1, 1, new byte[] { 200, 100, 50, 255 }));
        // The card's 3 lies between the two amounts tried below: 1 must grey it and 5 must not.
        // The tiny elixir rate keeps income from disturbing those amounts.
        using var rig = new Zorvath.Game.Tests.Hud.HudRig(new[] { Zorvath.Game.Tests.Hud.Cards.Unit("PortraitProbe", 3) }, elixirRate: 0.001f);
        rig.Frames(3);
        var picture = rig.Slot(0).Picture!;

        rig.Hud.iBullets.Value = 1;
        Assert.Equal(key, picture.sprite);
        Assert.True(picture.greyOut);
        Assert.True(picture.color.r < 1f);

        rig.Hud.iBullets.Value = 5;
        Assert.Equal(key, picture.sprite);
        Assert.False(picture.greyOut);
        Assert.Equal(Color.White, picture.color);

        rig.Hud.Select(rig.Slot(0));
        Assert.True(rig.Hud.dragGhost!.gameObject.ActiveSelf);
        Assert.Equal(key, rig.Hud.dragGhost.sprite);
    }
}
