/*
 * Checks the health bars by the draw commands they write, on the battlefield set up by
 * FieldHudTest. One friendly unit is deployed by dragging a card and one enemy is instantiated
 * directly; the test then sets their health by hand and compares count, colour, width and
 * position.
 */
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Hud;

public sealed class HealthBarTests : FieldHudTest
{
    /// <summary>
    /// Each call writes into a new list, so the result holds the bars for the health at that moment
    /// and nothing from earlier calls.
    /// </summary>
    private List<DrawCommand> Bars()
    {
        var overlay = new DrawList2D();
        hud.GetComponent<HealthBars>()!.Write(overlay);
        return overlay.Commands.ToList();
    }

    [Fact]
    public void A_bar_shows_over_a_damaged_unit_or_enemy_only_its_fill_the_health_left_in_the_sides_colour()
    {
        Fill(10);
        Drag(Slot(0), ScreenOf(FreeCell()));
        TowerAI unit = Assert.Single(manager.towers);
        var enemyCard = new DetailCard { name = "Raider", _name = "Raider", _maxHealth = 200, isEnemy = true };
        enemyCard.Initialize();
        GameObject enemyObject = EngineObject.Instantiate(UnitTemplates.Enemy("Raider", UnitArchetype.Soldier, enemyCard), field.Cells[0].BuildPosition + new System.Numerics.Vector3(0f, 0f, 12f), System.Numerics.Quaternion.Identity);
        Frames(2);
        EnemyAI enemy = enemyObject.GetComponent<EnemyAI>()!;
        // The enemy is added if the manager does not list it yet, which avoids a duplicate entry.
        if (!manager.enemies.Contains(enemy)) manager.enemies.Add(enemy);
        Assert.Empty(Bars());

        unit.receiver!.currentHealth = unit.receiver.maxHealth * 0.5f;
        var bars = Bars();
        // A bar takes two commands, and the second is the fill: half health gives half of
        // HealthBars.Width.
        Assert.Equal(2, bars.Count);
        Assert.Equal(HealthBars.Friendly, bars[1].Color);
        Assert.Equal(HealthBars.Width * 0.5f, bars[1].Rect.width, 2);

        enemy.receiver!.currentHealth = enemy.receiver.maxHealth * 0.25f;
        bars = Bars();
        Assert.Equal(4, bars.Count);
        Assert.Contains(bars, b => b.Color == HealthBars.Enemy && Math.Abs(b.Rect.width - HealthBars.Width * 0.25f) < 0.01f);
        // The bar stands over the unit on the screen, above its feet.
        var feet = camera.WorldToScreenPoint(unit.transform.position);
        var friendly = bars.First(b => b.Color == HealthBars.Friendly);
        Assert.InRange(friendly.Rect.center.X, feet.X - HealthBars.Width, feet.X + HealthBars.Width);
        Assert.True(friendly.Rect.y < feet.Y);

        // At zero health the bar disappears instead of shrinking to an empty one.
        unit.receiver.currentHealth = 0f;
        Assert.DoesNotContain(Bars(), b => b.Color == HealthBars.Friendly);
    }
}
