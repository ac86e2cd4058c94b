/*
 * Fills in a DetailCard by hand and checks the rows InfoRows.For makes from it: which figures get
 * one, how values are written, and that each row has a caption.
 */
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The figures the card information page shows for a card.</summary>
public sealed class InfoRowTests
{
    [Fact]
    public void Only_figures_a_card_has_are_shown_the_footprint_always_and_the_burst_cooldown_once()
    {
        _ = new Runtime();
        var card = new DetailCard { _name = "Tester" };
        card._maxHealth = 140f;
        card._attackDamageAmount = 14f;
        card._burstCooldown = 1.2f;
        card._attackRate = 1f;
        card._deployCooldown = 3f;
        card._placeSize = new System.Numerics.Vector2(1f, 2f);
        card.attackEffect = BulletEffect.Nothing;
        card.Initialize();

        // ToDictionary throws if two rows claim the same child, so this line also checks that the
        // child numbers are unique.
        var rows = InfoRows.For(card).ToDictionary(r => r.Child);
        Assert.Equal(new[] { 0, 1, 4, 6, 7, 11, 12 }, rows.Keys.Order());
        Assert.Equal(("140", "14", "1.2", "1X2"), (rows[0].Value, rows[1].Value, rows[4].Value, rows[12].Value));
        Assert.Equal(1, rows.Values.Count(r => r.Value == "1.2"));
        // A row's text index is its child index plus 4, so child 12 writes to text 16.
        Assert.All(rows.Values, r => Assert.Equal(r.Child + 4, r.Text));
    }

    [Fact]
    public void Every_row_shown_has_a_caption()
    {
        _ = new Runtime();
        // The figures are non-zero and the effect is not Nothing, so that optional rows are made
        // too and their captions get checked.
        var card = new DetailCard { _name = "Tester" };
        (card._maxHealth, card._attackDamageAmount, card._meleeDamage, card._maxShield) = (1f, 1f, 1f, 1f);
        (card._burstCooldown, card._meleeRate, card._deployCooldown, card._attackRate) = (1f, 1f, 1f, 1f);
        (card._moveSpeed, card._splashAmount, card.attackEffect) = (1f, 1f, BulletEffect.Fire);
        card.Initialize();
        Assert.All(InfoRows.For(card), r => Assert.NotNull(InfoRows.Captions[r.Child]));
    }
}
